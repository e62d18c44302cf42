/*
 * Lets the built-in player run the whole game for four simulated minutes and watches the overlays
 * from outside. Before each tick the autoplay acts on the scene; after it the test looks at the
 * pause, settings and exit windows and counts how often the first two open. At the end there must
 * have been enough matches, a pause, a settings visit and a back key on the level end, with no
 * quit and nothing but info lines in the log.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class OverlayAutoplayTests
{
    public OverlayAutoplayTests() => GameStatics.Reset();

    [Fact]
    public void The_built_in_player_pauses_and_continues_opens_the_settings_and_uses_the_back_key_and_never_quits()
    {
        var log = new RecordingLog();
        var platform = new Platform(new MemoryFileStore(), log, new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator());
        // Seeded before the scene is built, so that draws made while building are fixed too.
        GameRandom.Shared.Seed(4); // a seed whose four minutes hold a pause trip (each match has a 30 % chance of one)
        var session = MainScene.Build(platform, new GameOptions { Autoplay = true });
        var scene = session.Scene;
        var pause = scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        var bar = scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        var exit = scene.Find("ExitPanel")!.GetComponent<ExitPanelController>()!;
        // Looks the profile up at each call, so a player object replaced by loading would not be
        // held on to.
        var player = () => bar.playerStorageSO.ConcretePlayer;
        int pauses = 0, settings = 0, backOnLevelEnd = 0;
        bool wasPaused = false, wasSettings = false;

        for (int frame = 0; frame < 240 * 60; frame++)
        {
            session.Autoplay!(scene);
            // Read after the player has acted but before the tick, while CurrentPanel is still the
            // panel on which the key was pressed.
            if (scene.Input.GetKey(Key.Back) && player().CurrentPanel == UIPanelType.LevelResult) backOnLevelEnd++;
            scene.Tick(1f / 60f);
            scene.EndFrame();
            // Counts only the change from closed to open; a window that stays open for many frames
            // is one visit.
            if (pause.GetWindowStatus() && !wasPaused) pauses++;
            if (bar.GetWindowStatus() && !wasSettings) settings++;
            wasPaused = pause.GetWindowStatus();
            wasSettings = bar.GetWindowStatus();
            Assert.False(exit.GetWindowStatus());
            Assert.False(scene.QuitRequested);
            // The clock stands only while the pause window is open or on its way (open, opening or closing).
            if (scene.Time.TimeScale == 0f) Assert.True(pause.GetWindowStatus() || pause.IsPauseAnimating, $"clock stopped at frame {frame}");
        }

        Assert.True(session.MatchesPlayed >= 3, $"only {session.MatchesPlayed} matches");
        Assert.True(pauses >= 1, "never paused");
        Assert.True(settings >= 1, "never opened the settings");
        Assert.True(backOnLevelEnd >= 1, "never used the back key on the level end");
        Assert.DoesNotContain(log.Lines, l => l.Kind != LogKind.Info);
    }
}
