/*
 * Drives a MatchRig through matches, a capsule purchase and garage taps, and after each compares
 * the save file with what the storage would write at that moment. Saved reads the file, Current
 * takes the storage's text, and Progress cuts both down to the same few keys. The tests that
 * expect a save do not call SavePlayer themselves, so the file must come from the game's own
 * reaction.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Core;

/// <summary>
/// Progress reaches the save file as it is made, not only when the game pauses or quits: a crash (kill -9, a power
/// cut) loses at most what happened since the last decided match, capsule or fitted detail.
/// </summary>
[Collection("Game statics")]
public class SaveOnProgressTests
{
    /// <summary>
    /// RaiseLevelFinish is static, so state left by an earlier test could reach into this one.
    /// </summary>
    public SaveOnProgressTests() => GameStatics.Reset();

    private static string? Saved(MatchRig rig) =>
        rig.Scene.Platform.Files.Exists(PlayerStorage.FileName) ? rig.Scene.Platform.Files.ReadAllText(PlayerStorage.FileName) : null;

    private static string Current(MatchRig rig) => Progress(rig.Promo.playerStorageSO.SaveText());

    /// <summary>What a save holds of the player's progress (the panel fields follow the screens and are left out).</summary>
    private static string Progress(string? save)
    {
        // Differs from any text built below, which starts with "coins=", so a missing file cannot
        // pass as equal.
        if (save is null) return "(no file)";
        using var doc = System.Text.Json.JsonDocument.Parse(save);
        var r = doc.RootElement;
        return string.Join(" | ", new[] { "coins", "playerCurrentLevel", "worldType", "levelNameType", "playerDetails", "installedDetails", "firstGacha" }
            .Select(k => k + "=" + r.GetProperty(k).GetRawText()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decided_match_is_written_once_its_reward_is_paid(bool win)
    {
        var rig = new MatchRig();
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        // Read before the finish, so the expected balance is the old one plus 200 for a win or 100
        // for a loss.
        int coins = rig.Player.Coins;
        GameManager.RaiseLevelFinish(win);
        // No frame runs after the event, so the write must happen while it is handled, and after
        // the coins are added.
        Assert.Equal(Current(rig), Progress(Saved(rig)));
        // The comma ends the number, so 200 does not match 2000.
        Assert.Contains($"\"coins\":{coins + (win ? 200 : 100)},", Saved(rig));
    }

    [Fact]
    public void A_capsule_bought_is_written_when_its_detail_is_given()
    {
        // Gives the player coins to pay for the capsule.
        var rig = new MatchRig(p => p.AddCoins(1000));
        rig.Tap(rig.Main.buyGachaponButton);
        rig.RunUntil(() => rig.Player.PlayerDetails.Count > 0);
        Assert.Equal(Current(rig), Progress(Saved(rig)));
    }

    [Fact]
    public void A_detail_fitted_or_taken_off_in_the_garage_is_written_at_once()
    {
        var wheels = RopeRivals.Game.Content.Catalog.DetailCatalog.Create().Details.First(d => d.detailType == DetailType.Wheel);
        var rig = new MatchRig(p => p.PlayerDetails.Add(wheels));
        rig.Run(1f);
        rig.Tap(rig.Main.garageButton);
        rig.RunUntil(() => rig.Player.CurrentPanel == UIPanelType.Garage);
        rig.Run(1f);
        var tile = rig.Scene.Find("GaragePanelController")!.GetComponent<RopeRivals.Game.Shop.GaragePanelController>()!
            .detailItems.First(t => t.SceneObject.ActiveInHierarchy);
        // The first tap fits the wheel and the second takes it off again, so both directions are
        // checked.
        foreach (int installed in new[] { 1, 0 })
        {
            rig.Tap(tile);
            Assert.Equal(installed, rig.Player.InstalledDetails.Count);
            Assert.Equal(Current(rig), Progress(Saved(rig)));
        }
    }

    [Fact]
    public void Nothing_is_written_during_the_first_launch_tutorial()
    {
        var rig = new MatchRig();
        rig.Player.FirstLaunch = true;
        GameManager.RaiseLevelFinish(false);
        Assert.Null(Saved(rig));
    }

    [Fact]
    public void Nothing_is_written_after_the_save_was_deleted()
    {
        var later = new MatchRig();
        later.StartMatch();
        // Clean needs a file to delete: without one it does not set the flag that blocks later
        // saves.
        later.Promo.playerStorageSO.SavePlayer();
        later.Promo.playerStorageSO.Clean();
        GameManager.RaiseLevelFinish(true);
        Assert.Null(Saved(later));
    }
}
