using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Tests.Shop;

/// <summary>The garage's filter row shows one kind or all, always in the order the details were acquired; and the pull beside the podium.</summary>
[Collection("Game statics")]
public class GarageFilterTests
{
    public GarageFilterTests() => GameStatics.Reset();

    private static ShopRig Owning(out Detail[] owned)
    {
        var rig = new ShopRig();
        rig.Profile.FirstLaunch = false;
        owned = new[]
        {
            rig.Entry(DetailType.Motor, PresetType.Gamma), rig.Entry(DetailType.Wheel, PresetType.Beta),
            rig.Entry(DetailType.Motor, PresetType.Alpha), rig.Entry(DetailType.Exhaust, PresetType.Delta),
            rig.Entry(DetailType.Wheel, PresetType.Alpha),
        };
        rig.Own(owned);
        // The panel switch the game makes (the rig has no panel manager, so the garage is shown by hand too).
        Ui.UIController.RaiseShowUIPanelAlone(Ui.UIPanelType.Garage);
        rig.Garage.Show();
        rig.Tick();
        return rig;
    }

    private static List<Detail> ShownInOrder(ShopRig rig) =>
        rig.Tiles.Where(t => t.SceneObject.ActiveSelf).Select(t => t.CurrentDetail!).ToList();

    [Theory]
    [InlineData(null)]
    [InlineData(DetailType.Wheel)]
    [InlineData(DetailType.Motor)]
    [InlineData(DetailType.BodyKit)]
    public void A_filter_shows_its_kind_in_the_order_of_acquisition(DetailType? kind)
    {
        var rig = Owning(out var owned);
        rig.Garage.filter!.Choose(kind);
        Assert.Equal(owned.Where(d => kind == null || d.detailType == kind).ToList(), ShownInOrder(rig));

        // A second visit keeps the chosen filter and the order.
        rig.Garage.Show();
        rig.Tick();
        Assert.Equal(owned.Where(d => kind == null || d.detailType == kind).ToList(), ShownInOrder(rig));
    }

    [Fact]
    public void The_tutorial_shows_all_and_its_filter_row_takes_no_taps_so_its_first_tile_stays_in_view()
    {
        var rig = Owning(out var owned);
        rig.Garage.filter!.Choose(DetailType.Exhaust);
        rig.Profile.FirstLaunch = true;
        rig.Garage.Show();
        rig.Tick();
        Assert.Null(rig.Garage.filter.Kind);
        Assert.Equal(owned, ShownInOrder(rig));
        var motors = rig.Garage.filter.buttons[1 + (int)DetailType.Motor];
        rig.Tap(motors);
        rig.Tick();
        Assert.Null(rig.Garage.filter.Kind);
        Assert.Equal(owned, ShownInOrder(rig));

        // After the tutorial the row works again.
        rig.Profile.FirstLaunch = false;
        rig.Garage.Show();
        rig.Tap(motors);
        rig.Tick();
        Assert.Equal(DetailType.Motor, rig.Garage.filter.Kind);
    }

    [Fact]
    public void The_pull_beside_the_podium_counts_the_fitted_details_and_shows_what_a_tap_changed()
    {
        var rig = Owning(out var owned);
        var meter = rig.Scene.Find("GaragePullMeter")!.GetComponent<GaragePullMeter>()!;
        float bare = meter.Total;
        var motorGamma = rig.Tiles.First(t => t.CurrentDetail == owned[0]);
        rig.Tap(motorGamma);
        rig.Tick();
        Assert.Equal(bare + owned[0].motorPower, meter.Total);
        Assert.Equal(DetailTexts.Plain(meter.Total), meter.totalText!.Value);
        Assert.Equal("+5", meter.changeText!.Value);
        Assert.True(meter.changeText.SceneObject.ActiveInHierarchy);

        // Swapping to the weaker motor: the change is the difference, shown as a loss.
        rig.Tap(rig.Tiles.First(t => t.CurrentDetail == owned[2]));
        rig.Tick();
        Assert.Equal("-2", meter.changeText.Value);
        rig.Run(meter.changeSeconds + 0.1f);
        Assert.False(meter.changeText.SceneObject.ActiveInHierarchy);
    }
}
