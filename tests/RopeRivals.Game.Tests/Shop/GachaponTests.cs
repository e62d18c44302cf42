/*
 * Checks the capsule machine of the shop: which detail a capsule gives, how its show is timed, and
 * how the machine returns to its menu state. Each test builds a ShopRig, which wires the shop to a
 * virtual clock, then calls Show on the panel and reads the profile, scene and recorded sounds.
 * The gift reaches the profile inside Show itself, while the animation advances only as the rig
 * ticks. Rigs hook into static events, so the statics are reset before another rig is built.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Tests.Shop;

[Collection("Game statics")]
public class GachaponTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one; the shared
    /// collection keeps these classes from running in parallel over the same statics.
    /// </summary>
    public GachaponTests() => GameStatics.Reset();

    private static readonly DetailType[] Kinds = { DetailType.Wheel, DetailType.BodyKit, DetailType.Motor, DetailType.Exhaust };

    // The detail a capsule gives, with the show run to its end.
    private static Detail Open(ShopRig rig)
    {
        // The count is taken first because the rig may already own details. Show adds the gift
        // synchronously at the end of the list, so no tick is needed before reading the last
        // entry.
        int before = rig.Profile.PlayerDetails.Count;
        rig.Shop.GachaponPanel.Show();
        Assert.Equal(before + 1, rig.Profile.PlayerDetails.Count);
        return rig.Profile.PlayerDetails[^1];
    }

    [Fact]
    public void A_capsule_gives_the_first_unowned_style_of_a_drawn_kind_in_catalog_order()
    {
        var kindsSeen = new HashSet<DetailType>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // The previous seed's rig is still subscribed to the static events, so they are
            // cleared before the next rig subscribes.
            GameStatics.Reset();
            var rig = new ShopRig(seed);
            // With Alpha and Beta owned in all four kinds, the first unowned style is Gamma
            // whichever kind is drawn, so the assertion holds for any seed.
            foreach (var kind in Kinds) rig.Own(rig.Entry(kind, PresetType.Alpha), rig.Entry(kind, PresetType.Beta));
            var got = Open(rig);
            // The third entry of a kind, never a later one, and always the catalog's own record.
            Assert.Equal(PresetType.Gamma, got.presetType);
            Assert.Same(rig.Entry(got.detailType, PresetType.Gamma), got);
            kindsSeen.Add(got.detailType);
        }
        Assert.True(kindsSeen.Count > 1, "the kind is drawn at random");
    }

    [Fact]
    public void A_kind_with_nothing_left_is_drawn_again_and_another_world_of_an_owned_style_counts_as_owned()
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            GameStatics.Reset();
            var rig = new ShopRig(seed);
            // With all wheels owned, a draw that lands on Wheel has nothing to give and must move
            // to another kind, whose first style, Alpha, is still free.
            foreach (var wheel in rig.Catalog.Details.Where(d => d.detailType == DetailType.Wheel)) rig.Own(wheel);
            var got = Open(rig);
            Assert.NotEqual(DetailType.Wheel, got.detailType);
            Assert.Equal(PresetType.Alpha, got.presetType);
        }

        // The body kit of style Alpha from another world is the same detail: the next one is style Beta.
        GameStatics.Reset();
        var other = new ShopRig(3);
        foreach (var kind in Kinds)
        {
            var alpha = other.Entry(kind, PresetType.Alpha);
            // A separate object with the same id, kind and style but its own world: ownership must
            // not depend on the reference or the world, or Alpha would be given again.
            other.Own(new Detail { id = alpha.id, detailType = kind, presetType = PresetType.Alpha, worldType = WorldType.Gamma });
        }
        Assert.Equal(PresetType.Beta, Open(other).presetType);
    }

    [Fact]
    public void The_show_keeps_its_times_from_the_drop_to_the_spinning_detail_and_the_exit_button()
    {
        var rig = new ShopRig();
        var panel = rig.Shop.GachaponPanel;
        var exit = panel.exitButton!.SceneObject;
        float start = rig.Scene.Time.Time;
        panel.Show();
        // The detail is already in the profile before the first tick, so its model can be found
        // while the machine is still closed.
        var detail = rig.Profile.PlayerDetails[^1];
        var model = rig.Machine.details.Single(m => m.Shows(detail)).Transform;
        Assert.False(exit.ActiveSelf);
        Assert.False(panel.GetGachaStatus());

        float? openAt = null, shownAt = null;
        var animator = rig.Machine.animator!;
        // At most 480 frames, or 8 s, are played; the loop stops at the frame that reveals the
        // exit button, which marks the end of the show.
        for (int i = 0; i < 8 * 60 && shownAt == null; i++)
        {
            rig.Tick();
            if (openAt == null && animator.IsInState("Open")) openAt = rig.Scene.Time.Time - start;
            if (exit.ActiveSelf) shownAt = rig.Scene.Time.Time - start;
        }

        // Single also fails if a sound was played twice, so each lookup checks the count as well
        // as the time.
        float At(SoundType s) => rig.Sounds.Single(x => x.Sound == s).Time - start;
        // One and a half frames, 0.025 s, because events can only be seen on frame boundaries.
        // Later checks allow two or three times as much, since each chained step can add its own
        // rounding.
        const float frame = ShopRig.Frame * 1.5f;
        Assert.Equal(0.45f, At(SoundType.BoxDrop), frame);
        Assert.Equal(0.85f, At(SoundType.BoxShaking), frame);
        Assert.Equal(1.0f, openAt!.Value, frame);
        // With an opening of 1.5 s: the capsule opens 0.9 s after the trigger and the detail comes 1.6 s later.
        Assert.Equal(1.0f + 0.9f, At(SoundType.BoxOpen), frame * 2);
        Assert.Equal(1.9f + 1.6f, At(SoundType.NewDetail), frame * 2);
        // Then 0.5 s rise, 0.2 s pause, 1 s flight, 0.5 s growth.
        Assert.Equal(3.5f + 2.2f, shownAt!.Value, frame * 3);
        Assert.True(panel.GetGachaStatus());
        Assert.Equal(3f, model.LocalScale.X, 3);
        Assert.True(rig.Machine.Transform.Position.Y < rig.Machine.fallPosition.Y - 9.9f, "the machine sank away");

        // The detail spins on, a full turn every 15 s.
        float yaw = model.Euler.Y;
        // 1.5 s of a 15 s turn is a tenth of 360, hence 36 degrees; the absolute value leaves the
        // direction open.
        rig.Run(1.5f);
        Assert.Equal(36f, Math.Abs(Delta(model.Euler.Y, yaw)), 1);
    }

    [Fact]
    public void Later_shows_on_the_kept_tweens_play_like_the_first_from_wherever_the_machine_was_put()
    {
        var rig = new ShopRig();
        var panel = rig.Shop.GachaponPanel;
        var machine = rig.Machine.Transform;
        var shows = new List<(float Seconds, float MachineScaleX, float ModelScale, float ModelHeight, float Sunk)>();
        for (int show = 0; show < 3; show++)
        {
            // Both resets come before each show, as the menu test below does after one; they put
            // the machine back and hide the previous detail.
            rig.Machine.PrepereForLevel();
            rig.Machine.PrepereDetails();
            float start = rig.Scene.Time.Time;
            panel.Show();
            var model = rig.Machine.details.Single(m => m.Shows(rig.Profile.PlayerDetails[^1]));
            var exit = panel.exitButton!.SceneObject;
            while (!exit.ActiveSelf && rig.Scene.Time.Time - start < 8f) rig.Tick();
            shows.Add((rig.Scene.Time.Time - start, machine.LocalScale.X, model.Transform.LocalScale.X,
                model.Transform.Position.Y - rig.Machine.fallPosition.Y, rig.Machine.fallPosition.Y - machine.Position.Y));
            // Invokes the click handler directly, without a pointer tap, then gives the scene half
            // a second before the next round.
            panel.exitButton!.OnClick.Invoke();
            rig.Run(0.5f);
        }
        Assert.All(shows, s =>
        {
            // The first show is the reference: a kept tween that remembered old start values would
            // change the length, scale, height or sinking of the second or third.
            Assert.Equal(shows[0].Seconds, s.Seconds, ShopRig.Frame * 1.5f);
            Assert.Equal(1f, s.MachineScaleX, 3);      // squashed and back to its own width
            Assert.Equal(3f, s.ModelScale, 3);
            Assert.Equal(shows[0].ModelHeight, s.ModelHeight, 2);
            Assert.Equal(10f, s.Sunk, 2);
        });
    }

    [Fact]
    public void The_menu_after_a_show_puts_the_machine_back_and_hides_the_still_detail()
    {
        var rig = new ShopRig();
        rig.Shop.GachaponPanel.Show();
        var model = rig.Machine.details.Single(m => m.Shows(rig.Profile.PlayerDetails[^1]));
        // The show takes about 5.7 s, so at 7 s the detail is out and spinning when the reset
        // comes.
        rig.Run(7f);
        Assert.True(model.SceneObject.ActiveSelf);

        rig.Machine.PrepereForLevel();
        rig.Machine.PrepereDetails();
        Assert.Equal(rig.Machine.basePosition, rig.Machine.Transform.Position);
        Assert.False(model.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, model.Transform.LocalScale);
        var rotation = model.Transform.Rotation;
        // A spin left alive would turn the model by 48 degrees in these 2 s, so an unchanged
        // rotation shows that it was stopped.
        rig.Run(2f);
        Assert.Equal(rotation, model.Transform.Rotation);
        Assert.True(rig.Machine.animator!.IsInState("Idle"));
    }

    [Fact]
    public void The_menu_hover_bobs_and_rocks_the_body_until_the_reset()
    {
        var rig = new ShopRig();
        var body = rig.Machine.gachaBody!;
        rig.Machine.MenuMove();
        float low = body.Position.Y;
        // The rocking starts at one extreme, passes level at 0.8 s and reaches +10 at 1.6 s, while
        // the bob goes up 0.2 and back down in the same time.
        Assert.Equal(-10f, Signed(body.LocalEulerAngles.Z), 1);
        rig.Run(0.8f);
        Assert.Equal(low + 0.2f, body.Position.Y, 2);
        Assert.Equal(0f, Signed(body.LocalEulerAngles.Z), 1);
        rig.Run(0.8f);
        Assert.Equal(10f, Signed(body.LocalEulerAngles.Z), 1);
        Assert.Equal(low, body.Position.Y, 2);

        // Asked again mid-hover, it hovers over the same span instead of drifting up on a second hover.
        rig.Run(0.4f);
        // At this moment the body is partway up its second bob. The restart must begin from the
        // low point again, or the height 0.8 s later would exceed low + 0.2.
        rig.Machine.MenuMove();
        rig.Run(0.8f);
        Assert.Equal(low + 0.2f, body.Position.Y, 2);

        rig.Machine.PrepereForLevel();
        rig.Run(0.5f);
        Assert.Equal(System.Numerics.Vector3.Zero, body.LocalPosition);
        Assert.Equal(0f, Signed(body.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void With_every_detail_owned_the_capsule_is_empty_the_show_ends_at_once_and_nothing_is_given()
    {
        var rig = new ShopRig();
        rig.Own(rig.Catalog.Details.ToArray());
        var panel = rig.Shop.GachaponPanel;
        panel.Show();

        Assert.Equal(rig.Catalog.Details.Count, rig.Profile.PlayerDetails.Count);
        // No tick has passed since Show, so the panel must report the show finished and offer the
        // exit immediately; otherwise the player would be stuck on an empty capsule.
        Assert.True(panel.GetGachaStatus());
        Assert.True(panel.exitButton!.SceneObject.ActiveSelf);
        Assert.Contains(rig.Log.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("every detail is owned"));
        rig.Tap(panel.exitButton);
        Assert.Equal(new[] { Ui.UIPanelType.Main }, rig.PanelRequests);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into a signed range so that small negative tilts compare
    /// directly: 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Delta(float a, float b)
    {
        // The remainder keeps the sign of a - b, so both ends need folding: 5 against 350 gives
        // -345, then 15, the short way round.
        float d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
