using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Match;

/// <summary>The real scene, as the host builds it, played by the built-in player on the virtual clock.</summary>
[Collection("Game statics")]
public class WholeGameTests
{
    public WholeGameTests() => GameStatics.Reset();

    private static (GameSession Session, RecordingLog Log, MemoryFileStore Files) Start(string? saved = null, int seed = 7, bool autoplay = true,
        bool keepMatches = true)
    {
        var log = new RecordingLog();
        var files = new MemoryFileStore();
        if (saved != null) files.WriteAllText(PlayerStorage.FileName, saved);
        var platform = new Platform(files, log, new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator());
        GameRandom.Shared.Seed(seed);
        var session = MainScene.Build(platform, new GameOptions { Autoplay = autoplay, KeepMatches = keepMatches });
        return (session, log, files);
    }

    private static void Play(GameSession session, float seconds, Action? everyFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            session.Autoplay?.Invoke(session.Scene);
            session.Scene.Tick(1f / 60f);
            session.Scene.EndFrame();
            everyFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Matches_are_recorded_only_when_asked_for_so_a_long_run_keeps_nothing_per_match(bool keep)
    {
        var (session, _, _) = Start(keepMatches: keep);
        Play(session, 120f);
        Assert.True(session.MatchesPlayed >= 2, $"only {session.MatchesPlayed} matches decided");
        Assert.Equal(keep ? session.MatchesPlayed : 0, session.Matches.Count);
    }

    [Fact]
    public void The_built_in_player_plays_matches_to_a_decision_without_a_single_fault_or_a_growing_leftover()
    {
        var (session, log, _) = Start();
        var scene = session.Scene;
        var registry = scene.Find("TugController")!.GetComponent<TugController>()!.dependencyContainerSO;
        var sounds = scene.Find("SoundManager")!.GetComponent<SoundManager>()!;
        float loudestTrapWhilePulling = 0f;
        // Routines counted as each match starts, when the same things run every time.
        var routinesAtStart = new List<int>();
        bool running = false;
        Play(session, 150f, () =>
        {
            if (registry.GameStarted && !running) routinesAtStart.Add(scene.Routines.Count);
            running = registry.GameStarted;
            if (!registry.GameStarted) return;
            foreach (var source in sounds.AudioSourceObjects)
                if (source.SourceSoundType == SoundType.Trap) loudestTrapWhilePulling = MathF.Max(loudestTrapWhilePulling, source.Source.Volume);
        });

        Assert.True(session.MatchesPlayed >= 3, $"only {session.MatchesPlayed} matches decided in two and a half minutes");
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Error);
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Warning);
        // The trap swells its ambience when it catches a car; the next match starts back at the catalog's level.
        Assert.True(loudestTrapWhilePulling > 0f, "the shredder's ambience never played");
        Assert.True(loudestTrapWhilePulling <= sounds.soundStorageSO.GetConcreteSound(SoundType.Trap)!.soundVolume + 1e-4f);
        // Routines and sound watches end with what they serve: a few matches later there are not more of them.
        Assert.True(routinesAtStart[^1] <= routinesAtStart[0] + 3, "routines at each match's start: " + string.Join(", ", routinesAtStart));
    }

    [Fact]
    public void A_saved_profile_is_loaded_at_start_up_and_written_back_unchanged_on_quit()
    {
        // A first run plays through the tutorial, which ends the first launch, and leaves a save behind.
        var (first, _, firstFiles) = Start();
        Play(first, 10f);
        first.Scene.ApplicationQuit();
        string saved = firstFiles.Peek(PlayerStorage.FileName)!;
        Assert.Contains("\"firstLaunch\":false", saved);

        GameStatics.Reset();
        // Nobody plays the second run: it loads the save and waits on the main menu.
        var (second, log, files) = Start(saved, autoplay: false);
        Play(second, 3f);
        second.Scene.ApplicationQuit();

        // Every run writes the panels it went through; all else comes back as it was.
        string again = files.Peek(PlayerStorage.FileName)!;
        Assert.Contains("\"currentPanel\":4,\"previousPanel\":2,", again);
        Assert.Equal(Comparable(saved), Comparable(again));
        Assert.DoesNotContain(log.Lines, l => l.Kind != LogKind.Info);
    }

    [Fact]
    public void A_balance_at_the_top_and_a_level_the_world_lacks_neither_wrap_nor_lock_the_game()
    {
        var (first, _, firstFiles) = Start();
        Play(first, 10f);
        first.Scene.ApplicationQuit();
        string saved = System.Text.RegularExpressions.Regex.Replace(firstFiles.Peek(PlayerStorage.FileName)!,
            "\"levelNameType\":[0-9]+,", "\"levelNameType\":15,");

        GameStatics.Reset();
        var (second, log, files) = Start(saved);
        Play(second, 5f);
        // Every detail owned (nothing left to buy) and every coin there is: the rewards land on the top.
        var storage = second.Scene.Find("GameManager")!.GetComponent<GameManager>()!.playerStorageSO;
        var catalog = storage.detailsStorageSO!.Details;
        foreach (var d in catalog)
            if (!storage.ConcretePlayer.PlayerDetails.Exists(d.IsSameDetail)) storage.ConcretePlayer.PlayerDetails.Add(d);
        storage.ConcretePlayer.Coins = int.MaxValue;
        Play(second, 120f);
        second.Scene.ApplicationQuit();

        Assert.True(second.MatchesPlayed >= 2, $"{second.MatchesPlayed} matches decided");
        Assert.Equal(1, log.Count("the level table has no level Sixteenth in world Alpha; using Tenth in world Alpha"));
        Assert.False(log.Contains("No level record"));
        Assert.Contains("\"coins\":2147483647,", files.Peek(PlayerStorage.FileName));
    }

    // An asset reference numbers a picture or clip within its own run only; both runs share this process here.
    private static string Comparable(string json)
    {
        json = System.Text.RegularExpressions.Regex.Replace(json, "\"instanceID\":[1-9][0-9]*", "\"instanceID\":#");
        return System.Text.RegularExpressions.Regex.Replace(json, "\"currentPanel\":[0-9]+,\"previousPanel\":[0-9]+,", "");
    }
}
