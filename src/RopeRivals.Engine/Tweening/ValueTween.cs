namespace RopeRivals.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween, IEndValue<T> where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T endValue;
    private T from = default!;
    private T to = default!;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    public T EndValue { get => endValue; set => endValue = value; }

    internal override void Capture()
    {
        from = getter();
        to = IsRelative ? TMath.Add(from, endValue) : endValue;
    }

    // The ends are written exactly, not through the interpolation, so a finished tween sits on its value.
    internal override void Apply(float eased) =>
        setter(eased == 1f ? to : eased == 0f ? from : TMath.Lerp(from, to, eased));
}
