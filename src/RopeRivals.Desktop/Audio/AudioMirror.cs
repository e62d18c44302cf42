using Microsoft.Xna.Framework.Audio;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Audio;

/// <summary>
/// Mirrors every active <see cref="AudioSource"/> to a real voice: starts it when the source's play count
/// changes, stops it when the source stops, follows volume and pitch. The engine's pitch is a playback-rate
/// ratio; the sound library's pitch is in octaves, documented for −1..1, so the ratio becomes log2(ratio)
/// clamped to that range (half to double speed). Looping is set when a voice starts (the library reads it only then).
/// Voices are capped below the library's source limit; extra sounds are skipped. Stopped voices are kept per
/// sound and played again, so a game that keeps playing the same sounds allocates nothing for them.
/// </summary>
internal sealed class AudioMirror : IDisposable
{
    public const int MaxVoices = 200;

    private readonly ILog log;
    private readonly Dictionary<AudioSource, Voice> voices = new(64);
    private readonly Stack<Voice> spare = new();
    private readonly List<AudioSource> gone = new(16);
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> idle = new();
    private int frame;
    private bool skipReported;

    private AudioMirror(ILog log, bool available)
    {
        this.log = log;
        Available = available;
    }

    /// <summary>False when there is no audio device: the game runs silent.</summary>
    public bool Available { get; }

    public int VoiceCount => voices.Count;

    /// <summary>Opens the audio device; without one, says so once and returns a silent mirror.</summary>
    public static AudioMirror Open(ILog log)
    {
        try
        {
            AlsaErrorSilencer.Install();
            SoundEffect.Initialize();
            return new AudioMirror(log, true);
        }
        catch (Exception e)
        {
            // The sound library's own explanation is not printed (it would only repeat this), so the message must not point to it.
            string reason = e.Message.Replace(", see console output for details.", "", StringComparison.Ordinal).TrimEnd('.');
            log.Warning($"Audio unavailable ({reason}): no sound device could be opened; running silent");
            return new AudioMirror(log, false);
        }
    }

    /// <summary>A silent mirror (no device opened).</summary>
    public static AudioMirror Silent(ILog log) => new(log, false);

    public void Update(Scene scene)
    {
        if (!Available) return;
        frame++;
        var sources = scene.Active<AudioSource>();
        for (int i = 0; i < sources.Count; i++) Mirror(sources[i]);

        // Sources that were disabled or destroyed this frame no longer show up: their voices end.
        foreach (var pair in voices)
            if (pair.Value.SeenFrame != frame) gone.Add(pair.Key);
        for (int i = 0; i < gone.Count; i++) Release(gone[i]);
        gone.Clear();
    }

    private void Mirror(AudioSource source)
    {
        voices.TryGetValue(source, out var voice);
        if (!source.IsPlaying || source.Clip is not AudioClip clip)
        {
            if (voice != null) Release(source);
            return;
        }

        if (voice is null || voice.PlayCount != source.PlayCount || voice.Clip != clip)
        {
            if (voice != null) Release(source);
            voice = Start(source, clip);
            if (voice is null) return;
        }
        voice.SeenFrame = frame;
        Follow(voice.Instance, source);
        if (source.Loop && voice.Instance.State == SoundState.Stopped)
        {
            // Looping was switched on after the voice started: the library only reads it at play.
            voice.Instance.IsLooped = true;
            voice.Instance.Play();
        }
    }

    /// <summary>Makes a clip's sound buffer and one voice for it ahead of its first play (while the game loads).</summary>
    public void Prepare(AudioClip clip)
    {
        if (!Available || ClipSounds.For(clip, log) is not SoundEffect effect) return;
        if (!idle.TryGetValue(effect, out var stack)) idle[effect] = stack = new Stack<SoundEffectInstance>(4);
        try
        {
            if (stack.Count == 0) stack.Push(effect.CreateInstance());
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException) { }
    }

    private Voice? Start(AudioSource source, AudioClip clip)
    {
        var effect = ClipSounds.For(clip, log);
        if (effect is null) return null;
        if (voices.Count >= MaxVoices)
        {
            if (!skipReported)
            {
                skipReported = true;
                log.Warning($"Audio: {MaxVoices} voices playing, further sounds are skipped while that lasts");
            }
            return null;
        }
        SoundEffectInstance instance;
        try
        {
            instance = idle.TryGetValue(effect, out var stack) && stack.Count > 0 ? stack.Pop() : effect.CreateInstance();
            instance.IsLooped = source.Loop;
            Follow(instance, source);
            instance.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            if (!skipReported)
            {
                skipReported = true;
                log.Warning($"Audio: cannot start \"{clip.Name}\" ({e.Message}); sounds are skipped when voices run out");
            }
            return null;
        }
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Instance = instance;
        voice.Clip = clip;
        voice.PlayCount = source.PlayCount;
        voice.SeenFrame = frame;
        voices[source] = voice;
        return voice;
    }

    private static void Follow(SoundEffectInstance instance, AudioSource source)
    {
        float volume = Math.Clamp(source.OutputVolume, 0f, 1f);
        if (instance.Volume != volume) instance.Volume = volume;
        float pitch = PitchFor(source.Pitch);
        if (instance.Pitch != pitch) instance.Pitch = pitch;
    }

    /// <summary>The library's pitch (octaves, −1..1) for a playback-rate ratio.</summary>
    public static float PitchFor(float ratio) =>
        ratio > 0f && float.IsFinite(ratio) ? Math.Clamp(MathF.Log2(ratio), -1f, 1f) : 0f;

    private void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        var instance = voice.Instance;
        try
        {
            instance.Stop();
            if (voice.Clip?.HostData is SoundEffect effect && !instance.IsDisposed)
            {
                if (!idle.TryGetValue(effect, out var stack)) idle[effect] = stack = new Stack<SoundEffectInstance>(4);
                if (stack.Count < 8) stack.Push(instance);
                else instance.Dispose();
            }
            else instance.Dispose();
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException) { }
        voice.Instance = null!;
        voice.Clip = null;
        spare.Push(voice);
        if (voices.Count < MaxVoices / 2) skipReported = false;
    }

    public void Dispose()
    {
        foreach (var pair in voices) gone.Add(pair.Key);
        for (int i = 0; i < gone.Count; i++) Release(gone[i]);
        gone.Clear();
        foreach (var stack in idle.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
        idle.Clear();
    }

    private sealed class Voice
    {
        public SoundEffectInstance Instance = null!;
        public AudioClip? Clip;
        public int PlayCount;
        public int SeenFrame;
    }
}
