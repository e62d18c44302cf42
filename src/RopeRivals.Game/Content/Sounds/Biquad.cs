/*
 * Computes second-order filter coefficients from a frequency and q, then filters a signal one
 * sample at a time, each result depending on the two inputs and two outputs before it.
 */
namespace RopeRivals.Game.Content.Sounds;

/// <summary>A two-pole filter section (low-pass, high-pass or band-pass) for the synthesizer.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// Process updates this history in place, so samples must arrive in order, and a copied struct
    /// continues with its own history.
    /// </summary>
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 0);
    public static Biquad HighPass(float cutoff, float q = 0.707f) => Make(cutoff, q, 1);
    public static Biquad BandPass(float center, float q) => Make(center, q, 2);

    private static Biquad Make(float freq, float q, int kind)
    {
        // The upper limit keeps w at or below 0.9 pi, so its sine, and alpha for a positive q,
        // stay above zero.
        freq = Math.Clamp(freq, 10f, Synth.SampleRate * 0.45f);
        double w = 2 * Math.PI * freq / Synth.SampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case 0: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case 1: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        double a0 = 1 + alpha;
        return new Biquad
        {
            b0 = (float)(b0 / a0),
            b1 = (float)(b1 / a0),
            b2 = (float)(b2 / a0),
            a1 = (float)(-2 * cos / a0),
            a2 = (float)((1 - alpha) / a0),
        };
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
