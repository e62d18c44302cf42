namespace RopeRivals.Engine;

/// <summary>A push button: <see cref="OnClick"/> runs when a pointer presses it and is released over it again.</summary>
public sealed class Button : Selectable
{
    /// <summary>Reactions to a click.</summary>
    public UIEvent OnClick { get; } = new();

    internal override void Click() => OnClick.Invoke();
}
