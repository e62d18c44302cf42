/*
 * Checks the easing curves as plain functions of time from 0 to 1. One test samples every member
 * of Ease for exact ends, clamping and continuity; the others compare chosen curves with known
 * values and confirm that back and elastic curves leave the 0 to 1 range.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added curve is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_runs_from_zero_to_one_without_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // A wrong constant in a piecewise curve shows up as a jump between neighbouring samples.
        const int samples = 2000;
        // Starts at the value already checked for time 0, so the first sample is compared too.
        // Samples are 0.0005 apart, so the 0.02 limit allows a slope of up to 40.
        float previous = 0f;
        for (int i = 1; i <= samples; i++)
        {
            float v = Easing.Evaluate(ease, i / (float)samples);
            Assert.False(float.IsNaN(v));
            Assert.True(MathF.Abs(v - previous) < 0.02f, $"{ease} jumps from {previous} to {v} at {i / (float)samples}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]    // the first landing
    [InlineData(Ease.OutBounce, 2f / 2.75f, 1f)]    // the second landing
    [InlineData(Ease.OutElastic, 0.075f, 1f)]       // first crossing of the end value
    public void Known_points_of_the_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    public void Back_and_elastic_curves_overshoot(Ease ease, bool aboveEnd)
    {
        // Starts at the opposite end of the range, so that any sample replaces it; the curve must
        // then pass its end by more than 0.05.
        float extreme = aboveEnd ? 0f : 1f;
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            extreme = aboveEnd ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        Assert.True(aboveEnd ? extreme > 1.05f : extreme < -0.05f, $"{ease} peaks at {extreme}");
    }
}
