namespace RopeRivals.Engine;

/// <summary>The size a layout group gives an element; −1 leaves a value unset (the group measures the element instead).</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Preferred width in canvas units, or −1.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height in canvas units, or −1.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Leave this element out of its parent's layout.</summary>
    public bool IgnoreLayout { get; set; }
}
