namespace RopeRivals.Engine;

/// <summary>The immediate-mode overlay: labels drawn each frame in viewport pixels (placeholder).</summary>
public sealed class Gui
{
    internal void BeginFrame() { }
}
