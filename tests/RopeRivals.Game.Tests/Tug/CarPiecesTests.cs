/*
 * Checks the loose pieces of a car: body parts that break off and are rebuilt, mounted details
 * that drop in and vanish, and driver heads that are nudged awake. A test usually builds a small
 * scene through one of the rigs, gives an order to the component under test and then ticks the
 * scene by fixed frames, so that poses can be read at known moments of an animation. The rigs
 * declared here load their scene at the end of the constructor, once the objects and components
 * are in place, and only then may a test tick it.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

[Collection("Game statics")]
public class CarPiecesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the reset runs before every one, table
    /// rows included, and no case starts with statics left by the one before.
    /// </summary>
    public CarPiecesTests()
    {
        GameStatics.Reset();
    }

    /// <summary>
    /// A body with one part per given x, on a car standing at x = 1.9 so that world and local sides
    /// differ: a part at local −0.5 stands at world 1.4. The random seed is fixed so that a run
    /// repeats.
    /// </summary>
    private sealed class BodyRig
    {
        public readonly Scene Scene = new(Platform.CreateFake(), new GameRandom(5));
        public readonly DependencyContainer Registry = new();
        public readonly Transform Car;
        public readonly CarBody Body;

        public BodyRig(params float[] partXs)
        {
            Car = Scene.CreateObject("car").Transform;
            Car.Position = new Vector3(1.9f, 0f, 3f);
            var obj = Scene.CreateObject("body", Car);
            var parent = Scene.CreateObject("parts", obj.Transform).Transform;
            var parts = new List<CarPart>();
            for (int i = 0; i < partXs.Length; i++) parts.Add(CarRig.Part(Scene, parent, new Vector3(partXs[i], 0.6f, 0.5f), i));
            Body = obj.AddComponent(new CarBody { dependencyContainerSO = Registry, partsParent = parent, carParts = parts });
            Scene.Load();
        }

        public CarPart Part(int i) => Body.CarParts[i];

        public void Run(float seconds)
        {
            // Rounds instead of truncating, because a float quotient may land just under a whole
            // number: 0.6 s in frames of 0.02 s has to give 30 frames, not 29.
            int frames = (int)MathF.Round(seconds / CarRig.Frame);
            for (int i = 0; i < frames; i++) Scene.Tick(CarRig.Frame);
        }
    }

    /// <summary>
    /// The side comes from the part's x within the car, and a part exactly in the middle goes to
    /// the negative side. All three stand at a positive world x (2.4, 1.4 and 1.9), so a choice
    /// made from world x would send them all to +7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 7f)]
    [InlineData(-0.5f, -7f)]
    [InlineData(0f, -7f)]
    public void A_part_knocked_off_flies_to_its_own_side_then_shrinks_away(float localX, float side)
    {
        var rig = new BodyRig(localX);
        var part = rig.Part(0);
        var start = part.Transform.Position;

        rig.Body.DestroyPart(trap: false, player: false);
        Assert.True(part.IsDestroyed);
        Assert.Null(part.Transform.Parent);

        rig.Car.Position += new Vector3(0f, 0f, 2f);   // the car drives on; the piece does not follow
        // Three seconds cover the flight, with the mesh still shown at its end; the shrinking
        // takes the next second, and the 1.02 s run below is that second plus one frame.
        rig.Run(3f);
        var offset = part.Transform.Position - start;
        Assert.Equal(side, offset.X, 3);
        Assert.InRange(offset.Y, 2f - 1e-3f, 10f + 1e-3f);
        Assert.True(MathF.Abs(offset.Z) < 1e-3f || MathF.Abs(offset.Z + 1f) < 1e-3f, $"depth offset {offset.Z}");
        Assert.True(part.Mesh.Enabled);

        rig.Run(1.02f);
        Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
        Assert.False(part.Mesh.Enabled);
    }

    /// <summary>
    /// Unlike a flying part, a trapped one keeps its parent, so its pose is checked in local space.
    /// The readings at 0.6 s (still visible) and 0.72 s (hidden) bracket the end of the turn.
    /// </summary>
    [Fact]
    public void A_trap_slides_the_part_to_its_destroy_pose_and_hides_it_when_the_turn_ends()
    {
        var rig = new BodyRig(0.4f);
        var part = rig.Part(0);
        var parent = part.Transform.Parent;

        rig.Body.DestroyPart(trap: true, player: false);
        rig.Run(0.6f);
        Assert.True(part.Mesh.Enabled);
        rig.Run(0.12f);

        Assert.Same(parent, part.Transform.Parent);
        AssertClose(part.destroyPosition, part.Transform.LocalPosition);
        var turned = EulerAngles.ToQuaternion(part.destroyRotation);
        // A quaternion and its negative are the same rotation, so the dot product may come out
        // near 1 or near −1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, part.Transform.LocalRotation)) > 0.99999f);
        Assert.False(part.Mesh.Enabled);
    }

    [Fact]
    public void Each_call_breaks_one_intact_part_until_none_is_left()
    {
        var rig = new BodyRig(-1f, 0f, 1f);
        for (int n = 1; n <= 3; n++)
        {
            rig.Body.DestroyPart(trap: true, player: false);
            int broken = 0;
            foreach (var p in rig.Body.CarParts) if (p.IsDestroyed) broken++;
            Assert.Equal(n, broken);
        }
        // Lets the slides finish first, so that the tween count and poses taken next are at rest
        // and a difference can come only from the fourth call.
        rig.Run(1f);
        int tweens = rig.Scene.Tweens.Count;
        var poses = new List<Vector3>();
        foreach (var p in rig.Body.CarParts) poses.Add(p.Transform.Position);

        rig.Body.DestroyPart(trap: false, player: false);

        Assert.Equal(tweens, rig.Scene.Tweens.Count);
        for (int i = 0; i < poses.Count; i++) Assert.Equal(poses[i], rig.Body.CarParts[i].Transform.Position);
    }

    public static TheoryData<string> Breakages => new() { "trap", "fly", "fly-midway" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Rebuilding_puts_every_part_back_on_the_car_visible_at_its_start_pose(string breakage)
    {
        var rig = new BodyRig(-1f, 0f, 1f, 2f);
        var parent = rig.Body.partsParent;
        var starts = new List<(Vector3 pos, Vector3 angles)>();
        foreach (var p in rig.Body.CarParts) starts.Add((p.Transform.LocalPosition, p.Transform.LocalEulerAngles));

        for (int i = 0; i < 4; i++) rig.Body.DestroyPart(trap: breakage == "trap", player: false);
        // 4.2 s is past the whole flight and shrinking, so the flown parts are detached, hidden
        // and scaled to zero; 1.5 s catches them in mid-air with their tweens still alive, which
        // the rebuild has to stop.
        rig.Run(breakage == "fly-midway" ? 1.5f : 4.2f);

        rig.Body.SetPartsParameters();
        rig.Run(3f);   // nothing still running may carry a rebuilt part off again

        for (int i = 0; i < 4; i++)
        {
            var p = rig.Part(i);
            Assert.False(p.IsDestroyed);
            Assert.Same(parent, p.Transform.Parent);
            Assert.True(p.Mesh.Enabled);
            Assert.Equal(Vector3.One, p.Transform.LocalScale);
            AssertClose(starts[i].pos, p.Transform.LocalPosition);
            AssertClose(starts[i].angles, p.Transform.LocalEulerAngles, 1e-2f);
        }
    }

    [Fact]
    public void Breaking_a_part_of_the_player_car_plays_the_burst_there_with_the_crush_sound()
    {
        var rig = new CarRig();
        rig.Car.SetBody();
        var body = rig.Car.CurrentBody!;
        // Leaves a single intact part, so the place of the burst is known before the break.
        for (int i = 0; i < CarRig.PartsPerBody - 1; i++) body.CarParts[i].IsDestroyed = true;
        var last = body.CarParts[CarRig.PartsPerBody - 1];
        var at = last.Transform.Position;

        rig.Car.DestroyDetail();

        var burst = rig.Car.destroyDetailParticles!;
        Assert.True(burst.IsPlaying);
        AssertClose(at, burst.Transform.Position);
        Assert.Equal("once PlayerDetailCrush", rig.Sounds[0]);
        Assert.StartsWith("pitch PlayerDetailCrush ", rig.Sounds[1]);
        float pitch = float.Parse(rig.Sounds[1].AsSpan("pitch PlayerDetailCrush ".Length), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(pitch, 0.6f, 1.2f);
    }

    /// <summary>
    /// With no intact part to choose, DestroyDetail must end without effects; the parent check
    /// shows that no broken part was thrown off a second time.
    /// </summary>
    [Fact]
    public void Breaking_a_body_with_every_part_gone_changes_nothing_and_plays_nothing()
    {
        var rig = new CarRig();
        rig.Car.SetBody();
        var body = rig.Car.CurrentBody!;
        foreach (var p in body.CarParts) p.IsDestroyed = true;

        rig.Car.DestroyDetail();

        Assert.False(rig.Car.destroyDetailParticles!.IsPlaying);
        Assert.Empty(rig.Sounds);
        foreach (var p in body.CarParts) Assert.Same(body.partsParent, p.Transform.Parent);
    }

    /// <summary>
    /// A detail that starts switched off, under a car at height 0, so its world and local heights
    /// agree. The puff hangs on the car rather than on the detail, and so stays active when hiding
    /// switches the detail off.
    /// </summary>
    private sealed class DetailRig
    {
        public readonly Scene Scene = new(Platform.CreateFake());
        public readonly CarDetail Detail;
        public readonly ParticleEffect Puff;

        public DetailRig(bool needChangePosition)
        {
            var car = Scene.CreateObject("car").Transform;
            car.Position = new Vector3(2f, 0f, 0f);
            var obj = Scene.CreateObject("motor", car);
            obj.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.5f);
            Puff = Scene.CreateObject("puff", car).AddComponent<ParticleEffect>();
            obj.SetActive(false);
            Detail = obj.AddComponent(new CarDetail
            {
                needChangePosition = needChangePosition,
                firstCar = new Vector3(0f, 0.9f, 1f),
                secondCar = new Vector3(0f, 1f, 1.1f),
                thirdCar = new Vector3(0f, 1.3f, 1.2f),
                hideParticles = { Puff },
            });
            Scene.Load();
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Scene.Tick(CarRig.Frame);
        }
    }

    /// <summary>
    /// Without needChangePosition the detail keeps the local position it was built with, even in
    /// Gamma; with it, Alpha, Beta and Gamma take firstCar, secondCar and thirdCar.
    /// </summary>
    public static TheoryData<bool, WorldType, Vector3> Mounts => new()
    {
        { false, WorldType.Gamma, new Vector3(0f, 0.5f, -0.5f) },
        { true, WorldType.Alpha, new Vector3(0f, 0.9f, 1f) },
        { true, WorldType.Beta, new Vector3(0f, 1f, 1.1f) },
        { true, WorldType.Gamma, new Vector3(0f, 1.3f, 1.2f) },
    };

    [Theory]
    [MemberData(nameof(Mounts))]
    public void A_shown_detail_drops_in_from_ten_units_up_onto_its_mount_and_bounces(bool needChangePosition, WorldType world, Vector3 mount)
    {
        var rig = new DetailRig(needChangePosition);
        var t = rig.Detail.Transform;

        rig.Detail.ShowDetail(world);
        Assert.True(rig.Detail.SceneObject.ActiveSelf);
        Assert.Equal(mount.Y + 10f, t.Position.Y, 4);

        rig.Frames(15);   // 0.3 s: landed
        AssertClose(mount, t.LocalPosition);
        rig.Frames(5);    // 0.4 s: top of the bounce
        AssertClose(new Vector3(1.1f), t.LocalScale);
        rig.Frames(5);    // 0.5 s: back to size
        AssertClose(Vector3.One, t.LocalScale);
        AssertClose(mount, t.LocalPosition);
    }

    /// <summary>
    /// The last show interrupts the one before it at 0.14 s, within the 0.3 s drop. The landing
    /// point must come from the mount and not from where the detail happens to be, or it would
    /// settle in mid-air. The final 30 frames (0.6 s) outlast drop and bounce.
    /// </summary>
    [Fact]
    public void Hiding_puffs_and_switches_off_and_a_quick_second_show_still_lands_on_the_mount()
    {
        var rig = new DetailRig(needChangePosition: true);
        var t = rig.Detail.Transform;
        rig.Detail.ShowDetail(WorldType.Beta);
        rig.Frames(6);

        rig.Detail.HideDetail();
        Assert.True(rig.Puff.IsPlaying);
        Assert.False(rig.Detail.SceneObject.ActiveSelf);

        rig.Detail.ShowDetail(WorldType.Beta);
        rig.Frames(7);
        rig.Detail.ShowDetail(WorldType.Beta);
        rig.Frames(30);
        AssertClose(new Vector3(0f, 1f, 1.1f), t.LocalPosition);
        AssertClose(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// The bare detail has no effects in its list, so the same calls have to pass with nothing to
    /// play.
    /// </summary>
    [Fact]
    public void Red_zone_effects_of_a_detail_play_and_stop_together()
    {
        var scene = new Scene(Platform.CreateFake());
        var obj = scene.CreateObject("exhaust");
        var a = scene.CreateObject("a", obj.Transform).AddComponent<ParticleEffect>();
        var b = scene.CreateObject("b", obj.Transform).AddComponent<ParticleEffect>();
        var detail = obj.AddComponent(new CarDetail { redZoneParticles = { a, b } });
        var bare = scene.CreateObject("bare").AddComponent<CarDetail>();
        scene.Load();

        detail.StartRedZoneParticles();
        bare.StartRedZoneParticles();
        Assert.True(a.IsPlaying && b.IsPlaying);
        detail.StopRedZoneParticles();
        bare.StopRedZoneParticles();
        Assert.False(a.IsPlaying || b.IsPlaying);
    }

    private sealed class HeadRig
    {
        public readonly Scene Scene = new(Platform.CreateFake());
        public readonly DependencyContainer Registry = new();
        public readonly Rigidbody Head;
        public readonly Rigidbody Other;

        public HeadRig()
        {
            var head = Scene.CreateObject("head");
            head.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);   // its right is the world's −z
            Head = head.AddComponent(new Rigidbody { UseGravity = false });
            Other = Scene.CreateObject("other head").AddComponent(new Rigidbody { UseGravity = false });
            Scene.CreateObject("driver").AddComponent(new PlayerInCarController
            {
                dependencyContainerSO = Registry,
                headRigidbodies = { Head, Other },
            });
            Scene.Load();
        }
    }

    [Fact]
    public void A_sleeping_head_is_woken_and_nudged_along_its_own_right_while_the_match_runs()
    {
        var rig = new HeadRig();
        rig.Registry.GameStarted = true;
        rig.Head.Sleep();

        rig.Scene.Tick(CarRig.Frame);

        Assert.False(rig.Head.IsSleeping());
        AssertClose(new Vector3(0f, 0f, -0.3f), rig.Head.Velocity);
    }

    [Fact]
    public void Awake_heads_and_heads_outside_a_match_are_left_alone()
    {
        var rig = new HeadRig();
        rig.Head.Sleep();
        rig.Scene.Tick(CarRig.Frame);
        Assert.True(rig.Head.IsSleeping());   // no match running

        rig.Registry.GameStarted = true;
        rig.Other.Velocity = new Vector3(1f, 0f, 0f);
        rig.Other.AngularVelocity = new Vector3(0f, 0.5f, 0f);
        rig.Scene.Tick(CarRig.Frame);
        // This head's right is the x axis, so a nudge would raise its speed from 1 to about 1.3
        // and fail at one decimal, while a slight damping still passes.
        Assert.Equal(1f, rig.Other.Velocity.X, 1);
        Assert.Equal(0f, rig.Other.Velocity.Z, 5);
    }

    /// <summary>
    /// Compares by straight distance, also for Euler angles, where 0 and 360 therefore count as far
    /// apart. PlayerCarTests uses it too.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
