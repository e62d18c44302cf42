namespace RopeRivals.Engine;

/// <summary>A tween whose end value can be changed between plays.</summary>
internal interface IEndValue<T>
{
    T EndValue { get; set; }
}
