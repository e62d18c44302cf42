using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// A bevelled button's face sinks onto its bevel while the button is held, as a real key would, and a frame
/// shows round it while the keyboard focus is on it.
/// </summary>
public sealed class ButtonPressLook : Behaviour
{
    /// <summary>The button whose state is shown.</summary>
    public Selectable? button;
    /// <summary>Or the held area whose state is shown (a button held rather than clicked).</summary>
    public PointerArea? area;
    /// <summary>Or, besides, shown pressed while this says so (the hold button while toggled on).</summary>
    public Func<bool>? latched;
    /// <summary>The face that moves.</summary>
    public RectTransform? face;
    /// <summary>The face's position at rest.</summary>
    public Vector2 restPosition;
    /// <summary>How far the face sinks while held, in canvas units.</summary>
    public float depth;
    /// <summary>The frame shown round the button while the keyboard focus is on it.</summary>
    public SceneObject? focusFrame;

    protected override void LateUpdate()
    {
        if (face == null) return;
        if (button != null && focusFrame != null && focusFrame.ActiveSelf != button.IsFocused) focusFrame.SetActive(button.IsFocused);
        bool pressed = area != null ? area.IsHeld : button != null && button.IsPressed && button.Interactable;
        if (!pressed && latched != null) pressed = latched();
        var target = pressed ? restPosition - new Vector2(0f, depth) : restPosition;
        if (face.AnchoredPosition != target) face.AnchoredPosition = target;
    }
}
