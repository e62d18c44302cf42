/*
 * Runs whole game sessions against an in-memory file store and a recording log. Start builds a
 * session, Play steps it frame by frame, and the tests then read the match count, the log lines
 * and the saved file. Some game state is static, so it must be reset before a session is built.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Match;

/// <summary>The real scene, as the host builds it, played by the built-in player on the virtual clock.</summary>
[Collection("Game statics")]
public class WholeGameTests
{
    public WholeGameTests() => GameStatics.Reset();

    private static (GameSession Session, RecordingLog Log, MemoryFileStore Files) Start(string? saved = null, int seed = 7)
    {
        var log = new RecordingLog();
        var files = new MemoryFileStore();
        // The save has to be in the store before the scene is built, or the session would start
        // without it.
        if (saved != null) files.WriteAllText(PlayerStorage.FileName, saved);
        var platform = new Platform(files, log, new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator());
        GameRandom.Shared.Seed(seed);
        var session = MainScene.Build(platform, new GameOptions { Autoplay = true });
        return (session, log, files);
    }

    private static void Play(GameSession session, float seconds)
    {
        // The cast drops any part frame: 120 seconds gives 7200 frames, 0.99 gives 59.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            session.Autoplay?.Invoke(session.Scene);
            session.Scene.Tick(1f / 60f);
            session.Scene.EndFrame();
        }
    }

    [Fact]
    public void The_built_in_player_plays_matches_to_a_decision_without_a_single_fault()
    {
        var (session, log, _) = Start();
        Play(session, 120f);

        Assert.True(session.MatchesPlayed >= 2, $"only {session.MatchesPlayed} matches decided in two minutes");
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Error);
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Warning);
    }

    [Fact]
    public void A_saved_profile_is_loaded_at_start_up_and_written_back_unchanged_on_quit()
    {
        // A first run ends the first launch and leaves a save behind.
        var (first, _, firstFiles) = Start();
        Play(first, 1f);
        first.Scene.ApplicationQuit();
        string saved = firstFiles.Peek(PlayerStorage.FileName)!;
        Assert.Contains("\"firstLaunch\":false", saved);

        // The constructor resets only once per test, so without this the second session would
        // inherit static state from the first and could pass without reading the save.
        GameStatics.Reset();
        var (second, log, files) = Start(saved);
        Play(second, 1f);
        second.Scene.ApplicationQuit();

        // Compares the whole text, so a changed value, order or format fails.
        Assert.Equal(saved, files.Peek(PlayerStorage.FileName));
        Assert.DoesNotContain(log.Lines, l => l.Kind != LogKind.Info);
    }
}
