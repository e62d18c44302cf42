using RopeRivals.Engine;

namespace RopeRivals.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptAction
{
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>A press and its release at one point, in one frame.</summary>
    Click,
    KeyDown,
    KeyUp,
    Pause,
    Resume,
}

/// <summary>
/// One timed input event: at <see cref="Seconds"/> of clock time; X and Y are fractions of the viewport. A key event
/// names a physical key (<see cref="Code"/>, acting through the key bindings as the keyboard's would) or, with
/// <see cref="Code"/> None, one of the game's actions directly (<see cref="Key"/>).
/// </summary>
internal readonly record struct ScriptEvent(double Seconds, ScriptAction Action, float X = 0f, float Y = 0f, Key Key = Key.Hold,
    KeyCode Code = KeyCode.None);
