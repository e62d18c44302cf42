using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Core;

public class GameStorageTests
{
    [Fact]
    public void A_new_tuning_record_pays_for_every_match_lets_one_win_buy_a_capsule_and_animates_in_finite_time()
    {
        var p = new GameStorage().GameBaseParameters;

        // Every decided match pays, a win pays more, and one win pays for a capsule; the first capsule's half
        // price is whole coins.
        Assert.True(p.BaseLevelProfit > 0 && p.WinLevelProfit > 0);
        Assert.InRange(p.BaseGachaponCoast, 1, p.BaseLevelProfit + p.WinLevelProfit);
        Assert.Equal(0, p.BaseGachaponCoast % 2);
        // The wheelie tweens and the interface pauses end, so the car comes down and the buttons come back.
        Assert.All(new[] { p.TimeToCarUp, p.TimeToCarDown, p.TimeToInteractUI, p.TimeToShowHiddenButton },
            t => Assert.True(t > 0f && float.IsFinite(t)));
        // The coin format takes a count of coins.
        Assert.Contains("1", string.Format(System.Globalization.CultureInfo.InvariantCulture, p.FormatingMoneyString, 1234));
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
