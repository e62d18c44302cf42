namespace RopeRivals.Game.Content.Sounds;

/// <summary>
/// A short looping chiptune: one chord (root and quality as MIDI offsets) per bar, a lead line written
/// one token per eighth note ("E5", "F#5", "Bb4"; "-" holds, "." rests), and the feel of the band.
/// </summary>
internal sealed record Tune(
    string Name,
    int StepSamples,
    int[] ChordRoots,
    int[][] ChordShapes,
    string Lead,
    Wave LeadWave,
    float LeadDuty,
    bool Snare,
    bool Arpeggio,
    float Swing,
    ulong Seed);
