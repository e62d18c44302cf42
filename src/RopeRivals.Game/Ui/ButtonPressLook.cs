using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>A bevelled button's face sinks onto its bevel while the button is held, as a real key would.</summary>
public sealed class ButtonPressLook : Behaviour
{
    /// <summary>The button whose state is shown.</summary>
    public Selectable? button;
    /// <summary>The face that moves.</summary>
    public RectTransform? face;
    /// <summary>The face's position at rest.</summary>
    public Vector2 restPosition;
    /// <summary>How far the face sinks while held, in canvas units.</summary>
    public float depth;

    protected override void LateUpdate()
    {
        if (button == null || face == null) return;
        var target = button.IsPressed && button.Interactable ? restPosition - new Vector2(0f, depth) : restPosition;
        if (face.AnchoredPosition != target) face.AnchoredPosition = target;
    }
}
