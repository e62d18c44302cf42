using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The base of everything the interface draws (<see cref="Image"/>, <see cref="RawImage"/>, <see cref="Text"/>).
/// A graphic with <see cref="RaycastTarget"/> set is a hit target: it takes the pointers that land on it, so an
/// image without any control stops pointers to whatever lies under it (a blocker).
/// </summary>
public abstract class Graphic : Behaviour
{
    // What the interface system found for this graphic in its last layout pass.
    internal bool LaidOutRaycastable;
    internal bool LaidOutHasClip;
    internal Rect LaidOutClip;
    internal int LaidOutOrder;
    internal Canvas? LaidOutRoot;
    internal RectTransform? LaidOutRect;

    /// <summary>The colour (a tint of the sprite or texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointers landing on it.</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Tint a control puts on its graphic to show a press or that it cannot be used.</summary>
    internal Color StateTint = Color.White;

    /// <summary>Set by a switch on its checkmark while the switch is off.</summary>
    internal bool HiddenBySwitch;

    internal override void OnAttached()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>The colour drawn: the colour with the control's tint.</summary>
    internal Color DrawColor => Color * StateTint;

    /// <summary>True when a viewport point lands inside the graphic's rectangle (and inside its list's clip).</summary>
    internal bool Contains(Vector2 pixel, Matrix3x2 toPixels, Rect rect)
    {
        if (LaidOutHasClip && !LaidOutClip.Contains(pixel)) return false;
        if (!Matrix3x2.Invert(toPixels, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(pixel, inverse));
    }
}
