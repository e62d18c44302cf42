/*
 * Opens the settings window of a developer build and presses its extra buttons, checking what each
 * does to the player, the menu, the log and the files. Most tests go through OpenDeveloperWindow,
 * which leaves the window open and proves the buttons are there before a tap relies on them. The
 * rig records panel requests, log lines and files, so the tests count effects from a known start.
 * A plain build is checked separately for hiding the same buttons.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class DeveloperButtonsTests
{
    public DeveloperButtonsTests() => GameStatics.Reset();

    private static OverlayRig OpenDeveloperWindow(Action<Player>? profile = null, bool saved = true)
    {
        var rig = new OverlayRig(developer: true, profile: profile, saved: saved);
        if (!saved)
        {
            // A new profile that never reached a save: the first launch over all the same, so a quit would write one.
            rig.Player.FirstLaunch = false;
            UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
            rig.Tick();
        }
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        // Guards the tests that follow: without it, a tap on a hidden button would show up only as
        // a puzzling failure later on.
        Assert.True(rig.Bar.resetDataButton.SceneObject.ActiveInHierarchy);
        return rig;
    }

    [Fact]
    public void Only_a_developer_build_shows_them()
    {
        var rig = new OverlayRig();
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        // The save button shows that the window really is open, so the others are hidden by the
        // build and not by a closed window.
        Assert.True(rig.Bar.saveButton.SceneObject.ActiveInHierarchy);
        foreach (var b in new[] { rig.Bar.resetDataButton, rig.Bar.getExtraCoinsButton, rig.Bar.nextLevelButton, rig.Bar.nextWorldButton,
                     rig.Bar.fpsButton, rig.Bar.allDetailsButton })
            Assert.False(b.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Extra_coins_and_every_detail_rebuild_the_menu_and_the_frame_counter_switches_with_its_label()
    {
        var rig = OpenDeveloperWindow(p => p.Coins = 250);
        // Drops the requests made while the rig was being set up, so each later count is the
        // number of taps: 1 after the coins, 3 after the two detail taps, 4 after the frame
        // counter.
        rig.Requests.Clear();
        rig.Tap(rig.Bar.getExtraCoinsButton);
        // 250 from the profile plus the 10000 that the button adds.
        Assert.Equal(10250, rig.Player.Coins);
        Assert.Equal("10250", rig.Bar.currencySoft.Value);
        Assert.Equal(new[] { UIPanelType.Main }, rig.Requests);

        var catalog = rig.Bar.detailsStorageSO.Details;
        rig.Tap(rig.Bar.allDetailsButton);
        // Equal counts together with the containment check below show that each detail was added
        // exactly once, with no duplicates.
        Assert.Equal(catalog.Count, rig.Player.PlayerDetails.Count);
        Assert.All(catalog, d => Assert.Contains(d, rig.Player.PlayerDetails));
        // Owning everything already: nothing more, and the menu is still rebuilt.
        rig.Tap(rig.Bar.allDetailsButton);
        Assert.Equal(catalog.Count, rig.Player.PlayerDetails.Count);
        Assert.Equal(3, rig.Requests.Count);

        Assert.Equal("FPS: ВИКЛ.", rig.Bar.fpsLabel.Value);
        rig.Tap(rig.Bar.fpsButton);
        Assert.True(rig.Player.IsFpsOn);
        Assert.Equal("FPS: ВКЛ.", rig.Bar.fpsLabel.Value);
        Assert.Equal(4, rig.Requests.Count);
        Assert.True(rig.Bar.GetWindowStatus());
        Assert.DoesNotContain(rig.Log.Lines, l => l.Kind != LogKind.Info);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Win_level_and_world_end_count_as_a_won_level_with_no_match_running(bool worldEnd)
    {
        // Starting from 0 coins makes the final balance equal to the reward alone. Starting at the
        // second level lets the two buttons give different results: the next level, or the first
        // level of the next world.
        var rig = OpenDeveloperWindow(p => { p.Coins = 0; p.WorldType = WorldType.Alpha; p.LevelNameType = LevelNameType.Second; });
        rig.Tap(worldEnd ? rig.Bar.nextWorldButton : rig.Bar.nextLevelButton);
        Assert.Equal(UIPanelType.LevelResult, rig.Player.CurrentPanel);
        Assert.True(GameManager.IsWinner);
        var tuning = rig.Bar.gameStorageSO.GameBaseParameters;
        Assert.Equal(tuning.BaseLevelProfit + tuning.WinLevelProfit, rig.Player.Coins);
        // The world's last level won leads to the next world; the second level won to the third.
        var expected = worldEnd ? (WorldType.Beta, LevelNameType.First) : (WorldType.Alpha, LevelNameType.Third);
        Assert.Equal(expected, (rig.Player.WorldType, rig.Player.LevelNameType));
        Assert.False(rig.Bar.GetWindowStatus());
        Assert.False(rig.Bar.container.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_save_quits_the_normal_way_and_nothing_writes_it_back(bool saveOnDisk)
    {
        var rig = OpenDeveloperWindow(saved: saveOnDisk);
        rig.Tap(rig.Bar.resetDataButton);
        Assert.True(rig.Scene.QuitRequested);
        Assert.False(rig.Files.Exists(PlayerStorage.FileName));
        Assert.False(rig.Files.Exists(PlayerStorage.BackupName));
        // The message depends on whether there was a file to delete, yet both cases end in the
        // same quit.
        Assert.Contains(rig.Log.Lines, l => l.Text == (saveOnDisk ? "Cleaned Saved Data Completed!" : "Can Not Find Saved Data!"));

        // The host may still pause and quit the game after the deletion, and a normal quit saves;
        // neither call may bring the file back.
        rig.Scene.ApplicationPause(true);
        rig.Scene.ApplicationQuit();
        Assert.False(rig.Files.Exists(PlayerStorage.FileName));
    }
}
