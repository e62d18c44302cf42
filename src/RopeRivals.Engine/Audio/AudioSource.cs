namespace RopeRivals.Engine;

/// <summary>
/// Plays a clip. The engine tracks the playback position itself, in real time scaled by the pitch
/// (a playback-rate ratio, 1 = as recorded), so <see cref="IsPlaying"/> is exact in tests; the host
/// mirrors every active source to a real voice.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private float level = 1f;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }
    /// <summary>Start again at the end instead of stopping.</summary>
    public bool Loop { get; set; }
    /// <summary>Loudness 0..1.</summary>
    public float Volume { get => volume; set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>The player's loudness level for this source, 0..1, applied on output on top of <see cref="Volume"/>.</summary>
    public float Level { get => level; set => level = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); }
    /// <summary>What the voice plays at: <see cref="Volume"/> scaled by <see cref="Level"/>.</summary>
    public float OutputVolume => volume * level;
    /// <summary>Playback rate as a ratio (1 = as recorded); kept within 0.05..4.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f); }
    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Playback position in seconds of the clip.</summary>
    public float Position { get; private set; }
    /// <summary>Bumped at each <see cref="Play"/>, so the host knows to restart its voice.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Position = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    /// <summary>Stops playing.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Position = 0f;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        Position += Time.UnscaledDeltaTime * pitch;
        float len = Clip.Length;
        if (Position < len) return;
        if (Loop && len > 0f) Position %= len;
        else { IsPlaying = false; Position = 0f; }
    }

    internal override void OnEnabledInternal() => Scene.Registry<AudioSource>().Add(this);
    internal override void OnDisabledInternal()
    {
        IsPlaying = false;
        Scene.Registry<AudioSource>().Remove(this);
    }
}
