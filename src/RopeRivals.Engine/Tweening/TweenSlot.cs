namespace RopeRivals.Engine;

/// <summary>
/// A place for one reusable tween of a transform: the tween is made the first time it is asked for (and again
/// only when asked for another transform), set aside unplayed, and from then on restarted, so an effect played
/// over and over costs no memory.
/// </summary>
public sealed class TweenSlot
{
    private Transform? node;
    private Tween? tween;

    /// <summary>The tween kept here, if one was made.</summary>
    public Tween? Current => tween;

    /// <summary>True while the kept tween plays.</summary>
    public bool IsActive => tween is { IsActive: true };

    /// <summary>
    /// The kept tween of a transform, made with <paramref name="make"/> when there is none for it yet (pass a
    /// static lambda, so asking makes no garbage); restart it with <see cref="Tween.RestartTo{T}"/>.
    /// </summary>
    public Tween For(Transform node, Func<Transform, Tween> make)
    {
        if (tween is null || this.node != node)
        {
            tween?.Kill();
            this.node = node;
            tween = make(node).Prepare();
        }
        return tween;
    }

    /// <summary>Stops the kept tween where it is, without its completion.</summary>
    public void Kill() => tween?.Kill();
}
