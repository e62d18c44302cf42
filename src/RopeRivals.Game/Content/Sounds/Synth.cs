namespace RopeRivals.Game.Content.Sounds;

/// <summary>The waveform of a synthesized voice.</summary>
internal enum Wave
{
    Square,
    Pulse,
    Triangle,
    Sine,
    Saw,
}

/// <summary>
/// The synthesizer's building blocks: buffers, band-limited oscillators, notes with envelopes, filters and
/// the final touches (DC removal, fades, peak normalisation). Everything is mono float at <see cref="SampleRate"/>.
/// Loop buffers are written circularly (whatever runs past the end lands at the start), so a loop's end
/// always meets its start.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;
    private const float TwoPi = MathF.PI * 2f;
    private const float Semitone = 0.057762265f; // ln 2 / 12

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds v at index i; a loop wraps, a one-shot drops what runs past its end.</summary>
    public static void Put(float[] buf, int i, float v, bool loop)
    {
        if (loop)
        {
            i %= buf.Length;
            if (i < 0) i += buf.Length;
            buf[i] += v;
        }
        else if ((uint)i < (uint)buf.Length) buf[i] += v;
    }

    /// <summary>One sample of a waveform at phase 0..1 with phase step dt (band-limited edges).</summary>
    public static float Oscillator(Wave wave, float phase, float dt, float duty = 0.5f)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(TwoPi * phase);
            case Wave.Triangle:
                return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case Wave.Saw:
                return 2f * phase - 1f - Blep(phase, dt);
            default:
                {
                    float d = wave == Wave.Pulse ? duty : 0.5f;
                    float v = phase < d ? 1f : -1f;
                    v += Blep(phase, dt);
                    float p2 = phase - d;
                    if (p2 < 0f) p2 += 1f;
                    v -= Blep(p2, dt);
                    return v;
                }
        }
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>
    /// A note: attack, a decay towards the sustain level while held, then a release tail.
    /// Optional vibrato (depth in semitones) and a pitch slide from the start (in semitones, decaying).
    /// </summary>
    public static void Note(float[] buf, int start, int length, float freq, float amp, Wave wave, bool loop,
        float attack = 0.005f, float decay = 0.15f, float sustain = 0.7f, float release = 0.05f,
        float duty = 0.5f, float vibratoDepth = 0f, float vibratoRate = 5.5f, float slide = 0f)
    {
        int a = Math.Max(1, Samples(attack));
        int r = Math.Max(1, Samples(release));
        float decayK = 1f / Math.Max(1f, decay * SampleRate);
        float phase = 0f;
        float level = 0f;
        int total = length + r;
        float releaseFrom = 0f;
        for (int i = 0; i < total; i++)
        {
            float env;
            if (i < length)
            {
                float held = i < a ? i / (float)a : sustain + (1f - sustain) * MathF.Exp(-(i - a) * decayK);
                env = held;
                level = held;
                releaseFrom = level;
            }
            else
            {
                float t = (i - length) / (float)r;
                env = releaseFrom * (1f - t) * (1f - t);
            }
            float f = freq;
            float time = i / (float)SampleRate;
            // Small deviations: 2^(x/12) is close enough to 1 + x·ln2/12 for vibrato depths.
            if (vibratoDepth != 0f && time > 0.12f) f *= 1f + vibratoDepth * Semitone * MathF.Sin(TwoPi * vibratoRate * time);
            if (slide != 0f && time < 0.15f) f *= MathF.Exp(slide * Semitone * MathF.Exp(-time * 40f));
            float dt = f / SampleRate;
            Put(buf, start + i, amp * env * Oscillator(wave, phase, dt, duty), loop);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>A sine whose frequency glides exponentially from f0 to f1, under an exponential decay.</summary>
    public static void Chirp(float[] buf, int start, float seconds, float f0, float f1, float amp, float decay, bool loop,
        float attack = 0.002f)
    {
        int n = Samples(seconds);
        int a = Math.Max(1, Samples(attack));
        float phase = 0f;
        double f = f0, fStep = Math.Pow(f1 / f0, 1.0 / n);
        double fall = 1.0, fallStep = Math.Exp(-1.0 / (decay * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float env = (float)fall * MathF.Min(1f, i / (float)a) * (1f - i / (float)n);
            Put(buf, start + i, amp * env * MathF.Sin(TwoPi * phase), loop);
            phase += (float)(f / SampleRate);
            if (phase >= 1f) phase -= 1f;
            f *= fStep;
            fall *= fallStep;
        }
    }

    /// <summary>A burst of noise through a band-pass, under an exponential decay.</summary>
    public static void NoiseBurst(float[] buf, int start, float seconds, float center, float q, float amp, float decay,
        bool loop, ref SynthRandom rng, float attack = 0.001f)
    {
        int n = Samples(seconds);
        int a = Math.Max(1, Samples(attack));
        var f = Biquad.BandPass(center, q);
        for (int i = 0; i < n; i++)
        {
            float env = MathF.Exp(-i / (decay * SampleRate)) * MathF.Min(1f, i / (float)a) * (1f - i / (float)n);
            Put(buf, start + i, amp * env * f.Process(rng.Signed()), loop);
        }
    }

    /// <summary>Damped sine partials: a struck metal or plastic body.</summary>
    public static void Ring(float[] buf, int start, float baseFreq, ReadOnlySpan<float> ratios, float amp, float decay,
        bool loop)
    {
        int n = Samples(decay * 6f);
        for (int k = 0; k < ratios.Length; k++)
        {
            float f = baseFreq * ratios[k];
            if (f >= SampleRate * 0.45f) continue;
            float pAmp = amp / (1f + k * 0.6f);
            float pDecay = decay / (1f + k * 0.35f);
            // Damped sine by recursion: y[i] = 2r·cos w·y[i−1] − r²·y[i−2] gives r^i·sin(w·i).
            double w = 2 * Math.PI * f / SampleRate, r = Math.Exp(-1.0 / (pDecay * SampleRate));
            double c = 2 * r * Math.Cos(w), r2 = r * r;
            double y2 = 0, y1 = r * Math.Sin(w);
            for (int i = 1; i < n; i++)
            {
                Put(buf, start + i, (float)(pAmp * y1), loop);
                double y = c * y1 - r2 * y2;
                y2 = y1;
                y1 = y;
            }
        }
    }

    /// <summary>Runs a filter over the buffer; a loop is filtered twice round so its state at the start matches the end.</summary>
    public static void Filter(float[] buf, Biquad filter, bool loop)
    {
        if (loop)
            for (int i = 0; i < buf.Length; i++) filter.Process(buf[i]);
        for (int i = 0; i < buf.Length; i++) buf[i] = filter.Process(buf[i]);
    }

    /// <summary>Low-passed white noise.</summary>
    public static float[] Noise(int length, float lowCut, float highCut, ref SynthRandom rng, bool loop)
    {
        var buf = new float[length];
        for (int i = 0; i < length; i++) buf[i] = rng.Signed();
        if (highCut > 0f) Filter(buf, Biquad.LowPass(highCut), loop);
        if (lowCut > 0f) Filter(buf, Biquad.HighPass(lowCut), loop);
        return buf;
    }

    public static void Mix(float[] dst, float[] src, float gain, int offset = 0, bool loop = false)
    {
        for (int i = 0; i < src.Length; i++) Put(dst, offset + i, src[i] * gain, loop);
    }

    public static void SoftClip(float[] buf, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) * norm;
    }

    /// <summary>Takes the mean out of a loop (a loop has no start transient to protect).</summary>
    public static void RemoveMean(float[] buf)
    {
        double sum = 0;
        for (int i = 0; i < buf.Length; i++) sum += buf[i];
        float mean = (float)(sum / buf.Length);
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    /// <summary>A gentle DC blocker for one-shots.</summary>
    public static void BlockDc(float[] buf)
    {
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float y = buf[i] - x1 + 0.995f * y1;
            x1 = buf[i];
            y1 = y;
            buf[i] = y;
        }
    }

    /// <summary>Short linear fades so a one-shot starts and ends at silence.</summary>
    public static void Fade(float[] buf, float fadeIn, float fadeOut)
    {
        int a = Math.Min(buf.Length, Samples(fadeIn));
        int b = Math.Min(buf.Length, Samples(fadeOut));
        for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    public static void Normalize(float[] buf, float peak = 0.95f)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max <= 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Finishes a one-shot: no DC, silent edges, peak-normalised.</summary>
    public static float[] FinishOneShot(float[] buf, float fadeOut = 0.01f)
    {
        BlockDc(buf);
        Fade(buf, 0.001f, fadeOut);
        Normalize(buf);
        return buf;
    }

    /// <summary>Finishes a loop: no DC, peak-normalised; its end already meets its start.</summary>
    public static float[] FinishLoop(float[] buf)
    {
        RemoveMean(buf);
        Normalize(buf);
        return buf;
    }
}
