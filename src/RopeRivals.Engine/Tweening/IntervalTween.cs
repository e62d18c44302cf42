namespace RopeRivals.Engine;

/// <summary>A tween that changes nothing: a timer for delayed calls.</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(TweenManager manager, float duration) : base(manager, duration) => SetEase(Ease.Linear);

    internal override void Capture() { }

    internal override void Apply(float eased) { }
}
