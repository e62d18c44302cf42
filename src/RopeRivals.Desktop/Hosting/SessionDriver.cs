using System.Numerics;
using RopeRivals.Desktop.Input;
using RopeRivals.Engine;
using RopeRivals.Game;
using RopeRivals.Game.Checks;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Drives one game session frame by frame, windowed or headless: keeps the clock time, replays the
/// input script and the monkey, merges held keys from every source (physical keys of the keyboard, the gamepad
/// and the script through the player's key bindings; the monkey's and the script's named actions as they are), raises the application pause when the focus
/// goes (or the script says so), runs the built-in player, ticks, and quits exactly once.
/// </summary>
internal sealed class SessionDriver
{
    private readonly GameSession session;
    private readonly InputScript? script;
    private readonly double? quitAfter;
    private readonly Action<ScriptEvent> applyScriptEvent;
    private readonly bool[] deviceCodes = new bool[KeyCodeNames.Count];
    private readonly bool[] scriptCodes = new bool[KeyCodeNames.Count];
    // Pressed by the script since the last frame: a key pressed and let go between two frames is held for one.
    private readonly bool[] scriptCodesTapped = new bool[KeyCodeNames.Count];
    private readonly bool[] scriptTapped = new bool[InputState.KeyCount];
    private readonly bool[] codesHeld = new bool[KeyCodeNames.Count];
    private readonly bool[] bound = new bool[InputState.KeyCount];
    private readonly bool[] swallowed = new bool[InputState.KeyCount];
    private readonly bool[] scriptHeld = new bool[InputState.KeyCount];
    private readonly bool[] monkeyHeld = new bool[InputState.KeyCount];
    private readonly bool[] held = new bool[InputState.KeyCount];
    private bool focusLost;
    private bool scriptPaused;
    private bool monkeyPaused;
    private bool paused;
    private bool quitDone;
    private volatile bool externalQuit;
    private Vector2 viewportSize = new(720, 1280);

    public SessionDriver(GameSession session, InputScript? script, double? quitAfter)
    {
        this.session = session;
        this.script = script;
        this.quitAfter = quitAfter;
        applyScriptEvent = Apply;
    }

    public Scene Scene => session.Scene;
    public GameSession Session => session;

    /// <summary>The monkey attacking this session, if any: it gives input before each tick and checks after each frame.</summary>
    public Monkey? Monkey { get; set; }

    /// <summary>Seconds of clock time fed to the scene so far.</summary>
    public double ClockSeconds { get; private set; }

    /// <summary>True once the game asked to quit, the clock passed <c>--quit-after</c>, or the process was told to stop.</summary>
    public bool QuitDue => session.Scene.QuitRequested || externalQuit || (quitAfter is double q && ClockSeconds >= q - 1e-9);

    /// <summary>Asks for a normal quit at the end of the current frame (Ctrl+C, the window's close button).</summary>
    public void RequestExternalQuit() => externalQuit = true;

    /// <summary>The viewport's size in pixels: the engine's screen.</summary>
    public void SetViewport(int width, int height)
    {
        viewportSize = new Vector2(width, height);
        session.Scene.Platform.ScreenWidth = width;
        session.Scene.Platform.ScreenHeight = height;
    }

    /// <summary>Whether a key of the keyboard or a button of the gamepad is held now.</summary>
    public void SetDeviceKey(KeyCode code, bool held) => deviceCodes[(int)code] = held;

    /// <summary>Input came from this device: the key hints follow it.</summary>
    public void UseDevice(InputDevice device) => session.Prompts.Use(device);

    /// <summary>The gamepad went away: the hints go back to the keys, and a match pauses.</summary>
    public void GamepadDisconnected()
    {
        session.Scene.Platform.Log.Info("Gamepad disconnected");
        session.Prompts.DisconnectGamepad();
    }

    /// <summary>The window lost its focus or was minimised (true), or got it back (false).</summary>
    public void SetFocusLost(bool lost) => focusLost = lost;

    /// <summary>Whether the monkey holds one logical key now.</summary>
    public void SetMonkeyKey(Key key, bool held) => monkeyHeld[(int)key] = held;

    /// <summary>The monkey took the focus away (true) or gave it back.</summary>
    public void SetMonkeyFocusLost(bool lost) => monkeyPaused = lost;

    /// <summary>Everything before the tick: clock, script, keys, pause, built-in player; then the tick itself.</summary>
    public void Tick(float realDelta)
    {
        ClockSeconds += realDelta;
        script?.Play(ClockSeconds, applyScriptEvent);
        Monkey?.Step();
        UpdateKeys();
        UpdatePause();
        session.Autoplay?.Invoke(session.Scene);
        session.Scene.Tick(realDelta);
    }

    /// <summary>After rendering, before presenting: the overlay pass.</summary>
    public void RunGui() => session.Scene.RunGui();

    /// <summary>After presenting: end-of-frame routines (the frame pacer waits there).</summary>
    public void EndFrame()
    {
        session.Scene.RunEndOfFrame();
        Monkey?.AfterFrame();
    }

    /// <summary>Tells the game it quits; later calls do nothing.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        session.Scene.ApplicationQuit();
        Monkey?.AfterQuit();
    }

    private void Apply(ScriptEvent e)
    {
        var input = session.Scene.Input;
        var at = new Vector2(e.X * viewportSize.X, e.Y * viewportSize.Y);
        switch (e.Action)
        {
            case ScriptAction.PointerDown: input.PointerDown(at); break;
            case ScriptAction.PointerMove: input.PointerMove(at); break;
            case ScriptAction.PointerUp: input.PointerUp(at); break;
            case ScriptAction.Click: input.PointerDown(at); input.PointerUp(at); break;
            case ScriptAction.KeyDown or ScriptAction.KeyUp:
                bool down = e.Action == ScriptAction.KeyDown;
                if (e.Code != KeyCode.None)
                {
                    scriptCodes[(int)e.Code] = down;
                    scriptCodesTapped[(int)e.Code] |= down;
                }
                else
                {
                    scriptHeld[(int)e.Key] = down;
                    scriptTapped[(int)e.Key] |= down;
                }
                break;
            case ScriptAction.Pause: scriptPaused = true; break;
            case ScriptAction.Resume: scriptPaused = false; break;
        }
    }

    private void UpdateKeys()
    {
        var input = session.Scene.Input;
        for (int c = 1; c < codesHeld.Length; c++)
        {
            bool now = deviceCodes[c] || scriptCodes[c] || scriptCodesTapped[c];
            scriptCodesTapped[c] = false;
            if (now && !codesHeld[c]) input.KeyCodeDown((KeyCode)c);
            codesHeld[c] = now;
        }
        var bindings = session.More.Bindings;
        bindings.Resolve(codesHeld, bound);
        for (int k = 0; k < held.Length; k++)
        {
            bool now = bound[k] || scriptHeld[k] || scriptTapped[k] || monkeyHeld[k];
            scriptTapped[k] = false;
            // A key pressed while the settings wait for a new key picks that key and does nothing else, until let go.
            if (!now) swallowed[k] = false;
            else if (!held[k] && (swallowed[k] || bindings.Capturing))
            {
                swallowed[k] = true;
                continue;
            }
            if (now == held[k]) continue;
            held[k] = now;
            if (now) input.KeyDown((Key)k);
            else input.KeyUp((Key)k);
        }
    }

    private void UpdatePause()
    {
        bool now = focusLost || scriptPaused || monkeyPaused;
        if (now == paused) return;
        paused = now;
        session.Scene.ApplicationPause(now);
        if (now) Monkey?.AfterPause();
    }
}
