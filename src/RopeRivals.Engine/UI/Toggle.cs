namespace RopeRivals.Engine;

/// <summary>
/// An on/off switch. A click flips it. Setting <see cref="IsOn"/> to a new value notifies
/// <see cref="OnValueChanged"/> just as a touch does; setting the value it already has notifies nothing.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Reactions to a new state.</summary>
    public ValueEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while the switch is on (hidden while off), or null.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            if (checkmark != null) checkmark.HiddenBySwitch = false;
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The state; a change notifies <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without notifying anyone.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    internal override void Click() => IsOn = !isOn;

    private void ShowCheckmark()
    {
        if (checkmark != null) checkmark.HiddenBySwitch = !isOn;
    }
}
