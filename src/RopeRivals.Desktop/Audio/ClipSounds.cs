using Microsoft.Xna.Framework.Audio;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Audio;

/// <summary>A clip's sound buffer (16-bit mono PCM), made once and kept in the clip's host slot.</summary>
internal static class ClipSounds
{
    private static readonly object Unplayable = new();
    [ThreadStatic] private static byte[]? pcmScratch;

    /// <summary>The clip's sound, or null when it cannot be played (reported once per clip).</summary>
    public static SoundEffect? For(AudioClip clip, ILog log)
    {
        if (clip.HostData is SoundEffect cached) return cached;
        if (clip.HostData == Unplayable) return null;
        if (clip.Samples.Length == 0 || clip.SampleRate is < 8000 or > 48000)
        {
            log.Warning($"Audio: clip \"{clip.Name}\" cannot be played ({clip.Samples.Length} samples at {clip.SampleRate} Hz)");
            clip.HostData = Unplayable;
            return null;
        }
        try
        {
            // The sound library copies the samples into its own buffer, so one staging array (per thread) serves every clip:
            // the first play of a sound mid-match leaves no garbage behind.
            int count = clip.Samples.Length * 2;
            var pcm = pcmScratch;
            if (pcm is null || pcm.Length < count) pcmScratch = pcm = new byte[Math.Max(count, 2 * (pcm?.Length ?? 32 * 1024))];
            ToPcm16(clip.Samples, pcm);
            var effect = new SoundEffect(pcm, 0, count, clip.SampleRate, AudioChannels.Mono, 0, 0) { Name = clip.Name };
            clip.HostData = effect;
            return effect;
        }
        catch (Exception e) when (e is ArgumentException or NoAudioHardwareException or InvalidOperationException)
        {
            log.Warning($"Audio: clip \"{clip.Name}\" cannot be played ({e.Message})");
            clip.HostData = Unplayable;
            return null;
        }
    }

    /// <summary>Samples in −1..1 as little-endian 16-bit PCM (out-of-range values are clipped).</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        ToPcm16(samples, bytes);
        return bytes;
    }

    /// <summary>The same, written into the first 2 × samples bytes of a buffer.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            short v = (short)Math.Clamp((int)MathF.Round(s * 32767f), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
    }
}
