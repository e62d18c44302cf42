/*
 * Steps a SessionDriver through frames of 0.1 s and checks what the game inside it gets to see.
 * Make builds a scene holding a Probe, parses the input script and wraps both in a driver; Frames
 * moves the clock on; the Probe turns what it sees into lines of text. Input comes from the
 * script, from device keys, from focus changes or from the built-in player. The tests compare the
 * Probe's whole list, so a missing, extra or misplaced event fails them.
 */
using RopeRivals.Desktop.Hosting;
using RopeRivals.Desktop.Input;
using RopeRivals.Engine;
using RopeRivals.Game;

namespace RopeRivals.Desktop.Tests;

public class SessionDriverTests
{
    /// <summary>
    /// Update asks for the inputs in a fixed order, so lines of one frame stand in the order of
    /// these checks, not of arrival. Releases are recorded only for the hold key and the pointer;
    /// letting go of back or submit leaves no line.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Update()
        {
            var input = Scene.Input;
            if (input.GetKeyDown(Key.Hold)) Calls.Add($"{Time.FrameCount}: hold down");
            if (input.GetKeyUp(Key.Hold)) Calls.Add($"{Time.FrameCount}: hold up");
            if (input.GetKeyDown(Key.Back)) Calls.Add($"{Time.FrameCount}: back down");
            if (input.GetKeyDown(Key.Submit)) Calls.Add($"{Time.FrameCount}: submit down");
            if (input.KeyCodePressed != KeyCode.None) Calls.Add($"{Time.FrameCount}: pressed {KeyCodeNames.Name(input.KeyCodePressed)}");
            foreach (var e in input.PointerEvents) Calls.Add($"{Time.FrameCount}: {e.Action} {e.Position.X:0.##} {e.Position.Y:0.##}");
        }
        /// <summary>
        /// Pause, resume and quit carry no frame number, so tests can check only their order and
        /// how often they come.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    /// <summary>
    /// Without quitAfter the clock never makes a quit due. Without settingsFile the settings are
    /// the in-memory ones; with it, the text goes through the same Load that reads a stored file,
    /// so key bindings are parsed too.
    /// </summary>
    private static (SessionDriver, Probe) Make(string script = "", double? quitAfter = null, string? settingsFile = null)
    {
        var scene = new Scene();
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        // A script line the parser rejects throws, so a typing error in a test fails it at once
        // instead of dropping an event.
        var parsed = InputScript.Parse(script, bad => throw new InvalidOperationException(bad));
        var settings = RopeRivals.Game.Services.DesktopSettings.InMemory();
        if (settingsFile != null)
        {
            var files = new MemoryFileStore();
            files.WriteAllText(RopeRivals.Game.Services.DesktopSettings.FileName, settingsFile);
            settings = RopeRivals.Game.Services.DesktopSettings.Load(files, new RecordingLog());
        }
        var driver = new SessionDriver(new GameSession(scene, settings), parsed, quitAfter);
        // Script positions are fractions of this viewport: 0.5 0.25 becomes 0.5 × 100 = 50 and
        // 0.25 × 200 = 50.
        driver.SetViewport(100, 200);
        return (driver, probe);
    }

    /// <summary>
    /// Frame n ends at n × 0.1 s, so a script event at 0.2 arrives on frame 2. Frame numbers run on
    /// over several calls within a test.
    /// </summary>
    private static void Frames(SessionDriver driver, int count)
    {
        for (int i = 0; i < count; i++)
        {
            driver.Tick(0.1f);
            driver.EndFrame();
        }
    }

    [Fact]
    public void ScriptedPointerEventsArriveInViewportPixelsOnTheirFrame()
    {
        var (driver, probe) = Make("0.2 down 0.5 0.25\n0.3 move 0.6 0.25\n0.3 up 1 1");
        Frames(driver, 4);
        // The two events at 0.3 share frame 3 and keep the order of the script; 1 1 is the far
        // corner of the viewport.
        Assert.Equal(new[] { "2: Down 50 50", "3: Move 60 50", "3: Up 100 200" }, probe.Calls);
    }

    [Fact]
    public void AScriptedClickPressesAndReleasesInOneFrame()
    {
        var (driver, probe) = Make("0.2 click 0.5 0.25");
        Frames(driver, 3);
        Assert.Equal(new[] { "2: Down 50 50", "2: Up 50 50" }, probe.Calls);
    }

    [Fact]
    public void TheHoldKeyIsHeldWhileAnySourceHoldsIt()
    {
        var (driver, probe) = Make("0.1 key hold\n0.3 keyup hold");
        Frames(driver, 1);                               // script presses
        driver.SetDeviceKey(KeyCode.Space, true);
        Frames(driver, 2);                               // the keyboard joins in, the script lets go
        driver.SetDeviceKey(KeyCode.Space, false);
        Frames(driver, 1);                               // now nothing holds it
        // On frame 2 Space submits and is reported as pressed, but brings no second "hold down",
        // since the script already holds. On frame 3 the script lets go while Space still holds,
        // so the release comes only on frame 4. The script's "hold" names an action rather than a
        // key, so frame 1 has no "pressed" line.
        Assert.Equal(new[] { "1: hold down", "2: submit down", "2: pressed Space", "4: hold up" }, probe.Calls);
    }

    [Fact]
    public void ScriptedAndRealKeysActThroughTheBindingsInTheSettingsFile()
    {
        // With hold moved to H, Space still submits but no longer holds; Q takes over as the
        // second back key.
        var (driver, probe) = Make("0.1 key space\n0.2 keyup space\n0.3 key h\n0.4 keyup h\n0.5 key q\n0.6 keyup q",
            settingsFile: """{"keys": {"hold": "H", "backAlt": "Q"}}""");
        Frames(driver, 6);
        driver.SetDeviceKey(KeyCode.H, true);            // the real key does what the scripted one did
        Frames(driver, 1);
        driver.SetDeviceKey(KeyCode.Backspace, true);    // no longer a back key
        Frames(driver, 1);
        Assert.Equal(new[]
        {
            "1: submit down", "1: pressed Space",
            "3: hold down", "3: pressed H", "4: hold up",
            "5: back down", "5: pressed Q",
            "7: hold down", "7: pressed H",
            "8: pressed Backspace",
        }, probe.Calls);
    }

    [Fact]
    public void AKeyTheScriptPressesAndLetsGoBetweenTwoFramesIsHeldForOne()
    {
        // The release at 0.15 falls after frame 1 and is seen on frame 2, so the press lasts one
        // whole frame instead of vanishing.
        var (driver, probe) = Make("0.1 key space\n0.15 keyup space\n0.3 key hold\n0.35 keyup hold");
        Frames(driver, 5);
        Assert.Equal(new[] { "1: hold down", "1: submit down", "1: pressed Space", "2: hold up", "3: hold down", "4: hold up" }, probe.Calls);
    }

    [Fact]
    public void WhileTheSettingsWaitForANewKeyItsPressActsOnNothingElseUntilLetGo()
    {
        var (driver, probe) = Make();
        // The flag is set by hand here, in place of the settings page. While it is set the key is
        // still reported as pressed, which lets a page learn which key it was, but triggers no
        // action.
        driver.Session.More.Bindings.Capturing = true;
        driver.SetDeviceKey(KeyCode.Escape, true);
        Frames(driver, 1);
        driver.Session.More.Bindings.Capturing = false;  // the page took the key
        Frames(driver, 2);                               // still held: still nothing
        driver.SetDeviceKey(KeyCode.Escape, false);
        Frames(driver, 1);
        driver.SetDeviceKey(KeyCode.Escape, true);       // a new press goes back again
        Frames(driver, 1);
        Assert.Equal(new[] { "1: pressed Escape", "5: back down", "5: pressed Escape" }, probe.Calls);
    }

    [Fact]
    public void FocusLossAndScriptedPauseRaiseOnePauseAndOneResume()
    {
        // The pause lasts as long as either source wants it: focus is lost before frame 2, the
        // script joins in on that frame, and only its resume on frame 5 ends the pause. The
        // script's clock must therefore keep running while the game is paused, or the resume at
        // 0.5 would never come.
        var (driver, probe) = Make("0.2 pause\n0.5 resume");
        Frames(driver, 1);
        driver.SetFocusLost(true);
        Frames(driver, 2);       // lost focus, then the script pauses as well
        driver.SetFocusLost(false);
        Frames(driver, 1);       // focus back but the script still pauses
        Frames(driver, 1);       // the script resumes
        Assert.Equal(new[] { "pause", "resume" }, probe.Calls);
    }

    [Fact]
    public void QuitAfterIsClockTimeAndQuittingHappensOnce()
    {
        // Four frames make 0.4 s, not yet due; the fifth reaches 0.5 s. QuitDue only reports; the
        // quit itself happens in Quit, and a second call raises nothing more.
        var (driver, probe) = Make(quitAfter: 0.5);
        Frames(driver, 4);
        Assert.False(driver.QuitDue);
        Frames(driver, 1);
        Assert.True(driver.QuitDue);
        driver.Quit();
        driver.Quit();
        Assert.Equal(new[] { "quit" }, probe.Calls);
    }

    [Fact]
    public void TheGamesOwnQuitAndAnInterruptAreQuitsToo()
    {
        var (driver, _) = Make();
        Frames(driver, 1);
        Assert.False(driver.QuitDue);
        driver.RequestExternalQuit();
        Assert.True(driver.QuitDue);

        // A quit asked for by the game shows in QuitDue without a single Tick.
        var (other, _) = Make();
        other.Scene.RequestQuit();
        Assert.True(other.QuitDue);
    }

    [Fact]
    public void TheBuiltInPlayerRunsBeforeEveryTick()
    {
        var (driver, probe) = Make();
        // The position goes straight into the input in pixels, so it is not scaled by the
        // viewport. It shows on the frame being ticked, which proves that the player ran before
        // the Probe's Update.
        driver.Session.Autoplay = scene => scene.Input.PointerDown(new System.Numerics.Vector2(1, 2));
        Frames(driver, 2);
        Assert.Equal(new[] { "1: Down 1 2", "2: Down 1 2" }, probe.Calls);
    }
}
