/*
 * Checks the garage panel: its tiles, the installing and removing of details by tapping, the
 * markers on new details, the turning podium and the cameras. Tests give details to the player
 * through ShopRig.Own, call Show to fill the tiles, then send pointer taps through the interface
 * and compare the tiles with the profile. The first-launch flag is cleared beforehand because the
 * garage otherwise runs its tutorial.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Shop;

[Collection("Game statics")]
public class GarageTests
{
    public GarageTests() => GameStatics.Reset();

    /// <summary>
    /// Clears the flag before the garage is shown, so a tap toggles a detail instead of starting
    /// the tutorial's wait for the first match.
    /// </summary>
    private static ShopRig AfterTutorial()
    {
        var rig = new ShopRig();
        rig.Profile.FirstLaunch = false;
        return rig;
    }

    /// <summary>
    /// Counts the recorded fitting sounds, which lets a test tell how many taps took effect.
    /// </summary>
    private static int SetDetailSounds(ShopRig rig) => rig.Sounds.Count(s => s.Sound == SoundType.SetDetail);

    [Theory]
    [InlineData(10f, "+10")]
    [InlineData(12.5f, "+12.5")]
    [InlineData(1.5f, "+1.5")]
    [InlineData(0f, "+0")]
    [InlineData(3.25f, "+3.25")]
    public void The_power_is_written_in_its_shortest_form_with_a_point(float power, string shown) =>
        Assert.Equal(shown, UI_DetailItem.PowerLabel(power));

    [Fact]
    public void One_tile_per_owned_detail_in_the_order_they_were_acquired()
    {
        var rig = AfterTutorial();
        // Kinds and styles are deliberately out of catalog order, so a list sorted by the catalog
        // would fail the comparison below.
        var owned = new[]
        {
            rig.Entry(DetailType.Exhaust, PresetType.Delta), rig.Entry(DetailType.Wheel, PresetType.Alpha),
            rig.Entry(DetailType.Motor, PresetType.Beta),
        };
        rig.Own(owned);
        rig.Garage.Show();

        var shown = rig.ShownTiles();
        Assert.Equal(owned, shown.Select(t => t.CurrentDetail));
        // The tiles exist for the whole catalog from the start; Show activates only as many as
        // there are owned details, here three.
        Assert.Equal(rig.Catalog.Details.Count, rig.Tiles.Count);
        Assert.Equal("+4", shown[2].powerText!.Value);
        // The tile takes the detail's colour but forces full opacity, whatever alpha the catalog
        // holds.
        Assert.Equal(owned[0].backgroundColor with { A = 1f }, shown[0].background!.Color);
        Assert.Same(owned[1].sprite, shown[1].spriteImage!.Sprite);
        Assert.Equal(UIPanelType.Garage, rig.Profile.CurrentPanel);
    }

    [Fact]
    public void Taps_install_replace_and_remove_and_the_borders_follow()
    {
        var rig = AfterTutorial();
        var wheelA = rig.Entry(DetailType.Wheel, PresetType.Alpha);
        var wheelB = rig.Entry(DetailType.Wheel, PresetType.Beta);
        var motor = rig.Entry(DetailType.Motor, PresetType.Alpha);
        rig.Own(wheelA, motor, wheelB);
        rig.Garage.Show();
        var tiles = rig.ShownTiles();
        // Reads the borders afresh at each call, in tile order: first wheel, motor, second wheel.
        bool[] Borders() => tiles.Select(t => t.border!.SceneObject.ActiveSelf).ToArray();

        rig.Tap(tiles[0].button!);
        rig.Tap(tiles[1].button!);
        Assert.Equal(new[] { true, true, false }, Borders());
        // Another wheel set moves the border.
        rig.Tap(tiles[2].button!);
        Assert.Equal(new[] { false, true, true }, Borders());
        // Only one detail of a kind can be fitted: the second wheel pushes out the first and joins
        // the end of the list, behind the motor.
        Assert.Equal(new[] { motor, wheelB }, rig.Profile.InstalledDetails);
        // Tapping the installed one removes it; tapping it again puts it back.
        rig.Tap(tiles[2].button!);
        Assert.Equal(new[] { false, true, false }, Borders());
        Assert.DoesNotContain(wheelB, rig.Profile.InstalledDetails);
        rig.Tap(tiles[2].button!);
        Assert.Equal(new[] { false, true, true }, Borders());
        // Five taps, five sounds: replacing and removing play the sound just as fitting does.
        Assert.Equal(5, SetDetailSounds(rig));
    }

    [Fact]
    public void A_new_detail_is_marked_until_its_tile_is_tapped()
    {
        var rig = AfterTutorial();
        var wheel = rig.Entry(DetailType.Wheel, PresetType.Alpha);
        var kit = rig.Entry(DetailType.BodyKit, PresetType.Alpha);
        rig.Own(wheel, kit);
        // Both details count as new as soon as they are given, before the garage has been opened.
        Assert.Equal(new[] { wheel, kit }, rig.Profile.NewDetailItems);
        rig.Garage.Show();
        var tiles = rig.ShownTiles();
        Assert.True(tiles[1].newDetailMarker!.SceneObject.ActiveSelf);

        rig.Tap(tiles[1].button!);
        Assert.False(tiles[1].newDetailMarker!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { wheel }, rig.Profile.NewDetailItems);

        // Reopening fills the tiles again from the profile, so the marker must follow the stored
        // list: the wheel was never tapped and keeps its mark, the kit does not.
        rig.Garage.Hide();
        rig.Garage.Show();
        Assert.True(tiles[0].newDetailMarker!.SceneObject.ActiveSelf);
        Assert.False(tiles[1].newDetailMarker!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_podium_turns_once_every_ten_seconds_however_often_the_garage_is_shown()
    {
        var rig = AfterTutorial();
        var podium = rig.Shop.Garage.Controller.podium!;
        rig.Garage.Show();
        rig.Run(1f);
        // A second Show without a Hide must not stack another rotation on the podium, which would
        // make it turn at double speed.
        rig.Garage.Show();
        float start = podium.Euler.Y;
        rig.Run(2.5f);
        // Adding 360 before the remainder handles a turn past zero: from 350 to 80 is -270, which
        // becomes 90. At 36 degrees a second, 2.5 s gives that quarter turn.
        float turned = (podium.Euler.Y - start + 360f) % 360f;
        Assert.Equal(90f, turned, 0);
        // The car turns with it, its rope hidden.
        Assert.Same(podium, rig.Car.Transform.Parent);
        Assert.False(rig.Car.rope!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_profile_holding_more_details_than_there_are_tiles_shows_what_fits()
    {
        var rig = AfterTutorial();
        rig.Own(rig.Catalog.Details.ToArray());
        // Two repeats on top of the full catalog make two more details than tiles; the surplus is
        // left out with a warning instead of running past the last tile.
        rig.Own(rig.Catalog.Details[0], rig.Catalog.Details[1]);
        rig.Garage.Show();
        Assert.Equal(rig.Tiles.Count, rig.ShownTiles().Count);
        Assert.Contains(rig.Log.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("tiles"));
    }

    [Fact]
    public void Every_detail_has_its_own_picture_drawn_once_at_start_up_and_the_garage_camera_draws_only_in_the_garage()
    {
        var rig = AfterTutorial();
        var pictures = rig.Catalog.Details.Select(d => d.sprite?.Texture).ToList();
        Assert.All(pictures, p => Assert.IsType<RenderTexture>(p));
        // Two details sharing one render texture would show the same picture, so the textures must
        // all be different objects.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        // The studio's cameras draw in the first frames, then switch off for good.
        bool StudioDraws() => rig.Scene.Active<Camera>().Any(c => c.TargetTexture != null && pictures.Contains(c.TargetTexture));
        rig.Run(0.1f);
        Assert.False(StudioDraws());

        var garageCamera = rig.Shop.Garage.Camera;
        // The garage camera must be off before the first Show as well as after Hide, so that it
        // does not draw while another panel is up.
        Assert.DoesNotContain(garageCamera, rig.Scene.Active<Camera>());
        rig.Garage.Show();
        Assert.Contains(garageCamera, rig.Scene.Active<Camera>());
        rig.Garage.Hide();
        Assert.DoesNotContain(garageCamera, rig.Scene.Active<Camera>());
    }
}
