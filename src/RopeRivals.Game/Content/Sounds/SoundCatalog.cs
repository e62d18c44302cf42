/*
 * Turns a fixed list of sound recipes into finished audio clips with volumes. Fill first records a
 * plan in which each entry pairs a sound type and volume with one or more named delegates, then
 * hands it to Render, which runs the delegates in parallel and appends the results to the storage
 * in plan order. Nothing is synthesized while the plan is being built, so the delegates must stay
 * valid until Render calls them. The tunes and engine voices they read are shared between threads
 * and only read. IsLoop keeps its own list of looping types, so a new looping sound has to be
 * entered there as well as in Fill.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Content.Sounds;

/// <summary>
/// Builds the game's sound catalog: every sound synthesized in code, deterministic from fixed seeds,
/// peak-normalised and given a volume so music, ambiences and effects sit well together.
/// </summary>
public static class SoundCatalog
{
    /// <summary>The sample rate of every synthesized clip.</summary>
    public const int SampleRate = Synth.SampleRate;

    // Volumes, by family: music sits under the effects, backgrounds under the music (the trap doubles its
    // background when a car falls in, so those stay at or below one half), effects on top.
    private const float MusicVolume = 0.32f;
    /// <summary>
    /// Doubled for the trap, 0.4 becomes 0.8, which still leaves room below full volume.
    /// </summary>
    private const float BackgroundVolume = 0.4f;
    private const float EngineVolume = 0.32f;

    /// <summary>
    /// Roots, chord qualities and melody rows line up by position: eight of each, with eight tokens
    /// to a row. Read as semitones above C, root 9 with Minor is A minor, which fits the third
    /// row's C5, E5 and A5. The trailing space in each string matters, because the rows are
    /// concatenated and the last note of one would otherwise fuse with the first note of the next.
    /// </summary>
    private static readonly Tune Main = new("MainMelody", 2700,
        new[] { 0, 7, 9, 5, 0, 7, 5, 7 },
        new[] { MusicSynth.Major, MusicSynth.Major, MusicSynth.Minor, MusicSynth.Major, MusicSynth.Major, MusicSynth.Major, MusicSynth.Major, MusicSynth.Major },
        "E5 - G5 - C6 - G5 E5 " +
        "D5 - G5 - B5 - A5 G5 " +
        "C5 - E5 - A5 - G5 E5 " +
        "F5 - A5 - C6 - - . " +
        "G5 E5 G5 C6 - B5 A5 G5 " +
        "B5 - D6 - B5 A5 G5 - " +
        "A5 - F5 - A5 C6 A5 F5 " +
        "G5 - D5 - G5 - . .",
        Wave.Pulse, 0.25f, Snare: true, Arpeggio: true, Swing: 0f, Seed: 101);

    /// <summary>
    /// The same four chords are played twice under different melodies, so a harmony change has to
    /// be made in both halves of the two arrays. Root 2 with Major is D major, hence the F#5 in
    /// rows four and eight.
    /// </summary>
    private static readonly Tune Second = new("MainMelody2", 2520,
        new[] { 7, 4, 0, 2, 7, 4, 0, 2 },
        new[] { MusicSynth.Major, MusicSynth.Minor, MusicSynth.Major, MusicSynth.Major, MusicSynth.Major, MusicSynth.Minor, MusicSynth.Major, MusicSynth.Major },
        "G5 - B5 - D6 - B5 - " +
        "E5 - G5 - B5 A5 G5 E5 " +
        "C5 E5 G5 - E5 G5 C6 - " +
        "A5 - F#5 - D5 - . . " +
        "D5 G5 B5 G5 D6 - B5 - " +
        "G5 - E5 - B4 - E5 G5 " +
        "E5 - C6 - B5 A5 G5 E5 " +
        "F#5 - A5 - D5 - - .",
        Wave.Square, 0.5f, Snare: true, Arpeggio: true, Swing: 0.12f, Seed: 202);

    private static readonly Tune Third = new("MainMelody3", 2400,
        new[] { 5, 2, 10, 0, 5, 2, 10, 0 },
        new[] { MusicSynth.Major, MusicSynth.Minor, MusicSynth.Major, MusicSynth.Major, MusicSynth.Major, MusicSynth.Minor, MusicSynth.Major, MusicSynth.Major },
        "C5 F5 A5 - C6 - A5 F5 " +
        "D5 - F5 - A5 - F5 D5 " +
        "D5 F5 Bb5 - A5 - F5 - " +
        "E5 - G5 - C6 - - . " +
        "A5 - A5 C6 - A5 F5 - " +
        "F5 - D5 - F5 A5 D6 - " +
        "D6 - Bb5 - F5 - D5 F5 " +
        "G5 - E5 - C5 - . .",
        Wave.Pulse, 0.125f, Snare: true, Arpeggio: true, Swing: 0f, Seed: 303);

    /// <summary>
    /// Half the length of the other tunes: four roots, four qualities and four rows, which must
    /// keep matching counts.
    /// </summary>
    private static readonly Tune Garage = new("Garage", 3150,
        new[] { 2, 11, 7, 9 },
        new[] { MusicSynth.Major7, MusicSynth.Minor7, MusicSynth.Major7, MusicSynth.Major },
        "F#5 - A5 - - - F#5 E5 " +
        "D5 - - - B4 - D5 - " +
        "B4 - D5 - G5 - F#5 E5 " +
        "E5 - - - C#5 - . .",
        Wave.Triangle, 0.5f, Snare: false, Arpeggio: true, Swing: 0.1f, Seed: 404);

    /// <summary>A fresh catalog with an entry for every sound type but None.</summary>
    public static SoundsStorage Build()
    {
        // Blocks until all clips are rendered, since Fill returns only after its parallel loop has
        // finished.
        var storage = new SoundsStorage();
        Fill(storage);
        return storage;
    }

    /// <summary>Synthesizes every sound into an empty catalog (on any thread; nothing may read it until this returns).</summary>
    public static void Fill(SoundsStorage storage)
    {
        var plan = new List<Planned>();
        // Only records the entry. The order of these calls becomes the order of entries in the
        // storage, and passing several clips puts them all under one type and one volume.
        void Add(SoundType type, float volume, params (string Name, Func<float[]> Make)[] clips) =>
            plan.Add(new Planned(type, volume, clips));

        Add(SoundType.MainMelody, MusicVolume, Job("MainMelody", () => MusicSynth.Render(Main)));
        Add(SoundType.MainMelody2, MusicVolume, Job("MainMelody2", () => MusicSynth.Render(Second)));
        Add(SoundType.MainMelody3, MusicVolume, Job("MainMelody3", () => MusicSynth.Render(Third)));
        Add(SoundType.Garage, MusicVolume, Job("Garage", () => MusicSynth.Render(Garage)));

        Add(SoundType.Crowd, 0.3f, Job("Crowd", () => EffectSynth.Crowd(31)));
        Add(SoundType.Trap, BackgroundVolume, Job("Trap", () => EffectSynth.Shredder(32)));
        Add(SoundType.Lava, BackgroundVolume, Job("Lava", () => EffectSynth.Lava(33)));
        Add(SoundType.SwampBackground, BackgroundVolume, Job("SwampBackground", () => EffectSynth.Swamp(34)));

        for (int size = 0; size < 4; size++)
        {
            // The delegates run after this loop has ended and would all share its variable, by
            // then 4, which is past the end of the four-voice arrays. The copy gives each pass its
            // own index.
            int i = size;
            // Adding i relies on the four engine types having consecutive enum values in the same
            // order as the voices. For the first voice, 1.2 s at 74 Hz over 4 cylinders rounds to
            // 22 cycles, or 88 pulses, giving a loop of 26222 samples, about 1.19 s.
            Add(SoundType.PlayerEngine1 + i, EngineVolume, Job($"PlayerEngine{i + 1}", () => EngineSynth.Loop(EngineSynth.Player[i])));
            // Enemy engines come out at 0.32 × 0.85 = 0.272, a little under the player's.
            Add(SoundType.EnemyEngine1 + i, EngineVolume * 0.85f, Job($"EnemyEngine{i + 1}", () => EngineSynth.Loop(EngineSynth.Enemy[i])));
        }
        // One shutdown sound, built from the second player voice, serves all engine sizes. Its
        // firing rate falls from 63 Hz towards a fifth of that, about 12.6 Hz.
        Add(SoundType.EngineOff, 0.45f, Job("EngineOff", () => EngineSynth.ShutDown(EngineSynth.Player[1])));
        Add(SoundType.PlayerTiersSqual, 0.22f, Job("PlayerTiersSqual", () => EffectSynth.TyreSqueal(1050f, 41)));
        Add(SoundType.EnemyTiersSqual, 0.18f, Job("EnemyTiersSqual", () => EffectSynth.TyreSqueal(880f, 42)));

        // Two clips under one type differ only by seed, which varies the noise while keeping the
        // character.
        Add(SoundType.CarTrapCrushing, 1f,
            Job("CarTrapCrushing.1", () => EffectSynth.TrapCrush(51)), Job("CarTrapCrushing.2", () => EffectSynth.TrapCrush(52)));
        Add(SoundType.CarLavaCrushing, 1f, Job("CarLavaCrushing", () => EffectSynth.LavaCrush(53)));
        Add(SoundType.CarSwampCrushing, 1f, Job("CarSwampCrushing", () => EffectSynth.SwampCrush(54)));
        Add(SoundType.PlayerDetailCrush, 0.6f,
            Job("PlayerDetailCrush.1", () => EffectSynth.DetailCrush(1.1f, 61)), Job("PlayerDetailCrush.2", () => EffectSynth.DetailCrush(1.2f, 62)));
        Add(SoundType.EnemyDetailCrush, 0.5f,
            Job("EnemyDetailCrush.1", () => EffectSynth.DetailCrush(0.9f, 63)), Job("EnemyDetailCrush.2", () => EffectSynth.DetailCrush(0.8f, 64)));
        Add(SoundType.Explosion, 0.9f,
            Job("Explosion.1", () => EffectSynth.Explosion(71)), Job("Explosion.2", () => EffectSynth.Explosion(72)));
        Add(SoundType.TrapImpact, 0.9f, Job("TrapImpact", () => EffectSynth.Impact(73)));

        Add(SoundType.Win, 0.6f, Job("Win", () => MusicSynth.Jingle("C5 E5 G5 C6 - E6 G6 - - -", 0.1f,
            new[] { 72, 76, 79, 84 }, Wave.Pulse, 0.9f, 0.2f, 81)));
        Add(SoundType.Loss, 0.45f, Job("Loss", () => MusicSynth.Jingle("G4 - F#4 - F4 - E4 - - -", 0.16f,
            new[] { 52, 55, 58 }, Wave.Square, 0.9f, 0.6f, 82)));
        Add(SoundType.Fanfare, 0.6f, Job("Fanfare", () => MusicSynth.Jingle("G4 C5 E5 G5 - E5 G5 - C6 - - - D6 - E6 - - - - -", 0.11f,
            new[] { 60, 64, 67, 72, 76 }, Wave.Pulse, 1.4f, 0.25f, 85)));
        Add(SoundType.WinStar, 0.45f, Job("WinStar", () => EffectSynth.Star(1568f)));
        Add(SoundType.NewDetail, 0.55f, Job("NewDetail", () => MusicSynth.Jingle("G5 C6 E6 G6 C7 - -", 0.06f,
            new[] { 84, 88, 91 }, Wave.Pulse, 0.7f, 0.15f, 83)));
        Add(SoundType.SetDetail, 0.55f, Job("SetDetail", () => EffectSynth.SetDetail(84)));

        Add(SoundType.ButtonClick, 0.45f, Job("ButtonClick", () => EffectSynth.Click(91)));
        Add(SoundType.Countdown, 0.35f, Job("Countdown", () => EffectSynth.Beep(880f, 0.16f)));
        // 1318.5 is about one and a half times 880, so the start signal sounds a fifth above the
        // countdown beeps.
        Add(SoundType.CountdownStart, 0.45f, Job("CountdownStart", () => EffectSynth.Beep(1318.5f, 0.45f)));

        Add(SoundType.Box, 0.5f, Job("Box", () => EffectSynth.PlasticKnock(1f, 95)));
        Add(SoundType.BoxDrop, 0.6f, Job("BoxDrop", () => EffectSynth.BoxDrop(96)));
        Add(SoundType.BoxOpen, 0.6f, Job("BoxOpen", () => EffectSynth.BoxOpen(97)));
        Add(SoundType.BoxShaking, 0.5f, Job("BoxShaking", () => EffectSynth.BoxShaking(98)));
        // Has to stay last: an entry added to the plan after this call would never reach the
        // storage.
        Render(plan, storage);
    }

    /// <summary>The sound types whose clips are made to loop (played with the continuous request).</summary>
    public static bool IsLoop(SoundType type) => type switch
    {
        SoundType.MainMelody or SoundType.MainMelody2 or SoundType.MainMelody3 or SoundType.Garage => true,
        SoundType.Crowd or SoundType.Trap or SoundType.Lava or SoundType.SwampBackground => true,
        SoundType.PlayerTiersSqual or SoundType.EnemyTiersSqual => true,
        >= SoundType.PlayerEngine1 and <= SoundType.EnemyEngine4 => true,
        _ => false,
    };

    private readonly record struct Planned(SoundType Type, float Volume, (string Name, Func<float[]> Make)[] Clips);

    private static (string, Func<float[]>) Job(string name, Func<float[]> make) => (name, make);

    // Every clip is independent and seeded by itself, so they are rendered side by side and come out the same.
    private static void Render(List<Planned> plan, SoundsStorage storage)
    {
        // Flattens the plan to one job per clip, so clips of the same entry can also run side by
        // side. CarTrapCrushing is entry 19, and its clips become jobs (19, 0) and (19, 1).
        var jobs = new List<(int Entry, int Slot, string Name, Func<float[]> Make)>();
        var clips = new AudioClip[plan.Count][];
        for (int e = 0; e < plan.Count; e++)
        {
            clips[e] = new AudioClip[plan[e].Clips.Length];
            for (int k = 0; k < plan[e].Clips.Length; k++) jobs.Add((e, k, plan[e].Clips[k].Name, plan[e].Clips[k].Make));
        }
        // Each job writes only its own slot, so no lock is needed and the finishing order has no
        // effect. The call waits for all jobs; if one throws, the exception leaves here before the
        // storage has been touched.
        Parallel.For(0, jobs.Count, j =>
        {
            var job = jobs[j];
            clips[job.Entry][job.Slot] = new AudioClip(job.Name, job.Make(), SampleRate);
        });
        // Appending happens on the calling thread, after the parallel work, which keeps the order
        // fixed. Existing entries are not replaced, so filling the same storage twice would list
        // every sound twice.
        for (int e = 0; e < plan.Count; e++)
            storage.someSounds.Add(new SomeSound
            {
                soundType = plan[e].Type,
                soundVolume = plan[e].Volume,
                audioPitch = 1f,
                audioClip = new List<AudioClip>(clips[e]),
            });
    }
}
