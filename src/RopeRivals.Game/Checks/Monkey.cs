using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Checks;

/// <summary>
/// Attacks the game through every way a person has: taps, long holds and double clicks, mostly on the buttons,
/// switches and pointer areas on screen (so it reaches every panel and window) and now and then anywhere; drags and
/// the wheel; the hold key; the back key tapped, held and mashed; the focus keys; the window losing its focus and
/// getting it back; and, in a window, resizes. Its choices come from its own seeded generator, so a seed replays the
/// same attack on the same game. After every frame the <see cref="Checker"/> checks the game's invariants.
/// </summary>
public sealed class Monkey
{
    // About this many gestures start each second; a gesture in progress keeps the pointer until it ends.
    private const float GesturesPerSecond = 5f;
    // Quitting ends the run: the exit window's yes and the data reset are pressed far less than other buttons.
    private const float QuitButtonWeight = 0.002f;
    // A pointer area (the hold button) is pressed this much more often than a button.
    private const float HoldAreaWeight = 6f;
    private const int InputsKept = 8;

    private readonly Scene scene;
    private readonly IMonkeyHands hands;
    private readonly GameRandom random;
    private readonly DependencyContainer registry;
    private readonly List<Behaviour> controls = new();
    private readonly List<(int Frame, Action Act)> due = new();
    private readonly Queue<string> lastInputs = new();
    private int pointerFreeAt;
    private int frame;

    /// <summary>A monkey on a session, with its own generator seeded by <paramref name="seed"/>.</summary>
    public Monkey(GameSession session, IMonkeyHands hands, int seed)
    {
        scene = session.Scene;
        this.hands = hands;
        random = new GameRandom(seed);
        Checker = new InvariantChecker(session, LastInputs);
        registry = FindRegistry(scene);
    }

    /// <summary>Checks the game after every frame.</summary>
    public InvariantChecker Checker { get; }

    /// <summary>The last inputs given, oldest first.</summary>
    public string LastInputs() => lastInputs.Count == 0 ? "none" : string.Join("; ", lastInputs);

    /// <summary>Called once a frame before the scene ticks: gives this frame's input.</summary>
    public void Step()
    {
        frame++;
        for (int i = 0; i < due.Count; i++)
        {
            if (due[i].Frame > frame) continue;
            var act = due[i].Act;
            due.RemoveAt(i--);
            act();
        }
        if (random.Value < GesturesPerSecond / 60f) StartGesture();
    }

    /// <summary>Called once a frame after the scene ticked and drew.</summary>
    public void AfterFrame() => Checker.CheckFrame();

    /// <summary>Called right after the game was told it goes to the background, where it saves.</summary>
    public void AfterPause() => Checker.CheckSaved("the focus loss");

    /// <summary>Called after the game was told it quits.</summary>
    public void AfterQuit() => Checker.CheckSaved("the quit");

    private void StartGesture()
    {
        float roll = random.Value;
        bool pointerFree = frame >= pointerFreeAt;
        if (roll < 0.62f) { if (pointerFree) PointerGesture(); }
        else if (roll < 0.72f) BackKey();
        else if (roll < 0.84f) HoldKey();
        else if (roll < 0.90f) FocusKey();
        else if (roll < 0.93f) FocusLoss();
        else if (roll < 0.96f && hands.CanResize) Resize();
        else if (pointerFree) Wheel();
    }

    private void PointerGesture()
    {
        var target = PickControl();
        Vector2 at = target != null ? Inside(scene.Interface.ScreenRectOf(target)) : Anywhere();
        string what = target != null ? $"{target.GetType().Name} \"{target.SceneObject.Name}\"" : "nothing";
        float roll = random.Value;
        // The hold button is held as a player holds it, so matches get decided.
        if (target is PointerArea && roll < 0.8f) Tap(at, what, random.Range(20, 240));
        else if (roll < 0.70f) Tap(at, what, random.Range(1, 8));
        else if (roll < 0.82f) Tap(at, what + " (long hold)", random.Range(60, 300));
        else if (roll < 0.92f) DoubleClick(at, what);
        else Drag(at);
    }

    private void Tap(Vector2 at, string what, int holdFrames)
    {
        Note($"press {what} at {at.X:0},{at.Y:0} for {holdFrames} frames");
        scene.Input.PointerDown(at);
        Later(holdFrames, () => scene.Input.PointerUp(at));
        pointerFreeAt = frame + holdFrames + 1;
    }

    private void DoubleClick(Vector2 at, string what)
    {
        Note($"double click {what} at {at.X:0},{at.Y:0}");
        scene.Input.PointerDown(at);
        Later(1, () => scene.Input.PointerUp(at));
        Later(3, () => scene.Input.PointerDown(at));
        Later(4, () => scene.Input.PointerUp(at));
        pointerFreeAt = frame + 5;
    }

    private void Drag(Vector2 from)
    {
        var to = Anywhere();
        int steps = random.Range(4, 20);
        Note($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0}");
        scene.Input.PointerDown(from);
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            Later(i, () => scene.Input.PointerMove(at));
        }
        Later(steps + 1, () => scene.Input.PointerUp(to));
        pointerFreeAt = frame + steps + 2;
    }

    private void Wheel()
    {
        var at = Anywhere();
        float notches = random.Range(-3f, 3f);
        Note($"wheel {notches:0.0} at {at.X:0},{at.Y:0}");
        scene.Input.PointerMove(at);
        scene.Input.Scroll(notches);
    }

    private void BackKey()
    {
        float roll = random.Value;
        if (roll < 0.6f) PressKey(Key.Back, random.Range(1, 6), "back key");
        else if (roll < 0.85f) PressKey(Key.Back, random.Range(30, 180), "back key held");
        else
        {
            int presses = random.Range(4, 11);
            Note($"back key mashed {presses} times");
            for (int i = 0; i < presses; i++)
            {
                Later(i * 4, () => hands.SetKey(Key.Back, true));
                Later(i * 4 + 2, () => hands.SetKey(Key.Back, false));
            }
        }
    }

    private void HoldKey() => PressKey(Key.Hold, random.Value < 0.5f ? random.Range(2, 10) : random.Range(20, 200), "hold key");

    private void FocusKey()
    {
        var key = (Key)random.Range((int)Key.Up, (int)Key.ScrollDown + 1);
        PressKey(key, random.Range(1, 5), key.ToString());
    }

    private void PressKey(Key key, int frames, string what)
    {
        Note($"{what} for {frames} frames");
        hands.SetKey(key, true);
        Later(frames, () => hands.SetKey(key, false));
    }

    private void FocusLoss()
    {
        int frames = random.Range(3, 180);
        Note($"focus lost for {frames} frames");
        hands.SetFocusLost(true);
        Later(frames, () => hands.SetFocusLost(false));
    }

    private void Resize()
    {
        int width = random.Range(64, 1600), height = random.Range(64, 1400);
        Note($"window resized to {width}x{height}");
        hands.Resize(width, height);
    }

    // Mostly a control on screen, each about as likely; the buttons that quit the game seldom.
    private Behaviour? PickControl()
    {
        if (random.Value < 0.12f) return null;
        controls.Clear();
        scene.Interface.CollectReachableControls(controls);
        if (controls.Count == 0) return null;
        float total = 0f;
        foreach (var c in controls) total += WeightOf(c);
        float pick = random.Range(0f, total);
        foreach (var c in controls)
        {
            pick -= WeightOf(c);
            if (pick <= 0f) return c;
        }
        return controls[^1];
    }

    private float WeightOf(Behaviour control) =>
        control == registry.ExitPanelController?.yesButton || control == registry.InfoBarController?.resetDataButton ? QuitButtonWeight
        : control is PointerArea ? HoldAreaWeight
        : 1f;

    private Vector2 Inside(Rect r) => new(r.X + r.Width * random.Range(0.1f, 0.9f), r.Y + r.Height * random.Range(0.1f, 0.9f));

    private Vector2 Anywhere() =>
        new(random.Range(0f, scene.Platform.ScreenWidth), random.Range(0f, scene.Platform.ScreenHeight));

    private void Later(int frames, Action act) => due.Add((frame + frames, act));

    private void Note(string input)
    {
        if (lastInputs.Count == InputsKept) lastInputs.Dequeue();
        lastInputs.Enqueue($"f{scene.Time.FrameCount + 1} {input}");
    }

    private static DependencyContainer FindRegistry(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.GetComponent<GameManager>() is { } manager) return manager.dependencyContainerSO;
        throw new InvalidOperationException("the scene has no GameManager");
    }
}
