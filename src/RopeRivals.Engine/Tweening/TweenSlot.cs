namespace RopeRivals.Engine;

/// <summary>
/// A place for one reusable tween of a target (a transform, an image, a sound source): the tween is made the
/// first time it is asked for (and again only when asked for another target), set aside unplayed, and from then
/// on restarted, so an effect played over and over costs no memory.
/// </summary>
public sealed class TweenSlot
{
    private object? target;
    private Tween? tween;

    /// <summary>The tween kept here, if one was made.</summary>
    public Tween? Current => tween;

    /// <summary>True while the kept tween plays.</summary>
    public bool IsActive => tween is { IsActive: true };

    /// <summary>
    /// The kept tween of a target, made with <paramref name="make"/> when there is none for it yet (pass a
    /// static lambda, so asking makes no garbage); restart it with <see cref="Tween.RestartTo{T}"/>.
    /// </summary>
    public Tween For<T>(T target, Func<T, Tween> make) where T : class
    {
        if (tween is null || !ReferenceEquals(this.target, target))
        {
            tween?.Kill();
            this.target = target;
            tween = make(target).Prepare();
        }
        return tween;
    }

    /// <summary>Stops the kept tween where it is, without its completion.</summary>
    public void Kill() => tween?.Kill();
}
