/*
 * Pins the numeric conversions between the game's audio and the sound library: a pitch ratio
 * turned into octaves, and float samples turned into 16-bit PCM. A third test starts the real game
 * where no sound card answers and reads its error output for stray lines.
 */
using RopeRivals.Desktop.Audio;

namespace RopeRivals.Desktop.Tests;

public class AudioMirrorTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.4142135f, 0.5f)]
    [InlineData(4f, 1f)]        // beyond an octave: held at the library's documented range
    [InlineData(0.05f, -1f)]
    [InlineData(0f, 0f)]        // nonsense ratios play as recorded
    [InlineData(float.NaN, 0f)]
    public void PitchRatiosBecomeOctaves(float ratio, float octaves) =>
        Assert.Equal(octaves, AudioMirror.PitchFor(ratio), 4);

    /// <summary>
    /// Samples are scaled by 32767 and then held to the short range, so -1 gives -32767 while -3
    /// stops at -32768. Half of full scale is 16383.5, expected as 16384, and NaN becomes silence.
    /// </summary>
    [Fact]
    public void SamplesBecomeLittleEndianSixteenBitPcmClippedToRange()
    {
        var bytes = ClipSounds.ToPcm16(new[] { 0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN });
        var values = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, values, 0, bytes.Length);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32768, 0 }, values);
    }

    [WindowFact]
    public void Looking_for_a_sound_device_prints_nothing_on_the_console_but_the_games_own_log_lines()
    {
        using var dir = new TempFolder();
        // The system's sound library, as a player's machine without a sound card has it (not OpenAL's null device).
        var run = GameProcess.Run(new[] { "--fixed-clock", "--quit-after", "1", "--data-dir", dir.File("data") }, VirtualDisplay.Display,
            environment: new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "alsa" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // A line that starts with a digit counts as the game's own log line; anything else came
        // from a library.
        var foreign = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !char.IsDigit(l[0])).ToList();
        Assert.True(foreign.Count == 0, "lines that are not the game's own:\n" + string.Join("\n", foreign));
    }
}
