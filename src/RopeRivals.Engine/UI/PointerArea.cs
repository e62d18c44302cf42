namespace RopeRivals.Engine;

/// <summary>
/// An area that reports pointer presses and releases (the hold button). <see cref="PointerUp"/> goes to the area
/// that got the <see cref="PointerDown"/>, wherever the pointer is released. With a <see cref="BoundKey"/> the
/// host's key acts as a pointer on the area's centre: pressing it presses the area when the area is shown and no
/// other element covers it there. Several presses at once (a finger and the key) count as one hold:
/// down is reported at the first, up at the last release.
/// </summary>
public sealed class PointerArea : Behaviour
{
    private int holds;

    /// <summary>Reactions to the press.</summary>
    public UIEvent PointerDown { get; } = new();

    /// <summary>Reactions to the release.</summary>
    public UIEvent PointerUp { get; } = new();

    /// <summary>The key that presses the area too, or null.</summary>
    public Key? BoundKey { get; set; }

    /// <summary>True while held by a pointer or the key.</summary>
    public bool IsHeld => holds > 0;

    internal void Press()
    {
        holds++;
        if (holds == 1) PointerDown.Invoke();
    }

    internal void Release()
    {
        if (holds == 0) return;
        holds--;
        if (holds == 0) PointerUp.Invoke();
    }

    internal override void OnEnabledInternal() => Scene.Registry<PointerArea>().Add(this);

    // A hidden area forgets its holds: a release after it was hidden reports nothing.
    internal override void OnDisabledInternal()
    {
        holds = 0;
        Scene.Registry<PointerArea>().Remove(this);
    }
}
