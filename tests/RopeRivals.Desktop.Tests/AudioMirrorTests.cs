/*
 * Pins two conversions by fixed numbers: a pitch ratio to octaves, and float samples to 16-bit PCM
 * bytes.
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

    [Fact]
    public void SamplesBecomeLittleEndianSixteenBitPcmClippedToRange()
    {
        // Full scale is 32767, so -1 gives -32767, while -3 scales to -98301 and is held at the
        // lowest short, -32768. NaN becomes silence.
        var bytes = ClipSounds.ToPcm16(new[] { 0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN });
        var values = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, values, 0, bytes.Length);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32768, 0 }, values);
    }
}
