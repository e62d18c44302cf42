using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>What a pointer did.</summary>
public enum PointerAction
{
    /// <summary>Pressed.</summary>
    Down,
    /// <summary>Moved while pressed or hovering.</summary>
    Move,
    /// <summary>Released.</summary>
    Up,
}

/// <summary>One pointer event, in viewport pixels with (0, 0) at the top left.</summary>
public readonly record struct PointerEvent(int PointerId, PointerAction Action, Vector2 Position);
