namespace RopeRivals.Game.Content.Sounds;

/// <summary>How one engine sounds: firing rate, cylinder pattern and body resonances.</summary>
internal readonly record struct EngineVoice(
    float FiringHz,
    float[] CylinderLevels,
    float BodyRatio,
    float BarkRatio,
    float Bark,
    float Noise,
    float Lowpass,
    float Jitter,
    ulong Seed);

/// <summary>
/// Engines made of firing pulses: each pulse is a low thump, a damped body resonance and a short exhaust
/// bark with a little noise. The cylinder pattern gives the rumble its lope. A loop holds a whole number of
/// cylinder cycles and is written circularly, so it repeats seamlessly at any playback rate.
/// </summary>
internal static class EngineSynth
{
    private const float TwoPi = MathF.PI * 2f;

    // From a small buzzing four to a big loping eight; the opponents are voiced a little differently.
    public static readonly EngineVoice[] Player =
    {
        new(74f, new[] { 1f, 0.9f, 0.95f, 0.88f }, 3.2f, 8.5f, 0.55f, 0.10f, 2600f, 0.05f, 11),
        new(63f, new[] { 1f, 0.86f, 0.97f, 0.82f }, 2.9f, 7.2f, 0.5f, 0.09f, 2300f, 0.06f, 12),
        new(53f, new[] { 1f, 0.8f, 0.92f, 0.75f, 0.96f, 0.84f }, 2.6f, 6.1f, 0.45f, 0.08f, 2000f, 0.07f, 13),
        new(44f, new[] { 1f, 0.7f, 0.9f, 0.62f, 0.95f, 0.72f, 0.86f, 0.6f }, 2.3f, 5.0f, 0.42f, 0.08f, 1700f, 0.09f, 14),
    };

    public static readonly EngineVoice[] Enemy =
    {
        new(70f, new[] { 1f, 0.84f, 0.93f, 0.9f }, 3.5f, 9.3f, 0.6f, 0.12f, 2800f, 0.06f, 21),
        new(60f, new[] { 1f, 0.8f, 0.9f, 0.85f }, 3.1f, 7.9f, 0.55f, 0.1f, 2400f, 0.07f, 22),
        new(50f, new[] { 1f, 0.76f, 0.9f, 0.7f, 0.95f, 0.8f }, 2.8f, 6.6f, 0.5f, 0.09f, 2100f, 0.08f, 23),
        new(41f, new[] { 1f, 0.66f, 0.88f, 0.58f, 0.94f, 0.7f, 0.84f, 0.55f }, 2.4f, 5.4f, 0.45f, 0.09f, 1600f, 0.1f, 24),
    };

    /// <summary>A seamless idle-to-cruise loop of about the given length.</summary>
    public static float[] Loop(EngineVoice v, float approxSeconds = 1.2f)
    {
        int cyl = v.CylinderLevels.Length;
        int cycles = Math.Max(1, (int)MathF.Round(approxSeconds * v.FiringHz / cyl));
        int pulses = cycles * cyl;
        int length = (int)MathF.Round(pulses * Synth.SampleRate / v.FiringHz);
        var buf = new float[length];
        var rng = new SynthRandom(v.Seed);
        float period = length / (float)pulses;
        for (int p = 0; p < pulses; p++)
        {
            float level = v.CylinderLevels[p % cyl] * (1f + v.Jitter * rng.Signed());
            int at = (int)MathF.Round(p * period + v.Jitter * 0.3f * period * rng.Signed());
            Pulse(buf, at, period, v, level, ref rng, loop: true);
        }
        Synth.Filter(buf, Biquad.LowPass(v.Lowpass), loop: true);
        Synth.Filter(buf, Biquad.HighPass(25f), loop: true);
        return Synth.FinishLoop(buf);
    }

    /// <summary>An engine shutting down: the firing slows, stumbles and stops with a last clunk.</summary>
    public static float[] ShutDown(EngineVoice v, float seconds = 1.3f)
    {
        var buf = Synth.Buffer(seconds + 0.3f);
        var rng = new SynthRandom(v.Seed + 100);
        int cyl = v.CylinderLevels.Length;
        float t = 0f;
        int p = 0;
        while (t < seconds)
        {
            float progress = t / seconds;
            float hz = v.FiringHz * (1f - 0.8f * progress);
            float period = Synth.SampleRate / hz;
            float level = v.CylinderLevels[p % cyl] * (1f - 0.75f * progress) * (1f + 0.2f * rng.Signed());
            if (progress < 0.7f || rng.Value() > 0.3f) Pulse(buf, (int)(t * Synth.SampleRate), period, v, level, ref rng, loop: false);
            t += 1f / hz;
            p++;
        }
        Synth.Ring(buf, (int)(t * Synth.SampleRate), 90f, new float[] { 1f, 2.7f, 5.1f }, 0.5f, 0.05f, loop: false);
        Synth.Filter(buf, Biquad.LowPass(v.Lowpass), loop: false);
        return Synth.FinishOneShot(buf, 0.15f);
    }

    private static void Pulse(float[] buf, int at, float period, EngineVoice v, float level, ref SynthRandom rng, bool loop)
    {
        int n = (int)(period * 2.2f);
        float f0 = Synth.SampleRate / period;
        float wBody = TwoPi * f0 * v.BodyRatio / Synth.SampleRate;
        float wBark = TwoPi * f0 * v.BarkRatio / Synth.SampleRate;
        float tauBody = period * 0.45f, tauBark = period * 0.12f, tauNoise = period * 0.18f;
        int thump = (int)(period * 0.7f);
        float nz = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = 0f;
            if (i < thump) s += 0.8f * MathF.Sin(MathF.PI * i / thump);
            s += MathF.Exp(-i / tauBody) * MathF.Sin(wBody * i);
            s += v.Bark * MathF.Exp(-i / tauBark) * MathF.Sin(wBark * i);
            nz += 0.35f * (rng.Signed() - nz); // a little coloured hiss with every firing
            s += v.Noise * 4f * MathF.Exp(-i / tauNoise) * nz;
            Synth.Put(buf, at + i, level * s, loop);
        }
    }
}
