using System.Numerics;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Core;

public class GameStorageTests
{
    [Fact]
    public void A_new_tuning_record_holds_the_defaults()
    {
        var p = new GameStorage().GameBaseParameters;

        Assert.Equal((0f, 0f, 0f), (p.BaseMotorPower, p.BaseStrenght, p.BaseFriction));
        Assert.Equal((100, 100, 200), (p.BaseLevelProfit, p.WinLevelProfit, p.BaseGachaponCoast));
        Assert.Equal((0.3f, 0.2f, 0.3f, 3f), (p.TimeToCarUp, p.TimeToCarDown, p.TimeToInteractUI, p.TimeToShowHiddenButton));
        Assert.Equal("{0:c}", p.FormatingMoneyString);
        Assert.All(new[] { p.BaseCameraPosition, p.BaseCameraRotation, p.GameCameraPosition, p.GameCameraRotation,
            p.PuzzleCameraPosition, p.PuzzleCameraRotation }, v => Assert.Equal(Vector3.Zero, v));
    }

    [Fact]
    public void The_shipped_tuning_changes_only_the_car_base_values()
    {
        var shipped = GameTuning.Create().GameBaseParameters;
        var defaults = new GameBaseParameters();

        Assert.True(shipped.BaseMotorPower > 0 && shipped.BaseStrenght > 0 && shipped.BaseFriction > 0);
        Assert.Equal(defaults.BaseLevelProfit, shipped.BaseLevelProfit);
        Assert.Equal(defaults.WinLevelProfit, shipped.WinLevelProfit);
        Assert.Equal(defaults.BaseGachaponCoast, shipped.BaseGachaponCoast);
        Assert.Equal(defaults.TimeToCarUp, shipped.TimeToCarUp);
        Assert.Equal(defaults.TimeToCarDown, shipped.TimeToCarDown);
    }
}
