using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// Input of the current frame, fed by the host between frames: pointer events in order, the mouse wheel,
/// logical keys (held, pressed this frame, released this frame), and the physical keys pressed this frame
/// (for a settings page that waits for the key a player picks).
/// </summary>
public sealed class InputState
{
    /// <summary>How many logical keys there are.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<PointerEvent> queued = new();
    private readonly List<PointerEvent> frame = new();
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] downQueued = new bool[KeyCount];
    private readonly bool[] upQueued = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private float scrollQueued;
    private KeyCode codeQueued;

    /// <summary>Pointer events delivered in this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => frame;

    /// <summary>The last known pointer position in viewport pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Queues a pointer press.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0) => queued.Add(new PointerEvent(pointerId, PointerAction.Down, position));
    /// <summary>Queues a pointer move.</summary>
    public void PointerMove(Vector2 position, int pointerId = 0) => queued.Add(new PointerEvent(pointerId, PointerAction.Move, position));
    /// <summary>Queues a pointer release.</summary>
    public void PointerUp(Vector2 position, int pointerId = 0) => queued.Add(new PointerEvent(pointerId, PointerAction.Up, position));

    /// <summary>Wheel turned this frame, in notches (positive: away from the user, towards the top of a list).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Queues a turn of the mouse wheel at the pointer, in notches.</summary>
    public void Scroll(float notches)
    {
        if (float.IsFinite(notches)) scrollQueued += notches;
    }

    /// <summary>Queues a key press.</summary>
    public void KeyDown(Key key)
    {
        if (held[(int)key]) return;
        held[(int)key] = true;
        downQueued[(int)key] = true;
    }

    /// <summary>Queues a key release.</summary>
    public void KeyUp(Key key)
    {
        if (!held[(int)key]) return;
        held[(int)key] = false;
        upQueued[(int)key] = true;
    }

    /// <summary>Queues the press of a physical key or gamepad button; the first one of a frame is kept.</summary>
    public void KeyCodeDown(KeyCode code)
    {
        if (codeQueued == KeyCode.None) codeQueued = code;
    }

    /// <summary>The first physical key or button pressed in this frame, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode KeyCodePressed { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => held[(int)key];
    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => down[(int)key];
    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => up[(int)key];

    internal void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(queued);
        queued.Clear();
        if (frame.Count > 0) PointerPosition = frame[^1].Position;
        ScrollDelta = scrollQueued;
        scrollQueued = 0f;
        KeyCodePressed = codeQueued;
        codeQueued = KeyCode.None;
        for (int i = 0; i < held.Length; i++)
        {
            down[i] = downQueued[i];
            up[i] = upQueued[i];
            downQueued[i] = upQueued[i] = false;
        }
    }
}
