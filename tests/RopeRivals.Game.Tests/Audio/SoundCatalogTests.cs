/*
 * Checks the synthesized sound catalog as data: that each type has one usable entry, that clips
 * are free of clicks and offsets, that volumes are balanced, and that building is repeatable.
 * xUnit creates one BuiltCatalog for the class and hands it to the new test instance made for each
 * case, so the tests share one Storage and must not change it. Only the repeat test builds a
 * second catalog to compare with the shared one.
 */
using System.Diagnostics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Sounds;
using Xunit.Abstractions;

namespace RopeRivals.Game.Tests.Audio;

/// <summary>Builds the synthesized catalog once for all catalog tests.</summary>
public sealed class BuiltCatalog
{
    public BuiltCatalog()
    {
        // The watch covers Build alone. The figure is printed by the repeat test and no limit is
        // set on it.
        var watch = Stopwatch.StartNew();
        Storage = SoundCatalog.Build();
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public SoundsStorage Storage { get; }
    public double BuildMilliseconds { get; }
}

public sealed class SoundCatalogTests : IClassFixture<BuiltCatalog>
{
    private readonly BuiltCatalog built;
    private readonly ITestOutputHelper output;

    public SoundCatalogTests(BuiltCatalog built, ITestOutputHelper output)
    {
        this.built = built;
        this.output = output;
    }

    /// <summary>
    /// Cases come from the enum itself, so a new SoundType without a catalog entry fails here with
    /// no change to the test. None stands for no sound and is left out.
    /// </summary>
    public static TheoryData<SoundType> AllTypes()
    {
        var data = new TheoryData<SoundType>();
        foreach (var t in Enum.GetValues<SoundType>())
            if (t != SoundType.None) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_sound_has_one_entry_with_clean_clips(SoundType type)
    {
        // Counted by hand because GetConcreteSound returns the first match and would hide a
        // duplicate.
        int entries = 0;
        foreach (var e in built.Storage.someSounds) if (e.soundType == type) entries++;
        Assert.Equal(1, entries);

        var entry = built.Storage.GetConcreteSound(type)!;
        Assert.InRange(entry.soundVolume, 0.05f, 1f);
        Assert.Equal(1f, entry.audioPitch);
        Assert.NotEmpty(entry.audioClip);
        foreach (var clip in entry.audioClip)
        {
            Assert.Equal(SoundCatalog.SampleRate, clip.SampleRate);
            var s = clip.Samples;
            Assert.True(clip.Length >= 0.05f, $"{clip.Name} is {clip.Length} s");
            double sum = 0, squares = 0;
            foreach (var x in s)
            {
                // Samples must lie within full scale. A NaN or infinite value fails here under the
                // clip's name, before it can spoil the sums below.
                Assert.True(float.IsFinite(x) && x >= -1f && x <= 1f, $"{clip.Name} has a sample {x}");
                sum += x;
                squares += x * x;
            }
            // Root mean square as a measure of loudness: a full-scale sine gives about 0.707, and
            // the floor of 0.02 is about 34 dB below full scale.
            double rms = Math.Sqrt(squares / s.Length);
            Assert.True(rms > 0.02, $"{clip.Name} is nearly silent (rms {rms:0.000})");
            // The mean sample is the clip's constant offset. Held under 1% of full scale, it
            // cannot cause an audible jump when the clip starts or stops.
            Assert.True(Math.Abs(sum / s.Length) < 0.01, $"{clip.Name} carries DC {sum / s.Length:0.0000}");

            if (SoundCatalog.IsLoop(type))
            {
                // The step from the last sample back to the first must look like any other step of the clip.
                float wrap = MathF.Abs(s[0] - s[^1]);
                // The limit comes from the clip itself, so a noisy loop may have a larger wrap
                // step than a smooth one. Taking the 99.9th percentile and not the maximum keeps a
                // few steep steps inside the clip from excusing a click at the seam.
                Assert.True(wrap <= StepPercentile(s, 0.999), $"{clip.Name} clicks at its loop point ({wrap:0.000})");
            }
            else
            {
                // A one-shot starts from silence and falls back to it, so a first or last sample
                // far from zero would be heard as a click.
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} does not start and end at silence");
            }
        }
    }

    [Fact]
    public void The_music_loops_last_eight_to_sixteen_seconds_and_sit_under_the_effects()
    {
        foreach (var melody in new[] { SoundType.MainMelody, SoundType.MainMelody2, SoundType.MainMelody3 })
        {
            var entry = built.Storage.GetConcreteSound(melody)!;
            Assert.InRange(entry.audioClip[0].Length, 8f, 16f);
            // Compares the entries' volume settings, not the loudness of the samples, and an equal
            // volume fails too.
            foreach (var effect in new[] { SoundType.Win, SoundType.Explosion, SoundType.CarTrapCrushing, SoundType.ButtonClick })
                Assert.True(entry.soundVolume < built.Storage.GetConcreteSound(effect)!.soundVolume, $"{melody} is louder than {effect}");
        }
        // the trap doubles its world's background when a car falls in; a source's volume stops at 1
        foreach (var background in new[] { SoundType.Trap, SoundType.Lava, SoundType.SwampBackground })
            Assert.True(built.Storage.GetConcreteSound(background)!.soundVolume <= 0.5f);
    }

    [Fact]
    public void The_three_melodies_and_the_engines_are_distinct_sounds()
    {
        // The length in samples stands in for the melody: two tracks of equal length fail even if
        // their notes differ.
        var distinct = new HashSet<int>();
        foreach (var type in new[] { SoundType.MainMelody, SoundType.MainMelody2, SoundType.MainMelody3, SoundType.Garage })
            distinct.Add(built.Storage.GetConcreteSound(type)!.audioClip[0].Samples.Length);
        Assert.Equal(4, distinct.Count);

        // Walks the enum by value, so PlayerEngine1 to EnemyEngine4 must stay an unbroken run in
        // SoundType; a type inserted between them would be treated as an engine. Starting the
        // inner loop at type + 1 compares each pair once.
        for (var type = SoundType.PlayerEngine1; type <= SoundType.EnemyEngine4; type++)
            for (var other = type + 1; other <= SoundType.EnemyEngine4; other++)
                Assert.NotEqual(Spectrum(type), Spectrum(other));
    }

    [Fact]
    public void Building_again_gives_the_same_samples()
    {
        // Anything random in the synthesis has to repeat from build to build. Entries are compared
        // by index, so their order must be stable as well.
        var again = SoundCatalog.Build();
        output.WriteLine($"Catalog built in {built.BuildMilliseconds:0} ms (first build, with JIT)");
        Assert.Equal(built.Storage.someSounds.Count, again.someSounds.Count);
        for (int i = 0; i < again.someSounds.Count; i++)
        {
            var a = built.Storage.someSounds[i];
            var b = again.someSounds[i];
            Assert.Equal(a.soundType, b.soundType);
            Assert.Equal(a.audioClip.Count, b.audioClip.Count);
            // The comparison has no tolerance and also fails when the lengths differ.
            for (int k = 0; k < a.audioClip.Count; k++)
                Assert.True(a.audioClip[k].Samples.AsSpan().SequenceEqual(b.audioClip[k].Samples), a.audioClip[k].Name);
        }
    }

    // A crude fingerprint: the zero-crossing rate and the loop length tell engines apart.
    private (int, int) Spectrum(SoundType type)
    {
        var s = built.Storage.GetConcreteSound(type)!.audioClip[0].Samples;
        int crossings = 0;
        // Zero counts as positive, so -0.1, 0, 0.2 is one crossing and not two. Two engines are
        // taken as equal only if both the length and this count match.
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        return (s.Length, crossings);
    }

    /// <summary>
    /// Sorts the absolute differences between neighbouring samples and picks the one at the given
    /// fraction. With 1501 samples there are 1500 steps, and 0.999 gives index 1498, the second
    /// largest. The fraction must stay below 1, or the index runs past the end.
    /// </summary>
    private static float StepPercentile(float[] s, double q)
    {
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        return steps[(int)(steps.Length * q)];
    }
}
