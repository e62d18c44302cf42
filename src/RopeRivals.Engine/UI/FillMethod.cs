namespace RopeRivals.Engine;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (or from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge up (or from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
}
