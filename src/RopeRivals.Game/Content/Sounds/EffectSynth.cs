/*
 * Synthesizes the game's sounds as arrays of float samples. A public method fills a buffer with
 * layers of noise, tones, chirps and ringing partials, largely through the Synth helpers, and
 * hands it to FinishLoop if the sound repeats or FinishOneShot if it plays once. Looping sounds
 * fit their steady modulations to whole cycles of the buffer and pass loop: true, so that the end
 * meets the start. Random detail comes from a generator created from the seed in each call, so
 * adding or reordering draws also changes the layers made after them.
 */
namespace RopeRivals.Game.Content.Sounds;

/// <summary>The game's effects and ambiences: crowd, traps, crushes, explosions, squeals, clicks and capsule sounds.</summary>
internal static class EffectSynth
{
    private const float TwoPi = MathF.PI * 2f;
    private const int Rate = Synth.SampleRate;

    // ---------- ambiences (loops) ----------

    /// <summary>A murmuring crowd with swells of cheering; every modulation repeats a whole number of times per loop.</summary>
    public static float[] Crowd(ulong seed)
    {
        const float seconds = 6f;
        var rng = new SynthRandom(seed);
        int n = Synth.Samples(seconds);
        var buf = new float[n];
        // Murmur: a few formant bands of noise, each breathing at its own whole-numbered rate.
        float[] formants = { 450f, 800f, 1300f, 2100f };
        // The four bands breathe 7, 12, 17 and 22 times in the six-second loop, and their gains
        // fall from 1 through 0.71 and 0.56 to 0.45. The counts must stay whole numbers, or a
        // band's level would jump where the loop restarts.
        for (int k = 0; k < formants.Length; k++)
        {
            var band = Synth.Noise(n, 0f, 0f, ref rng, loop: true);
            Synth.Filter(band, Biquad.BandPass(formants[k], 2.2f), loop: true);
            int cycles = 7 + k * 5;
            // A constant offset gives each band its own starting point in its swell without
            // disturbing the whole number of cycles.
            float phase = rng.Value();
            for (int i = 0; i < n; i++)
            {
                float am = 0.6f + 0.4f * MathF.Sin(TwoPi * (cycles * i / (float)n + phase));
                buf[i] += band[i] * am * (1f / (1f + k * 0.4f));
            }
        }
        // Cheers: brighter swells, two per loop, with a little whistle in one of them.
        var bright = Synth.Noise(n, 700f, 3000f, ref rng, loop: true);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            // The swells peak 1.32 and 4.2 seconds into the loop, the second being narrower and
            // 0.7 times as strong.
            float swell = Bump(x, 0.22f, 0.09f) + 0.7f * Bump(x, 0.7f, 0.07f);
            buf[i] += bright[i] * 1.5f * swell;
        }
        // Starts at about 4.08 seconds, just before the second swell peaks, so the whistle is
        // heard within the cheer.
        Synth.Chirp(buf, (int)(0.68f * n), 0.5f, 1800f, 2600f, 0.05f, 0.3f, loop: true, attack: 0.05f);
        return Synth.FinishLoop(buf);
    }

    /// <summary>
    /// Returns 1 at the centre and about 0.61 one width away from it. Both x and center must be
    /// fractions of the loop between 0 and 1. With x = 0.95 and center = 0.22 the direct distance
    /// is 0.73, but the way round the loop is 0.27, and that shorter one is used.
    /// </summary>
    private static float Bump(float x, float center, float width)
    {
        // A smooth swell on a circle, so it wraps round the loop without a step.
        float d = MathF.Abs(x - center);
        d = MathF.Min(d, 1f - d);
        return MathF.Exp(-(d * d) / (2f * width * width));
    }

    /// <summary>The shredder: a motor hum, gear teeth biting at a steady rate, and grinding noise.</summary>
    public static float[] Shredder(ulong seed)
    {
        const float seconds = 2f;
        var rng = new SynthRandom(seed);
        int n = Synth.Samples(seconds);
        var buf = new float[n];
        // These count cycles in the whole two-second loop: the hum is 110 Hz, the teeth bite 14
        // times a second and the sway runs at 1.5 Hz. If the length changes, the factors of 2 here
        // and in the partials must change with it, or the pitches and the bite rate will shift.
        const int humCycles = 110 * 2, teethCycles = 14 * 2, wobble = 3;
        var grind = Synth.Noise(n, 300f, 3500f, ref rng, loop: true);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            float hum = MathF.Sin(TwoPi * humCycles * x) + 0.5f * MathF.Sin(TwoPi * humCycles * 2 * x)
                + 0.25f * MathF.Sin(TwoPi * humCycles * 3 * x);
            // The position within the current tooth climbs from 0 towards 1 and drops back, so
            // bite jumps to 1 at each strike and fades almost to nothing before the next. The
            // grinding gain thus swings between 1.25 and about 0.35 before the sway is applied.
            float tooth = x * teethCycles % 1f;
            float bite = MathF.Exp(-tooth * 9f);
            float sway = 0.8f + 0.2f * MathF.Sin(TwoPi * wobble * x);
            buf[i] = 0.25f * hum * sway + grind[i] * (0.35f + 0.9f * bite) * sway;
        }
        // Metal squeal of the blades, each partial a whole number of cycles per loop.
        int[] partials = { 1320 * 2, 1975 * 2, 2750 * 2 };
        for (int k = 0; k < partials.Length; k++)
            for (int i = 0; i < n; i++)
            {
                float x = i / (float)n;
                // Each partial pulses from silence to full level 2, 3 or 4 times per loop, so the
                // three squeals drift in and out separately.
                buf[i] += 0.04f * MathF.Sin(TwoPi * partials[k] * x) * (0.5f + 0.5f * MathF.Sin(TwoPi * (k + 2) * x));
            }
        // Filtering after the layers are summed darkens the hum, grind and squeal together.
        Synth.Filter(buf, Biquad.LowPass(5000f), loop: true);
        return Synth.FinishLoop(buf);
    }

    /// <summary>Lava: a deep seething rumble with thick bubbles popping now and then.</summary>
    public static float[] Lava(ulong seed)
    {
        const float seconds = 3f;
        var rng = new SynthRandom(seed);
        int n = Synth.Samples(seconds);
        var buf = Synth.Noise(n, 30f, 220f, ref rng, loop: true);
        // The gain moves between 1.25 and 2.5, with two full swells in the three-second loop.
        for (int i = 0; i < n; i++) buf[i] *= 2.5f * (0.75f + 0.25f * MathF.Sin(TwoPi * 2 * i / (float)n));
        var hiss = Synth.Noise(n, 2500f, 7000f, ref rng, loop: true);
        Synth.Mix(buf, hiss, 0.08f, 0, loop: true);
        for (int b = 0; b < 9; b++)
        {
            // A bubble may start anywhere, even close to the end, because the calls below are told
            // that the buffer loops.
            int at = rng.Range(0, n);
            float f = rng.Range(70f, 160f);
            Synth.Chirp(buf, at, rng.Range(0.12f, 0.25f), f, f * rng.Range(1.8f, 2.8f), rng.Range(0.3f, 0.6f), 0.08f, loop: true, attack: 0.01f);
            // The pop comes 0.1 seconds after the bubble starts, while its rising chirp, at least
            // 0.12 seconds long, is still sounding.
            Synth.NoiseBurst(buf, at + Synth.Samples(0.1f), 0.05f, 900f, 1f, 0.25f, 0.012f, loop: true, ref rng);
        }
        return Synth.FinishLoop(buf);
    }

    /// <summary>Swamp: a low damp wind, frogs croaking in pulsed buzzes and small mud bubbles.</summary>
    public static float[] Swamp(ulong seed)
    {
        const float seconds = 4f;
        var rng = new SynthRandom(seed);
        int n = Synth.Samples(seconds);
        var buf = Synth.Noise(n, 60f, 500f, ref rng, loop: true);
        for (int i = 0; i < n; i++) buf[i] *= 0.6f;
        float[] croakTimes = { 0.3f, 0.9f, 2.1f, 2.5f, 3.3f };
        for (int c = 0; c < croakTimes.Length; c++)
        {
            // Even entries make a deep, louder frog and odd ones a higher, quieter frog, so the
            // two seem to answer each other.
            float pitch = c % 2 == 0 ? rng.Range(180f, 230f) : rng.Range(300f, 380f);
            Croak(buf, Synth.Samples(croakTimes[c]), pitch, rng.Range(0.25f, 0.4f), c % 2 == 0 ? 0.55f : 0.35f);
        }
        for (int b = 0; b < 12; b++)
        {
            float f = rng.Range(250f, 600f);
            Synth.Chirp(buf, rng.Range(0, n), rng.Range(0.04f, 0.09f), f, f * 2.2f, rng.Range(0.1f, 0.25f), 0.03f, loop: true);
        }
        return Synth.FinishLoop(buf);
    }

    /// <summary>
    /// Adds one croak to the loop: a tone with two overtones, gated by the flutter and sagging by
    /// up to 15 percent in pitch. The level follows half a sine wave, so the croak starts at zero
    /// and fades back towards it without a click.
    /// </summary>
    private static void Croak(float[] buf, int at, float freq, float seconds, float amp)
    {
        int n = Synth.Samples(seconds);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Sin(MathF.PI * i / n);
            float pulse = MathF.Max(0f, MathF.Sin(TwoPi * 28f * t)); // the throat's rapid flutter
            float f = freq * (1f - 0.15f * i / n);
            float tone = MathF.Sin(TwoPi * phase) + 0.5f * MathF.Sin(TwoPi * phase * 2f) + 0.3f * MathF.Sin(TwoPi * phase * 3f);
            Synth.Put(buf, at + i, amp * env * pulse * pulse * tone, loop: true);
            // Summing the frequency step by step keeps the wave continuous while the pitch falls.
            // Taking off a whole cycle changes nothing audible, since the overtones are whole
            // multiples of the phase.
            phase += f / Rate;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>A squealing tyre: a wavering tone with a scrubbing hiss; carrier and wobble repeat whole per loop.</summary>
    public static float[] TyreSqueal(float approxHz, ulong seed)
    {
        const float seconds = 1.5f;
        var rng = new SynthRandom(seed);
        int n = Synth.Samples(seconds);
        var buf = new float[n];
        // Rounds to a whole number of cycles per loop. For 900.5 Hz, 1350.75 cycles become 1351,
        // giving about 900.67 Hz.
        float carrier = MathF.Round(approxHz * seconds) / seconds;
        float wobble = MathF.Round(7f * seconds) / seconds;
        // The peak frequency shift is depth times wobble, which comes to 0.02 times the carrier
        // whatever the wobble rate.
        float depth = 0.02f * carrier / wobble; // phase deviation giving about ±2 % of frequency
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float ph = TwoPi * carrier * t + depth * MathF.Sin(TwoPi * wobble * t);
            buf[i] = 0.5f * MathF.Sin(ph) + 0.18f * MathF.Sin(2f * ph) + 0.08f * MathF.Sin(3f * ph);
            // Half the wobble still fits the loop: the wobble makes 10 cycles in 1.5 seconds, so
            // this level change makes 5. A length that gave an odd count would leave a step at the
            // seam.
            buf[i] *= 0.85f + 0.15f * MathF.Sin(TwoPi * (wobble * 0.5f) * t);
        }
        var scrub = Synth.Noise(n, 0f, 0f, ref rng, loop: true);
        // The hiss is centred at one and a half times the carrier, so it moves with the requested
        // pitch.
        Synth.Filter(scrub, Biquad.BandPass(carrier * 1.5f, 1.2f), loop: true);
        Synth.Mix(buf, scrub, 0.7f, 0, loop: true);
        return Synth.FinishLoop(buf);
    }

    // ---------- crushes and explosions (one-shots) ----------

    /// <summary>A car torn up by the shredder: metal crunching in bursts, ringing panels, a grinding tail.</summary>
    public static float[] TrapCrush(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(2.2f);
        int n = buf.Length;
        var grind = Synth.Noise(n, 200f, 5000f, ref rng, loop: false);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Restarts at 1 twenty-eight times a second and decays in between, which breaks the
            // steady noise into separate crunches.
            float rattle = MathF.Exp(-(t * 28f % 1f) * 5f);
            buf[i] = grind[i] * MathF.Exp(-t / 0.9f) * (0.4f + 0.8f * rattle);
        }
        for (int k = 0; k < 9; k++)
        {
            // The ring and the noise burst share this start, so each reads as a single hit. The
            // latest begins at 1.4 seconds, leaving 0.8 seconds of buffer for it to die away.
            int at = Synth.Samples(rng.Range(0f, 1.4f));
            float f = rng.Range(180f, 700f);
            Synth.Ring(buf, at, f, new float[] { 1f, 2.76f, 5.4f, 8.9f }, rng.Range(0.3f, 0.6f), rng.Range(0.04f, 0.12f), loop: false);
            Synth.NoiseBurst(buf, at, 0.08f, rng.Range(1500f, 4000f), 0.8f, 0.7f, 0.02f, loop: false, ref rng);
        }
        MusicSynthKick(buf, 0, 0.9f);
        return Synth.FinishOneShot(buf, 0.3f);
    }

    /// <summary>A car sinking in lava: a heavy splash, glugs and a long sizzle.</summary>
    public static float[] LavaCrush(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(2.6f);
        int n = buf.Length;
        var sizzle = Synth.Noise(n, 3000f, 9000f, ref rng, loop: false);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Samples whose draw falls below 0.004 are made 2 to 5 times louder, giving scattered
            // crackles. The second draw happens only for those samples.
            float crackle = rng.Value() < 0.004f ? rng.Range(2f, 5f) : 1f;
            // The sizzle builds over 0.15 seconds, letting the splash and kick lead, then fades
            // with a time constant of 1.1 seconds.
            float env = MathF.Min(1f, t / 0.15f) * MathF.Exp(-t / 1.1f);
            buf[i] = sizzle[i] * env * crackle * 0.8f;
        }
        var splash = Synth.Noise(n, 60f, 900f, ref rng, loop: false);
        for (int i = 0; i < n; i++) buf[i] += splash[i] * 2.5f * MathF.Exp(-i / (0.25f * Rate));
        for (int b = 0; b < 6; b++)
        {
            float f = rng.Range(60f, 130f);
            Synth.Chirp(buf, Synth.Samples(rng.Range(0.1f, 1.5f)), 0.2f, f, f * 2.4f, 0.5f, 0.08f, loop: false, attack: 0.01f);
        }
        MusicSynthKick(buf, 0, 0.8f);
        return Synth.FinishOneShot(buf, 0.3f);
    }

    /// <summary>A car swallowed by the swamp: a muddy splash, squelch and a run of rising bubbles.</summary>
    public static float[] SwampCrush(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(2.2f);
        int n = buf.Length;
        var mud = Synth.Noise(n, 80f, 700f, ref rng, loop: false);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // A fast decay forms the splash, while a weaker and slower one, pulsing three times a
            // second, forms the squelch after it.
            buf[i] = mud[i] * 2.5f * (MathF.Exp(-t / 0.3f) + 0.3f * MathF.Exp(-t / 1.2f) * (0.5f + 0.5f * MathF.Sin(TwoPi * 3f * t)));
        }
        for (int b = 0; b < 14; b++)
        {
            float f = rng.Range(120f, 380f);
            // Bubbles start 0.12 seconds apart with at most 0.08 seconds of jitter, so they keep
            // their order. The last starts by 1.84 seconds and lasts at most 0.14, which fits the
            // buffer, and its level has dropped from 0.45 to about 0.08.
            Synth.Chirp(buf, Synth.Samples(0.2f + b * 0.12f + rng.Range(0f, 0.08f)), rng.Range(0.06f, 0.14f), f, f * 2.5f,
                0.45f * (1f - b / 16f), 0.05f, loop: false, attack: 0.005f);
        }
        MusicSynthKick(buf, 0, 0.7f);
        return Synth.FinishOneShot(buf, 0.3f);
    }

    /// <summary>A detail breaking off: a sharp clank and a crunch; voiced brighter for the player's car.</summary>
    public static float[] DetailCrush(float tone, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.5f);
        // The tone factor scales this crunch and both rings below, but not the small scattered
        // bursts that follow.
        Synth.NoiseBurst(buf, 0, 0.25f, 2500f * tone, 0.7f, 1.2f, 0.04f, loop: false, ref rng);
        Synth.Ring(buf, 0, 420f * tone * rng.Range(0.9f, 1.1f), new float[] { 1f, 2.4f, 4.1f, 6.8f }, 0.5f, 0.07f, loop: false);
        Synth.Ring(buf, Synth.Samples(0.06f), 260f * tone, new float[] { 1f, 3.1f }, 0.3f, 0.05f, loop: false);
        for (int k = 0; k < 4; k++)
            Synth.NoiseBurst(buf, Synth.Samples(rng.Range(0.03f, 0.2f)), 0.05f, rng.Range(1500f, 5000f), 1f, 0.5f, 0.01f, loop: false, ref rng);
        return Synth.FinishOneShot(buf, 0.08f);
    }

    /// <summary>The car blowing up: a deep boom, a roaring burst that darkens and falling debris.</summary>
    public static float[] Explosion(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(2.4f);
        int n = buf.Length;
        var roar = new float[n];
        var lp = Biquad.LowPass(4000f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if (i % 64 == 0) lp = Biquad.LowPass(3800f * MathF.Exp(-t / 0.35f) + 250f);
            roar[i] = lp.Process(rng.Signed()) * MathF.Exp(-t / 0.6f) * MathF.Min(1f, t / 0.004f);
        }
        Synth.Mix(buf, roar, 1.6f);
        int boom = Synth.Samples(1.2f);
        float phase = 0f;
        for (int i = 0; i < boom; i++)
        {
            float t = i / (float)Rate;
            // The boom drops quickly from 108 Hz towards 38 Hz. Since the pitch changes, the phase
            // is accumulated rather than computed from the time.
            float f = 38f + 70f * MathF.Exp(-t / 0.08f);
            buf[i] += 1.1f * MathF.Exp(-t / 0.35f) * MathF.Sin(TwoPi * phase);
            phase += f / Rate;
        }
        for (int k = 0; k < 10; k++)
        {
            // Debris waits at least 0.3 seconds, so the first blast is heard alone.
            int at = Synth.Samples(rng.Range(0.3f, 1.9f));
            Synth.Ring(buf, at, rng.Range(500f, 1500f), new float[] { 1f, 2.3f, 3.9f }, rng.Range(0.05f, 0.15f), 0.03f, loop: false);
        }
        Synth.SoftClip(buf, 1.5f);
        return Synth.FinishOneShot(buf, 0.4f);
    }

    /// <summary>The weight under a trap's crush: a deep falling thump with a short crunch on top.</summary>
    public static float[] Impact(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(1.1f);
        float phase = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // Falls from 124 Hz towards 34 Hz, while the gain below rises over 2 milliseconds to
            // soften the start.
            float f = 34f + 90f * MathF.Exp(-t / 0.06f);
            buf[i] += 1.3f * MathF.Exp(-t / 0.28f) * MathF.Min(1f, t / 0.002f) * MathF.Sin(TwoPi * phase);
            phase += f / Rate;
        }
        Synth.NoiseBurst(buf, 0, 0.18f, 900f, 0.9f, 1.1f, 0.01f, loop: false, ref rng);
        Synth.Ring(buf, Synth.Samples(0.01f), 140f, new float[] { 1f, 2.2f, 3.7f }, 0.35f, 0.09f, loop: false);
        Synth.SoftClip(buf, 1.6f);
        return Synth.FinishOneShot(buf, 0.3f);
    }

    /// <summary>
    /// Adds a half-second thump that falls from 120 Hz towards 40 Hz, and gives the crushes and the
    /// capsule drop their weight. It mixes into what the buffer already holds and stops at its end
    /// instead of wrapping, so it suits one-shots. The start position must not be negative.
    /// </summary>
    private static void MusicSynthKick(float[] buf, int at, float amp)
    {
        int n = Synth.Samples(0.5f);
        float phase = 0f;
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 40f + 80f * MathF.Exp(-t / 0.05f);
            buf[at + i] += amp * MathF.Exp(-t / 0.15f) * MathF.Sin(TwoPi * phase);
            phase += f / Rate;
        }
    }

    // ---------- interface and capsule (one-shots) ----------

    /// <summary>A soft, short click for buttons.</summary>
    public static float[] Click(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.07f);
        Synth.Chirp(buf, 0, 0.05f, 1900f, 1100f, 0.6f, 0.012f, loop: false, attack: 0.0005f);
        Synth.NoiseBurst(buf, 0, 0.02f, 4500f, 1.5f, 0.4f, 0.004f, loop: false, ref rng);
        return Synth.FinishOneShot(buf, 0.01f);
    }

    /// <summary>A countdown beep: a rounded square tone.</summary>
    public static float[] Beep(float freq, float seconds)
    {
        // The extra 0.08 seconds hold the releases of both notes, the longer being 0.06 seconds.
        var buf = Synth.Buffer(seconds + 0.08f);
        Synth.Note(buf, 0, Synth.Samples(seconds), freq, 0.5f, Wave.Square, loop: false, attack: 0.003f, decay: 0.1f,
            sustain: 0.55f, release: 0.06f);
        Synth.Note(buf, 0, Synth.Samples(seconds), freq * 2f, 0.15f, Wave.Sine, loop: false, attack: 0.003f, decay: 0.05f,
            sustain: 0.3f, release: 0.05f);
        Synth.Filter(buf, Biquad.LowPass(6000f), loop: false);
        return Synth.FinishOneShot(buf, 0.02f);
    }

    /// <summary>A plastic knock: the capsule against something.</summary>
    public static float[] PlasticKnock(float tone, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.25f);
        // The tone factor moves the ring and the noise together, so the knock keeps its character
        // at another pitch.
        Synth.Ring(buf, 0, 620f * tone, new float[] { 1f, 1.73f, 2.9f }, 0.5f, 0.02f, loop: false);
        Synth.NoiseBurst(buf, 0, 0.03f, 3000f * tone, 1f, 0.6f, 0.006f, loop: false, ref rng);
        return Synth.FinishOneShot(buf, 0.02f);
    }

    /// <summary>The capsule landing: a dull thud, a plastic knock and a small bounce.</summary>
    public static float[] BoxDrop(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.6f);
        MusicSynthKick(buf, 0, 0.9f);
        Synth.Ring(buf, 0, 520f, new float[] { 1f, 1.7f, 2.8f }, 0.35f, 0.03f, loop: false);
        Synth.NoiseBurst(buf, 0, 0.06f, 1200f, 0.8f, 0.6f, 0.015f, loop: false, ref rng);
        // The bounce repeats the ring and noise 0.22 seconds later, shorter and at less than half
        // the level, and leaves out the thump.
        int bounce = Synth.Samples(0.22f);
        Synth.Ring(buf, bounce, 560f, new float[] { 1f, 1.7f, 2.8f }, 0.15f, 0.02f, loop: false);
        Synth.NoiseBurst(buf, bounce, 0.03f, 1400f, 0.8f, 0.25f, 0.008f, loop: false, ref rng);
        return Synth.FinishOneShot(buf, 0.05f);
    }

    /// <summary>The capsule popping open: a snap, a rising whoosh and a little sparkle.</summary>
    public static float[] BoxOpen(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.7f);
        Synth.Ring(buf, 0, 900f, new float[] { 1f, 2.2f }, 0.4f, 0.015f, loop: false);
        Synth.NoiseBurst(buf, 0, 0.02f, 3500f, 1f, 0.9f, 0.004f, loop: false, ref rng);
        int n = Synth.Samples(0.45f);
        var bp = Biquad.BandPass(800f, 2f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            if (i % 32 == 0) bp = Biquad.BandPass(700f + 4000f * t * t, 2f);
            // The half-sine envelope brings the whoosh in and out smoothly. It runs from 0.03 to
            // 0.48 seconds, inside the 0.7-second buffer.
            buf[Synth.Samples(0.03f) + i] += 0.9f * MathF.Sin(MathF.PI * t) * bp.Process(rng.Signed());
        }
        Synth.Note(buf, Synth.Samples(0.35f), Synth.Samples(0.1f), 2093f, 0.12f, Wave.Sine, loop: false, decay: 0.05f, sustain: 0.2f, release: 0.15f);
        // The second sparkle enters 0.07 seconds after the first and about a major third higher.
        // With its release it ends at 0.67 seconds, just within the buffer.
        Synth.Note(buf, Synth.Samples(0.42f), Synth.Samples(0.1f), 2637f, 0.1f, Wave.Sine, loop: false, decay: 0.05f, sustain: 0.2f, release: 0.15f);
        return Synth.FinishOneShot(buf, 0.05f);
    }

    /// <summary>The capsule shaking: a quick run of rattling knocks.</summary>
    public static float[] BoxShaking(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.9f);
        for (int k = 0; k < 10; k++)
        {
            // The jitter of up to 0.015 seconds is well below the 0.075 spacing, so the knocks
            // sound uneven but stay in order.
            int at = Synth.Samples(k * 0.075f + rng.Range(0f, 0.015f));
            // The shake swells and eases off: the level is 0.3 for the first knock, 0.6 for the
            // sixth and about 0.39 for the last.
            float amp = 0.3f + 0.3f * MathF.Sin(MathF.PI * k / 10f);
            Synth.Ring(buf, at, rng.Range(600f, 900f), new float[] { 1f, 1.8f, 3.1f }, amp, 0.012f, loop: false);
            Synth.NoiseBurst(buf, at, 0.02f, rng.Range(2500f, 4500f), 1f, amp, 0.004f, loop: false, ref rng);
            // The detail inside rattling a moment later.
            Synth.NoiseBurst(buf, at + Synth.Samples(0.025f), 0.015f, 5000f, 1.5f, amp * 0.4f, 0.003f, loop: false, ref rng);
        }
        return Synth.FinishOneShot(buf, 0.05f);
    }

    /// <summary>A detail clicking into place: a latch click and a low "chunk".</summary>
    public static float[] SetDetail(ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = Synth.Buffer(0.45f);
        Synth.NoiseBurst(buf, 0, 0.02f, 4000f, 1.2f, 0.8f, 0.004f, loop: false, ref rng);
        // The low ring and the burst below start together 0.05 seconds after the latch click, so
        // they are heard as one separate chunk.
        Synth.Ring(buf, Synth.Samples(0.05f), 180f, new float[] { 1f, 2.5f, 4.3f }, 0.6f, 0.05f, loop: false);
        Synth.NoiseBurst(buf, Synth.Samples(0.05f), 0.05f, 900f, 0.9f, 0.6f, 0.012f, loop: false, ref rng);
        Synth.Note(buf, Synth.Samples(0.1f), Synth.Samples(0.12f), 1318.5f, 0.2f, Wave.Triangle, loop: false, decay: 0.06f, sustain: 0.3f, release: 0.12f);
        return Synth.FinishOneShot(buf, 0.04f);
    }

    /// <summary>A star appearing: a bright two-note bell ping.</summary>
    public static float[] Star(float baseFreq)
    {
        var buf = Synth.Buffer(0.6f);
        Synth.Ring(buf, 0, baseFreq, new float[] { 1f, 2.0f, 3.01f, 4.2f }, 0.4f, 0.1f, loop: false);
        // The second note follows 0.07 seconds later at one and a half times the pitch, a fifth
        // above, while the first is still ringing.
        Synth.Ring(buf, Synth.Samples(0.07f), baseFreq * 1.5f, new float[] { 1f, 2.0f, 3.01f }, 0.35f, 0.09f, loop: false);
        return Synth.FinishOneShot(buf, 0.05f);
    }
}
