/*
 * Runs a seeded random player, the monkey, on the complete main scene and checks that its
 * invariant checker stays quiet on a sound game and speaks up on a damaged one. Start builds the
 * session on in-memory files and a recording log; Play then steps monkey, scene and checker frame
 * by frame. The fault tests first play a clean stretch, then damage the profile, the scene or the
 * save by hand and read the violation count and the log. The checker also compares the save with
 * memory after the quit, so ApplicationQuit has to come before AfterQuit.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Checks;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Checks;

/// <summary>The monkey on the real scene, and the checker catching what a fault would leave behind.</summary>
[Collection("Game statics")]
public class InvariantCheckerTests
{
    public InvariantCheckerTests() => GameStatics.Reset();

    // Keys and focus straight into the scene, as the host's driver gives them.
    private sealed class SceneHands(Scene scene) : IMonkeyHands
    {
        /// <summary>
        /// The monkey speaks of held or released keys, while the scene's input wants down and up
        /// events, so each state is turned into the matching event.
        /// </summary>
        public void SetKey(Key key, bool held) { if (held) scene.Input.KeyDown(key); else scene.Input.KeyUp(key); }
        public void SetFocusLost(bool lost) => scene.ApplicationPause(lost);
        /// <summary>
        /// There is no host window here; the answer false goes with the empty Resize below.
        /// </summary>
        public bool CanResize => false;
        public void Resize(int width, int height) { }
    }

    /// <summary>
    /// The shared random source is seeded before the scene is built, and the monkey gets the same
    /// seed, so that building and play draw from known sequences. A given save is written first, so
    /// it is in place by the time the scene is built.
    /// </summary>
    private static (GameSession Session, Monkey Monkey, RecordingLog Log, MemoryFileStore Files) Start(int seed, string? saved = null)
    {
        var log = new RecordingLog();
        var files = new MemoryFileStore();
        if (saved != null) files.WriteAllText(PlayerStorage.FileName, saved);
        var platform = new Platform(files, log, new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator())
        {
            IsDeveloperBuild = true,
        };
        GameRandom.Shared.Seed(seed);
        var session = MainScene.Build(platform, new GameOptions { Developer = true });
        return (session, new Monkey(session, new SceneHands(session.Scene), seed), log, files);
    }

    /// <summary>
    /// Plays at 60 frames a second, so 40 s is 2400 frames, and stops early if the monkey makes the
    /// game quit. The callback runs after the scene's frame and before the monkey's check, so a
    /// value it forces is still in place when the checker looks.
    /// </summary>
    private static void Play(GameSession session, Monkey monkey, float seconds, Action? everyFrame = null)
    {
        for (int i = 0; i < (int)(seconds * 60f) && !session.Scene.QuitRequested; i++)
        {
            monkey.Step();
            session.Scene.Tick(1f / 60f);
            session.Scene.EndFrame();
            everyFrame?.Invoke();
            monkey.AfterFrame();
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_short_monkey_breaks_nothing_and_the_save_reads_back_after_the_quit(int seed)
    {
        var (session, monkey, log, _) = Start(seed);
        Play(session, monkey, 40f);
        session.Scene.ApplicationQuit();
        monkey.AfterQuit();
        // On failure the message carries the logged errors, which tell more than the two counts.
        Assert.True(monkey.Checker.Violations == 0 && monkey.Checker.Exceptions == 0,
            string.Join("\n", log.Lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text)));
    }

    [Fact]
    public void A_broken_invariant_is_counted_each_time_it_breaks_and_logged_once_with_the_frame_and_the_inputs()
    {
        var (session, monkey, log, _) = Start(5);
        Play(session, monkey, 6f);
        // A clean start is needed, because the count of 2 below must come from the forced coins
        // alone.
        Assert.Equal(0, monkey.Checker.Violations);
        var profile = session.Scene.Find("GameManager")!.GetComponent<GameManager>()!.playerStorageSO.ConcretePlayer;
        int coins = profile.Coins;
        // Below zero for a second, back, and below zero again: two breaks, one log line.
        Play(session, monkey, 1f, () => profile.Coins = -5);
        // The half second with good coins ends the first break. Without it the two bad stretches
        // would run together and count as one, since 60 bad frames in a row make a single
        // violation.
        Play(session, monkey, 0.5f, () => profile.Coins = coins);
        Play(session, monkey, 1f, () => profile.Coins = -5);
        profile.Coins = coins;

        Assert.Equal(2, monkey.Checker.Violations);
        var lines = log.Lines.Where(l => l.Text.Contains("Invariant broken")).ToList();
        Assert.Single(lines);
        Assert.Matches(@"at frame \d+ .*-5 coins; last inputs: (none|f\d+ )", lines[0].Text);
    }

    public static TheoryData<string> Faults => new() { "panel", "clock", "installed", "owned", "level", "save" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_fault_is_caught(string fault)
    {
        var (session, monkey, log, files) = Start(6);
        Play(session, monkey, 12f); // past the tutorial's first match start: the profile is saved from here on
        var scene = session.Scene;
        var storage = scene.Find("GameManager")!.GetComponent<GameManager>()!.playerStorageSO;
        var profile = storage.ConcretePlayer;
        var catalog = storage.detailsStorageSO!.Details;
        Assert.Equal(0, monkey.Checker.Violations);
        // Each fault has its own piece of the checker's message, so a violation of some other rule
        // cannot pass for the one intended.
        string expected = fault switch
        {
            "panel" => " panels shown (current panel",
            "clock" => "the time scale is 0 with no pause window open",
            "installed" => "installed but not owned",
            "owned" => "owned twice",
            "level" => "is not in the level table",
            _ => "data.dat reads back to a profile other than the one in memory",
        };
        // The panel fault turns the game panel to the opposite of what the current panel calls
        // for: hidden during a game, or shown as a second panel elsewhere. The save fault has
        // nothing to break in memory, so its action is empty and the damage is done to the file
        // below.
        Action breakIt = fault switch
        {
            "panel" => () => ((Ui.GamePanelController)UIController().Single(p => p is Ui.GamePanelController)).panelContainer
                .SetActive(!(profile.CurrentPanel == Ui.UIPanelType.Game)),
            "clock" => () => scene.Time.TimeScale = 0f,
            "installed" => () => profile.InstalledDetails.Add(catalog[^1]),
            "owned" => () => profile.PlayerDetails.Add(catalog[0].Copy()),
            "level" => () => profile.LevelNameType = (LevelNameType)29,
            _ => () => { }
            ,
        };
        // For the faults in memory the check follows directly, with no scene frame between, so the
        // game gets no chance to repair or react to the damage.
        breakIt();
        if (fault == "save")
        {
            Assert.False(profile.FirstLaunch);
            // Versus writes no save; the monkey may have wandered into it.
            scene.Find("VersusController")!.GetComponent<RopeRivals.Game.Versus.VersusController>()!.Leave();
            scene.ApplicationQuit();
            // The quit writes the file, so it can be altered only after that and before the check.
            // A digit is put in front of the coins: 50 would read back as 150, and 0 as 10.
            files.WriteAllText(PlayerStorage.FileName, files.Peek(PlayerStorage.FileName)!.Replace("\"coins\":", "\"coins\":1"));
            monkey.AfterQuit();
        }
        else monkey.AfterFrame();
        Assert.True(monkey.Checker.Violations == 1, string.Join("\n", log.Lines.Select(l => l.Text)));
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Text.Contains(expected));
    }

    /// <summary>
    /// Gives the static list of panels that the running scene has registered; the panel fault
    /// searches it for the one game panel.
    /// </summary>
    private static List<Ui.IInterfacePanel> UIController() => Ui.UIController.InterfacePanels;
}
