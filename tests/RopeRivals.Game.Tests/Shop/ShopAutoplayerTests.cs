/*
 * Checks that the automatic player can work the shop by itself, in the normal garage, the capsule
 * show and the first-launch garage. Play alternates one step of the player with one frame of the
 * rig, until a condition holds or the time runs out. The outcome is read from the recorded panel
 * requests and the profile.
 */
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Shop;

[Collection("Game statics")]
public class ShopAutoplayerTests
{
    public ShopAutoplayerTests() => GameStatics.Reset();

    /// <summary>
    /// The seconds are a limit, at 60 frames each; the condition is checked before each step, so
    /// nothing more is pressed once it holds.
    /// </summary>
    private static void Play(ShopRig rig, ShopAutoplayer player, float seconds, Func<bool> until)
    {
        for (int i = 0; i < seconds * 60 && !until(); i++)
        {
            player.Step(rig.Scene);
            rig.Tick();
        }
    }

    [Fact]
    public void In_the_garage_it_scrolls_to_and_fits_the_strongest_detail_of_each_kind_then_leaves()
    {
        var rig = new ShopRig();
        rig.Profile.FirstLaunch = false;
        rig.Own(rig.Catalog.Details.ToArray());
        // A weaker wheel is already fitted, so the player has to replace it and not merely fill
        // empty kinds.
        rig.Car.SetDetail(rig.Entry(DetailType.Wheel, PresetType.Beta));
        var player = new ShopAutoplayer(rig.Storage, rig.Shop.GachaponPanel, rig.Garage);
        rig.Garage.Show();

        Play(rig, player, 60f, () => rig.PanelRequests.Count > 0);

        Assert.Equal(new[] { UIPanelType.Main }, rig.PanelRequests);
        // The strongest styles come last in the catalog, so the list had to be scrolled to reach them.
        Assert.True(rig.Garage.detailsContent!.AnchoredPosition.Y > 0f);
        var strongest = rig.Catalog.Details.GroupBy(d => d.detailType).Select(g => g.MaxBy(d => d.motorPower)!);
        // Both sides are sorted by id because the order in which the kinds were fitted does not
        // matter.
        Assert.Equal(strongest.OrderBy(d => d.id), rig.Profile.InstalledDetails.OrderBy(d => d.id));
    }

    [Fact]
    public void It_watches_the_capsule_show_to_its_end_and_leaves_by_the_exit_button()
    {
        var rig = new ShopRig();
        var player = new ShopAutoplayer(rig.Storage, rig.Shop.GachaponPanel, rig.Garage);
        rig.Shop.GachaponPanel.Show();

        // The show lasts about 5.7 s, so leaving within the first 5 s would mean cutting it short;
        // the next 3 s cover its end and the tap on exit.
        Play(rig, player, 5f, () => rig.PanelRequests.Count > 0);
        Assert.Empty(rig.PanelRequests);
        Play(rig, player, 3f, () => rig.PanelRequests.Count > 0);
        Assert.Equal(new[] { UIPanelType.Main }, rig.PanelRequests);
    }

    [Fact]
    public void In_the_first_launch_garage_it_taps_the_pulsing_tile_once()
    {
        var rig = new ShopRig();
        rig.Own(rig.Entry(DetailType.Wheel, PresetType.Alpha));
        var player = new ShopAutoplayer(rig.Storage, rig.Shop.GachaponPanel, rig.Garage);
        rig.Garage.Show();

        // The condition never holds, so all 4 s are played; a repeated tap or a second match
        // request would therefore show up below.
        Play(rig, player, 4f, () => false);
        Assert.Equal(new[] { UIPanelType.Game }, rig.PanelRequests);
        Assert.Single(rig.Profile.InstalledDetails);
        Assert.False(rig.Profile.FirstLaunch);
    }
}
