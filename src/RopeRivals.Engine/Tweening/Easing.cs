/*
 * Turns linear progress into eased progress with one closed formula per curve and keeps no state,
 * so points may be evaluated in any order. Evaluate settles both end points first (NaN counts as
 * 0), so the formulas only serve values strictly between 0 and 1. Apart from the sine, the InOut
 * curves join two half-size pieces at t = 0.5, where both give 0.5. Back and Elastic results leave
 * 0..1 on the way, so callers must not rely on that range.
 */
namespace RopeRivals.Engine;

/// <summary>The easing curves: progress in 0..1 mapped to eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    private const float BackPull = 1.70158f;
    /// <summary>
    /// The in-out formula halves each piece, so the stronger pull keeps its overshoot near 10%, as
    /// BackPull does for the single curves.
    /// </summary>
    private const float BackPullInOut = BackPull * 1.525f;
    /// <summary>
    /// An angle factor: multiplied by 10t, it makes one full swing take 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Exact end points, so a finished tween lands exactly on its end value whatever the curve.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // At t = 0.75 the second piece gives 1 - 0.5² / 2 = 0.875, mirroring the 0.125 at t =
            // 0.25.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (BackPull + 1f) * t * t * t - BackPull * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (BackPull + 1f) * u * u * u + BackPull * u * u;
                }
            case Ease.InOutBack:
                {
                    float u = 2f * t;
                    return t < 0.5f
                        ? u * u * ((BackPullInOut + 1f) * u - BackPullInOut) / 2f
                        : ((u - 2f) * (u - 2f) * ((BackPullInOut + 1f) * (u - 2f) + BackPullInOut) + 2f) / 2f;
                }
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            // The 0.75 shift puts the sine at -1 for t = 0, so the curve leaves from 0. Near t = 1
            // it is still about 0.0005 off, which the early return for 1 absorbs.
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                {
                    float s = MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut);
                    return t < 0.5f
                        ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f
                        : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
                }
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1; x may be negative.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    // A ball dropped on the end value: one fall and three shrinking bounces.
    private static float BounceOut(float t)
    {
        // k is d squared, so the first fall reaches 1 exactly at t = 1 / d. Each later piece is
        // the same parabola centred on its lowest point (0.75, 0.9375, 0.984375), so the pieces
        // meet at 1.
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
