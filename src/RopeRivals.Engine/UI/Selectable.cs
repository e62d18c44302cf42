namespace RopeRivals.Engine;

/// <summary>
/// The base of controls that can be pressed (<see cref="Button"/>, <see cref="Toggle"/>). A control that is not
/// <see cref="Interactable"/> still takes the pointers that land on it, and does nothing with them.
/// Its target graphic is tinted while pressed and while not interactable (the graphic's own colour is left alone,
/// so colour tweens keep working).
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Graphic? tinted;

    /// <summary>Reacts to pointers.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted to show the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? SceneObject?.GetComponent<Graphic>();
        set { targetGraphic = value; RefreshTint(); }
    }

    /// <summary>Tint while a pointer holds the control.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the control is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer that pressed the control is held (and has not turned into a drag).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The control the keyboard focus starts on when its panel is in view (start, next level, continue).</summary>
    public bool PreferredFocus { get; set; }

    /// <summary>
    /// False for a control the keyboard focus passes over, one that has its own key instead (the pause button: the
    /// back key pauses, and Space, which also presses the focused control, must never pause a match).
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while the keyboard focus is on this control and shown (after a navigation key).</summary>
    public bool IsFocused { get; internal set; }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        RefreshTint();
    }

    /// <summary>A press and a release on this control: the click.</summary>
    internal abstract void Click();

    internal override void OnEnabledInternal()
    {
        Scene.Registry<Selectable>().Add(this);
        RefreshTint();
    }

    internal override void OnDisabledInternal()
    {
        Scene.Registry<Selectable>().Remove(this);
        IsPressed = false;
        IsFocused = false;
        if (tinted != null) tinted.StateTint = Color.White;
        tinted = null;
    }

    private void RefreshTint()
    {
        if (SceneObject == null) return;
        var g = TargetGraphic;
        if (tinted != null && tinted != g) tinted.StateTint = Color.White;
        tinted = g;
        if (g == null) return;
        g.StateTint = !interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
