/*
 * Turns note data into finished mono sample buffers, either a seamless loop from a Tune or a
 * one-shot jingle from a lead string. The loop renderer sizes its buffer from the chord count,
 * adds bass, arpeggio, lead and drums into it, then filters and normalises the sum, so the layer
 * amplitudes matter only relative to each other. The jingle renderer follows the same path but
 * drops what runs past the end. Both read their leads through ParseNote and sound them with
 * Synth.Note.
 */
namespace RopeRivals.Game.Content.Sounds;

/// <summary>
/// Renders a <see cref="Tune"/>: triangle bass, pulse lead, a quiet arpeggio and noise drums, all written
/// circularly into a buffer of a whole number of bars so the music loops without a seam.
/// </summary>
internal static class MusicSynth
{
    private const int StepsPerBar = 16;

    public static readonly int[] Major = { 0, 4, 7 };
    public static readonly int[] Minor = { 0, 3, 7 };
    public static readonly int[] Major7 = { 0, 4, 7, 11 };
    public static readonly int[] Minor7 = { 0, 3, 7, 10 };

    public static float[] Render(Tune tune)
    {
        int bars = tune.ChordRoots.Length;
        int steps = bars * StepsPerBar;
        int step = tune.StepSamples;
        var buf = new float[steps * step];
        // One generator serves the lead and then the drums, so an extra or missing draw in the
        // lead changes every hat and snare after it.
        var rng = new SynthRandom(tune.Seed);

        // Swing delays odd steps only: 0.12 of a 2520-sample step is 302 samples. Bass and lead
        // start on even steps, so only the arpeggio and the ghost hats move.
        int StepStart(int s) => s * step + (s % 2 == 1 ? (int)(tune.Swing * step) : 0);

        // Bass: root on the beat, octave bounce on the off-beats.
        for (int bar = 0; bar < bars; bar++)
        {
            int root = tune.ChordRoots[bar];
            for (int e = 0; e < 8; e++)
            {
                int s = bar * StepsPerBar + e * 2;
                int note = root + 36 + (e % 2 == 1 ? 12 : 0);
                // The bar's last eighth takes the second chord tone instead of the octave: root 0
                // with a major shape gives 40, not 48. The modulo keeps a one-note shape in range.
                if (e == 7) note = root + 36 + tune.ChordShapes[bar][1 % tune.ChordShapes[bar].Length];
                Synth.Note(buf, StepStart(s), (int)(step * 1.6f), Synth.Midi(note), 0.34f, Wave.Triangle, loop: true,
                    attack: 0.004f, decay: 0.2f, sustain: 0.8f, release: 0.03f);
            }
        }

        // Arpeggio: chord tones rippling each sixteenth, two octaves up and quiet.
        if (tune.Arpeggio)
        {
            for (int bar = 0; bar < bars; bar++)
            {
                var shape = tune.ChordShapes[bar];
                for (int k = 0; k < StepsPerBar; k++)
                {
                    int note = tune.ChordRoots[bar] + 60 + shape[k % shape.Length];
                    Synth.Note(buf, StepStart(bar * StepsPerBar + k), (int)(step * 0.5f), Synth.Midi(note), 0.05f,
                        Wave.Pulse, loop: true, attack: 0.002f, decay: 0.04f, sustain: 0.3f, release: 0.02f, duty: 0.125f);
                }
            }
        }

        // Lead line.
        var tokens = tune.Lead.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            // A hold was already counted by the look-ahead of the note before it; after a rest it
            // stays silent.
            if (tokens[i] == "-" || tokens[i] == ".") continue;
            int hold = 1;
            while (i + hold < tokens.Length && tokens[i + hold] == "-") hold++;
            int s = i * 2;
            // Each token is two steps long, less a quarter step to separate notes: "E5 -" at 2700
            // samples a step lasts 10800 - 675 = 10125 before its release.
            int length = hold * 2 * step - step / 4;
            // The random draw happens only for notes held two tokens or more; about three in ten
            // of those slide up from a semitone below.
            Synth.Note(buf, StepStart(s), length, Synth.Midi(ParseNote(tokens[i])), 0.22f, tune.LeadWave, loop: true,
                attack: 0.006f, decay: 0.25f, sustain: 0.6f, release: 0.06f, duty: tune.LeadDuty,
                vibratoDepth: hold >= 3 ? 0.25f : 0f, slide: hold >= 2 && rng.Value() < 0.3f ? -1f : 0f);
        }

        // Drums: kick on one and three, snare on two and four, hats on the eighths with a few ghost notes.
        for (int s = 0; s < steps; s++)
        {
            int inBar = s % StepsPerBar;
            int at = StepStart(s);
            if (inBar == 0 || inBar == 8 || (inBar == 10 && (s / StepsPerBar) % 2 == 1)) Kick(buf, at);
            if (tune.Snare && (inBar == 4 || inBar == 12)) Snare(buf, at, ref rng);
            // Off-beat eighths are the louder ones. Odd steps draw once each and get a faint hat
            // about one time in five.
            if (inBar % 2 == 0) Hat(buf, at, inBar % 4 == 2 ? 0.07f : 0.05f, ref rng);
            else if (rng.Value() < 0.2f) Hat(buf, at, 0.025f, ref rng);
        }

        Synth.Filter(buf, Biquad.LowPass(7000f), loop: true);
        return Synth.FinishLoop(buf);
    }

    /// <summary>A short tune that plays once (jingles): a lead over a held chord.</summary>
    public static float[] Jingle(string lead, float stepSeconds, int[] chord, Wave wave, float tail, float vibrato, ulong seed)
    {
        var tokens = lead.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int step = Synth.Samples(stepSeconds);
        // The tail leaves room after the last token for the final note and the chord to ring out.
        var buf = new float[step * tokens.Length + Synth.Samples(tail)];
        var rng = new SynthRandom(seed);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == "-" || tokens[i] == ".") continue;
            int hold = 1;
            while (i + hold < tokens.Length && tokens[i + hold] == "-") hold++;
            bool last = i + hold >= tokens.Length;
            // The last note holds into 0.4 of the tail and releases over another 0.5, so it ends
            // inside the buffer.
            int length = last ? hold * step + Synth.Samples(tail * 0.4f) : hold * step - step / 6;
            float f = Synth.Midi(ParseNote(tokens[i]));
            Synth.Note(buf, i * step, length, f, 0.3f, wave, loop: false, attack: 0.004f, decay: 0.3f, sustain: 0.65f,
                release: last ? tail * 0.5f : 0.05f, duty: 0.25f, vibratoDepth: last ? vibrato : 0f, vibratoRate: 6f);
            Synth.Note(buf, i * step, length, f * 2f, 0.06f, Wave.Sine, loop: false, attack: 0.004f, decay: 0.2f,
                sustain: 0.4f, release: 0.05f);
        }
        if (chord.Length > 0)
        {
            // The chord enters on the last token's slot, even if that token is a hold. Its entries
            // are absolute MIDI notes, unlike the root-relative shapes of a Tune.
            int chordAt = (tokens.Length - 1) * step;
            for (int k = 0; k < chord.Length; k++)
                Synth.Note(buf, chordAt, Synth.Samples(tail * 0.5f), Synth.Midi(chord[k]), 0.12f, Wave.Triangle, loop: false,
                    attack: 0.01f, decay: 0.4f, sustain: 0.6f, release: tail * 0.5f);
        }
        _ = rng;
        Synth.Filter(buf, Biquad.LowPass(8000f), loop: false);
        return Synth.FinishOneShot(buf, 0.05f);
    }

    /// <summary>
    /// Writes circularly, so the buffer must be a loop; in a one-shot the tail would land at the
    /// start.
    /// </summary>
    public static void Kick(float[] buf, int at)
    {
        const float seconds = 0.28f;
        int n = Synth.Samples(seconds);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = 48f + 110f * MathF.Exp(-t / 0.035f);
            // The linear factor takes the end to silence; the exponential alone would stop at
            // about 8 percent and click.
            float env = MathF.Exp(-t / 0.11f) * (1f - i / (float)n);
            Synth.Put(buf, at + i, 0.42f * env * MathF.Sin(MathF.PI * 2f * phase), loop: true);
            // Phase is accumulated because the pitch falls from 158 Hz towards 48 Hz during the
            // hit.
            phase += f / Synth.SampleRate;
        }
    }

    /// <summary>
    /// The generator is a struct, so it goes by ref; a copy would repeat the same noise on every
    /// hit.
    /// </summary>
    private static void Snare(float[] buf, int at, ref SynthRandom rng)
    {
        Synth.NoiseBurst(buf, at, 0.2f, 3500f, 0.6f, 0.5f, 0.06f, loop: true, ref rng);
        Synth.Chirp(buf, at, 0.12f, 220f, 170f, 0.15f, 0.04f, loop: true);
    }

    private static void Hat(float[] buf, int at, float amp, ref SynthRandom rng) =>
        Synth.NoiseBurst(buf, at, 0.05f, 8000f, 1.2f, amp * 3f, 0.012f, loop: true, ref rng);

    /// <summary>"C5" is MIDI 72, "F#4" 66, "Bb3" 58.</summary>
    public static int ParseNote(string token)
    {
        // Semitones above C, indexed by letter from A. "F#4" gives 5 + 1 + 5 * 12 = 66.
        int[] offsets = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G
        int note = offsets[char.ToUpperInvariant(token[0]) - 'A'];
        int i = 1;
        if (i < token.Length && token[i] == '#') { note++; i++; }
        else if (i < token.Length && token[i] == 'b') { note--; i++; }
        int octave = int.Parse(token.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return note + (octave + 1) * 12;
    }
}
