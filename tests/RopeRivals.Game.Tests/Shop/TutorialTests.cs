/*
 * Checks the first-launch garage, where the player must fit a first set of wheels before the first
 * match starts. A tap on the only tile fits the wheels and starts a wait of 1.3 s, after which the
 * level is prepared and the game panel requested. The first-launch flag stays set until then, so
 * leaving during the wait brings the tutorial back.
 */
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Shop;

[Collection("Game statics")]
public class TutorialTests
{
    public TutorialTests() => GameStatics.Reset();

    /// <summary>
    /// The profile is left in its first-launch state and owns one wheel set; Single fails if the
    /// garage shows any other number of tiles.
    /// </summary>
    private static (ShopRig Rig, UI_DetailItem Tile, Detail Wheel) FirstLaunchGarage()
    {
        var rig = new ShopRig();
        var wheel = rig.Entry(DetailType.Wheel, PresetType.Alpha);
        rig.Own(wheel);
        rig.Garage.Show();
        return (rig, rig.ShownTiles().Single(), wheel);
    }

    [Fact]
    public void The_pulsing_first_tile_fits_the_wheels_and_the_first_match_starts_one_point_three_seconds_later()
    {
        var (rig, tile, wheel) = FirstLaunchGarage();
        Assert.True(rig.Garage.tutorialBlockPanelCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(10, rig.Garage.carPanelCanvas!.SortingOrder);
        rig.Run(0.15f);
        Assert.True(tile.Transform.LocalScale.X > 1.02f, "the first tile pulses");
        // The blocker takes taps meant for anything but the tile list: the exit button does nothing.
        rig.Tap(rig.Garage.exitButton!);
        Assert.Empty(rig.PanelRequests);

        rig.Tap(tile.button!);
        Assert.Equal(new[] { wheel }, rig.Profile.InstalledDetails);
        Assert.Empty(rig.Profile.NewDetailItems);
        Assert.False(tile.newDetailMarker!.SceneObject.ActiveSelf);
        Assert.Equal(1f, tile.Transform.LocalScale.X);
        // Fitting the wheels does not end the tutorial; the flag falls only when the match starts.
        Assert.True(rig.Profile.FirstLaunch);

        // The two runs bracket the wait: nothing after 1.2 s, the request by 1.35 s.
        rig.Run(1.2f);
        Assert.Empty(rig.PanelRequests);
        rig.Run(0.15f);
        Assert.Equal(new[] { UIPanelType.Game }, rig.PanelRequests);
        Assert.Equal(1, rig.LevelPreparations);
        Assert.False(rig.Profile.FirstLaunch);
    }

    [Fact]
    public void A_second_tap_during_the_tutorial_keeps_the_wheels_and_prepares_one_match_only()
    {
        var (rig, tile, wheel) = FirstLaunchGarage();
        rig.Tap(tile.button!);
        rig.Run(0.3f);
        // In the ordinary garage a tap on a fitted detail removes it. During the wait these taps
        // must do nothing, or the first match would start without wheels; the single sound
        // confirms they were ignored.
        rig.Tap(tile.button!);
        rig.Tap(tile.button!);
        rig.Run(2f);

        Assert.Equal(new[] { wheel }, rig.Profile.InstalledDetails);
        Assert.Equal(new[] { UIPanelType.Game }, rig.PanelRequests);
        Assert.Equal(1, rig.LevelPreparations);
        Assert.Single(rig.Sounds, s => s.Sound == RopeRivals.Game.Audio.SoundType.SetDetail);
    }

    [Fact]
    public void Leaving_the_tutorial_garage_during_the_wait_and_tapping_again_keeps_the_wheels_on()
    {
        var (rig, tile, wheel) = FirstLaunchGarage();
        rig.Tap(tile.button!);
        rig.Run(0.5f);
        // The back key leaves the garage before the match starts; the main menu sends the player back.
        rig.Garage.ExitGarage();
        // The rig has no panel manager, so the test hides the garage itself. Hiding must cancel
        // the wait: 2 s later there is still no match request.
        rig.Garage.Hide();
        rig.Run(2f);
        Assert.Equal(new[] { UIPanelType.Main }, rig.PanelRequests);
        Assert.True(rig.Profile.FirstLaunch);

        rig.Garage.Show();
        // The wheels are still fitted from the first visit, so this tap must keep them and start a
        // new wait instead of toggling them off.
        rig.Tap(tile.button!);
        rig.Run(1.5f);
        Assert.Equal(new[] { wheel }, rig.Profile.InstalledDetails);
        Assert.Equal(new[] { UIPanelType.Main, UIPanelType.Game }, rig.PanelRequests);
        Assert.Equal(1, rig.LevelPreparations);
    }
}
