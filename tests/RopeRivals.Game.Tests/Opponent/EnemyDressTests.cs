/*
 * Checks how EnemyController dresses the opponent for a match and how parts are torn off the body
 * it wears. Apart from the tests that call DrawBodyIndex directly, they build an EnemyRig from a
 * fixed seed, set the world in its profile where it matters, and call PrepereForLevel before
 * reading the current body, wheels or name plate. The world has to be set first because it decides
 * which bodies are candidates. Effects that take time show only after rig.Run has advanced the
 * rig.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because they
/// share the static state that the constructor resets.
/// </summary>
[Collection("Game statics")]
public class EnemyDressTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the reset also runs before every row of
    /// a theory.
    /// </summary>
    public EnemyDressTests()
    {
        GameStatics.Reset();
    }

    /// <summary>
    /// The last row has a previous index outside the candidates. The middle row shows that 0 also
    /// comes back when there are no candidates, so the result alone does not prove that a body
    /// exists.
    /// </summary>
    public static TheoryData<int, int> HopelessDraws => new()
    {
        // candidates, previous index
        { 1, 0 },
        { 0, 0 },
        { 1, 5 },
    };

    [Theory]
    [MemberData(nameof(HopelessDraws))]
    public void A_body_draw_with_nothing_else_to_pick_ends_on_the_only_body(int count, int previous)
    {
        Assert.Equal(0, EnemyController.DrawBodyIndex(new GameRandom(1), count, previous));
    }

    [Fact]
    public void A_body_draw_never_repeats_the_previous_index()
    {
        var random = new GameRandom(3);
        int previous = 0;
        for (int i = 0; i < 200; i++)
        {
            // With two candidates and no repeats only one answer is left each time, so the indices
            // must run 1, 0, 1, 0 whatever the random numbers are.
            int next = EnemyController.DrawBodyIndex(random, 2, previous);
            Assert.NotEqual(previous, next);
            previous = next;
        }
    }

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Beta)]
    [InlineData(WorldType.Gamma)]
    public void The_opponent_wears_one_body_of_another_world_and_never_the_same_twice_running(WorldType world)
    {
        var rig = EnemyRig.Full(7);
        rig.Profile.WorldType = world;
        var enemy = rig.Enemy;

        // Null before the first match, so the check against repeats only begins to bite at the
        // second.
        CarBody? previous = null;
        for (int match = 0; match < 12; match++)
        {
            enemy.PrepereForLevel();
            var body = enemy.CurrentBody;
            Assert.NotNull(body);
            Assert.NotEqual(world, body!.WorldType);
            Assert.NotSame(previous, body);
            // Being dressed in a new body must also switch the old one off, or two would show at
            // once.
            Assert.Equal(1, rig.ActiveCount(enemy.carBodies));
            Assert.True(body.SceneObject.ActiveSelf);
            previous = body;
            rig.Run(0.1f);
        }
    }

    [Fact]
    public void The_first_opponent_of_a_run_skips_the_first_candidate()
    {
        // Gamma is candidate 1, the only answer DrawBodyIndex can give for two candidates when the
        // previous index is 0. Trying eight seeds shows that the random draw has no say in it.
        for (int seed = 0; seed < 8; seed++)
        {
            var rig = EnemyRig.Full(seed);
            rig.Profile.WorldType = WorldType.Alpha;
            rig.Enemy.PrepereForLevel();
            // The candidates in world Alpha are the Beta and Gamma bodies, in that order.
            Assert.Equal(WorldType.Gamma, rig.Enemy.CurrentBody!.WorldType);
        }
    }

    [Fact]
    public void With_a_single_candidate_body_the_dress_still_comes_and_repeats_it()
    {
        var rig = EnemyRig.Full(2);
        rig.Profile.WorldType = WorldType.Alpha;
        var beta = rig.Enemy.carBodies[1];
        // Removes the Gamma body and leaves Beta as the only candidate. Taking the higher index
        // out first keeps Beta at index 1 for the later removal.
        rig.Enemy.carBodies.RemoveAt(2);

        for (int i = 0; i < 3; i++)
        {
            rig.Enemy.PrepereForLevel();
            Assert.Same(beta, rig.Enemy.CurrentBody);
        }

        // Only bodies of the world being played: the opponent wears one of them rather than none.
        rig.Enemy.carBodies.RemoveAt(1);
        rig.Enemy.PrepereForLevel();
        Assert.Same(rig.Enemy.carBodies[0], rig.Enemy.CurrentBody);
    }

    [Fact]
    public void A_new_body_comes_back_whole_after_the_shredder()
    {
        var rig = EnemyRig.Full(4);
        rig.Profile.WorldType = WorldType.Alpha;
        rig.Enemy.PrepereForLevel();
        var body = rig.Enemy.CurrentBody!;
        rig.Enemy.EnemyDestroy();
        // Parts come off over time, so the rig has to run before the damage is complete.
        rig.Run(2f);
        Assert.True(EnemyRig.BrokenParts(body) > 0);

        // Wear the same body again: the next draw that lands on it rebuilds it.
        for (int i = 0; i < 2; i++) rig.Enemy.PrepereForLevel();
        // Alpha leaves two candidates that alternate, so the first call puts on the other body and
        // the second returns to the broken one.
        Assert.Same(body, rig.Enemy.CurrentBody);
        Assert.Equal(0, EnemyRig.BrokenParts(body));
        foreach (var part in body.CarParts)
        {
            Assert.True(part.Mesh.Enabled);
            // Being visible is not enough: a part must also hang from partsParent again, or it
            // would not move with the body.
            Assert.Same(body.partsParent, part.Transform.Parent);
        }
    }

    [Fact]
    public void Each_kind_shows_at_most_one_detail_and_the_plain_pieces_fill_in_for_missing_wheels_and_motor()
    {
        var rig = EnemyRig.Full(9);
        var enemy = rig.Enemy;
        var seenWheelSet = false;
        var seenPlainWheels = false;
        for (int match = 0; match < 30; match++)
        {
            // Steps through the world values 0, 1 and 2, ten times each, so details are checked on
            // changing bodies.
            rig.Profile.WorldType = (WorldType)(match % 3);
            enemy.PrepereForLevel();

            var shown = new Dictionary<DetailType, CarDetail>();
            foreach (var d in enemy.carDetails)
            {
                if (!d.SceneObject.ActiveSelf) continue;
                Assert.False(shown.ContainsKey(d.DetailType), $"two {d.DetailType} details shown");
                shown[d.DetailType] = d;
            }

            bool wheelSet = shown.TryGetValue(DetailType.Wheel, out var wheel);
            // The plain wheels show exactly when no wheel detail does, and CurrentWheels must
            // point to whichever set is visible.
            Assert.Equal(!wheelSet, enemy.baseWheelsContainer!.SceneObject.ActiveSelf);
            Assert.Same(wheelSet ? wheel!.Wheels : enemy.baseWheels, enemy.CurrentWheels);
            Assert.NotEmpty(enemy.CurrentWheels);
            seenWheelSet |= wheelSet;
            seenPlainWheels |= !wheelSet;

            bool motor = shown.TryGetValue(DetailType.Motor, out var motorDetail);
            foreach (var engine in enemy.baseEngines) Assert.Equal(!motor, engine!.SceneObject.ActiveSelf);
            // A motor detail brings its own sound; without one the car falls back to EnemyEngine1.
            Assert.Equal(motor ? motorDetail!.DetailSoundType : SoundType.EnemyEngine1, enemy.EngineSound);
            Assert.InRange(enemy.EngineSound, SoundType.EnemyEngine1, SoundType.EnemyEngine4);

            // A detail sits on the mount of the body it is worn on.
            var bodyWorld = enemy.CurrentBody!.WorldType;
            foreach (var d in shown.Values)
                if (d.NeedChangePosition)
                {
                    // The mount follows the world of the body being worn, not the world being
                    // played, which is normally a different one.
                    var mount = bodyWorld switch { WorldType.Alpha => d.firstCar, WorldType.Beta => d.secondCar, _ => d.thirdCar };
                    Assert.Equal(mount, d.Transform.LocalPosition);
                }
        }
        // Without this check the loop could pass while only ever meeting one of the two wheel
        // cases.
        Assert.True(seenWheelSet && seenPlainWheels, "thirty dresses should show both plain wheels and a wheel set");
    }

    [Fact]
    public void The_name_plate_shows_again_with_a_drawn_nickname_and_icon()
    {
        var rig = EnemyRig.Full(5);
        var icon = new Sprite("rival", new Texture("rival", 2, 2, new Color[4]));
        // With a single icon in the list the draw can only give that one, so the picture is known
        // although the nickname is random.
        rig.Nicknames.iconList.Clear();
        rig.Nicknames.iconList.Add(icon);
        var enemy = rig.Enemy;
        // Hidden beforehand, so that the check below proves that preparing shows the plate again.
        enemy.EnemyCanvas!.SceneObject.SetActive(false);

        enemy.PrepereForLevel();

        Assert.True(enemy.EnemyCanvas.SceneObject.ActiveInHierarchy);
        Assert.Contains(enemy.enemyNameText!.Value, rig.Nicknames.nicknames);
        Assert.Same(icon, enemy.enemyIcon!.Sprite);
        Assert.True(enemy.enemyIcon.Enabled);

        // No pictures at all: the plate carries the name alone.
        rig.Nicknames.iconList.Clear();
        enemy.PrepereForLevel();
        Assert.Null(enemy.enemyIcon.Sprite);
        // The image is switched off as well as emptied, while the name must still be filled in.
        Assert.False(enemy.enemyIcon.Enabled);
        Assert.NotEqual("", enemy.enemyNameText.Value);
    }

    [Fact]
    public void Preparing_puts_the_car_back_where_it_woke_straight_and_still()
    {
        var rig = EnemyRig.Full(6, EnemyRig.OneLevelPerWorld(20f, 1));
        var enemy = rig.Enemy;
        var start = enemy.Transform.Position;
        enemy.PrepereForLevel();
        enemy.StartMotor(true);
        rig.Run(3.2f);
        enemy.Transform.Position = start + new Vector3(0f, 0f, 5f);
        // The trap was still sinking the car when the next match was prepared.
        enemy.Transform.TweenMoveY(-3f, 2f);
        enemy.Transform.TweenRotation(new Vector3(40f, 0f, 0f), 2f);
        enemy.CarShake();
        rig.Run(0.1f);

        enemy.PrepereForLevel();

        Assert.Equal(start, enemy.Transform.Position);
        Assert.False(enemy.MotorRunning);
        Assert.Equal(40f, enemy.CurrentMotorPower);
        Assert.Equal(Quaternion.Identity, enemy.enemyContainer!.LocalRotation);
        Assert.Equal(Quaternion.Identity, enemy.shakeContainer!.LocalRotation);
        // Checking straight after the call is not enough: a tween or shake left alive would move
        // the car off again during this second.
        rig.Run(1f);
        Assert.Equal(Quaternion.Identity, enemy.enemyContainer.LocalRotation);
        Assert.Equal(start, enemy.Transform.Position);
        Assert.Equal(Quaternion.Identity, enemy.Transform.Rotation);
    }

    [Theory]
    [InlineData(WorldType.Alpha, 6)]
    [InlineData(WorldType.Beta, 0)]
    [InlineData(WorldType.Gamma, 0)]
    public void Only_the_shredder_of_world_Alpha_tears_parts_off(WorldType world, int expectedParts)
    {
        var rig = EnemyRig.Full(3);
        rig.Profile.WorldType = world;
        rig.Enemy.PrepereForLevel();
        var body = rig.Enemy.CurrentBody!;

        rig.Enemy.EnemyDestroy();
        // The first part breaks inside the call, before any time passes. The caps make one theory
        // serve all worlds: Alpha expects 1, then 2 or 3, then 6, while the others expect 0
        // throughout.
        Assert.Equal(Math.Min(expectedParts, 1), EnemyRig.BrokenParts(body));
        rig.Run(0.25f);
        Assert.InRange(EnemyRig.BrokenParts(body), Math.Min(expectedParts, 2), Math.Min(expectedParts, 3));
        rig.Run(1f);
        Assert.Equal(expectedParts, EnemyRig.BrokenParts(body));
    }

    [Fact]
    public void The_destroy_event_shreds_the_opponent_while_it_is_active()
    {
        var rig = EnemyRig.Full(3);
        rig.Profile.WorldType = WorldType.Alpha;
        rig.Enemy.PrepereForLevel();

        EnemyController.RaiseEnemyDestroy();
        rig.Run(1f);
        Assert.Equal(6, EnemyRig.BrokenParts(rig.Enemy.CurrentBody!));

        // Dressing again gives a whole body, so any broken part counted at the end would come from
        // the second event.
        rig.Enemy.PrepereForLevel();
        rig.Enemy.SceneObject.SetActive(false);
        // Raised while the opponent is inactive, the event must be missed altogether and not acted
        // on once it is active again.
        EnemyController.RaiseEnemyDestroy();
        rig.Enemy.SceneObject.SetActive(true);
        rig.Run(1f);
        Assert.Equal(0, EnemyRig.BrokenParts(rig.Enemy.CurrentBody!));
    }

    [Fact]
    public void A_burst_costs_three_parts()
    {
        var rig = EnemyRig.Full(8, EnemyRig.OneLevelPerWorld(20f, 1));
        rig.Enemy.PrepereForLevel();
        var body = rig.Enemy.CurrentBody!;
        rig.Enemy.StartMotor(true);

        // A finite result is taken as the condition having been met within the time limit.
        Assert.True(float.IsFinite(rig.RunUntil(() => rig.InBurst, 3.5f)));
        Assert.Equal(1, EnemyRig.BrokenParts(body));
        Assert.True(float.IsFinite(rig.RunUntil(() => !rig.InBurst, 6.5f)));
        // One part goes as the burst starts and two more by the time it ends.
        Assert.Equal(3, EnemyRig.BrokenParts(body));
    }
}
