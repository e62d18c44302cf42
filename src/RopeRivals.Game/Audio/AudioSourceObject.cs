using RopeRivals.Engine;

namespace RopeRivals.Game.Audio;

/// <summary>
/// One reusable voice of the sound manager's pool: plays a catalog entry once or looped, hands itself back
/// to the pool when a one-shot ends, and re-tunes or glides its pitch on request.
/// </summary>
public sealed class AudioSourceObject : Behaviour
{
    /// <summary>Interval of the release check, in milliseconds of real time.</summary>
    public int dellayToCheskSoundMs = 250;

    /// <summary>The player's levels, set by the sound manager; what this voice plays is scaled by its type's level.</summary>
    internal VolumeLevels? volumeLevels;
    internal AudioSource audioSource = null!;
    private CancellationTokenSource cancellationTokenSource = new();
    private RoutineHandle releaseCheck;
    private ReleaseCheck? releaseCheckBody;
    private readonly List<Tween> pitchGlides = new();

    /// <summary>What the source plays now; None when idle.</summary>
    public SoundType SourceSoundType { get; private set; } = SoundType.None;

    /// <summary>True from the start of a sound until the source is stopped.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Counts every start and stop, so a watch can tell that the sound it watched is over.</summary>
    public int PlayGeneration { get; private set; }

    /// <summary>The sound manager's watch over a looped sound on this voice, kept for the next one.</summary>
    internal RoutineBody? ContinuousWatch { get; set; }

    /// <summary>The engine player this source drives (read by the host and by tests).</summary>
    public AudioSource Source => audioSource;

    /// <summary>A template for the pool: an object with an engine player and this behaviour.</summary>
    public static Prefab CreateTemplate(string name = "AudioSource") => new(name, static o =>
    {
        o.AddComponent<AudioSource>();
        o.AddComponent<AudioSourceObject>();
    });

    protected override void Awake()
    {
        // A template without a player still gets one, so the pool never holds a dead voice.
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource.Cancel();
    }

    /// <summary>Starts one clip of the entry; a one-shot is released shortly after it ends.</summary>
    public void PlaySound(SomeSound? someSound, bool isLoop)
    {
        if (someSound is null || someSound.audioClip is null || someSound.audioClip.Count == 0) return;

        StopRoutine(releaseCheck);
        releaseCheck = default;
        PlayGeneration++;
        audioSource.Loop = isLoop;
        IsBusy = true;
        SourceSoundType = someSound.soundType;

        var clips = someSound.audioClip;
        var clip = clips[Scene.Random.Range(0, clips.Count)];
        audioSource.Clip = clip;
        audioSource.Volume = someSound.soundVolume;
        audioSource.Level = LevelNow;
        audioSource.Pitch = someSound.audioPitch;
        if (clip != null) audioSource.Play();
        else audioSource.Stop();

        if (!isLoop)
        {
            releaseCheckBody ??= new ReleaseCheck(this);
            releaseCheckBody.Token = cancellationTokenSource.Token;
            releaseCheck = StartRoutine(releaseCheckBody);
        }
    }

    private float LevelNow => volumeLevels?.For(SourceSoundType) ?? 1f;

    // A level moved on the settings page reaches what plays at once.
    protected override void Update() => audioSource.Level = LevelNow;

    /// <summary>Stops playback and returns the source to the pool.</summary>
    public void StopSound()
    {
        StopRoutine(releaseCheck);
        releaseCheck = default;
        PlayGeneration++;
        audioSource.Stop();
        SourceSoundType = SoundType.None;
        audioSource.Loop = false;
        IsBusy = false;
    }

    /// <summary>Sets the volume of what plays now.</summary>
    public void ChangeVolume(float volume) => audioSource.Volume = volume;

    /// <summary>Sets the pitch (playback rate) of what plays now.</summary>
    public void ChangePitch(float pitch) => audioSource.Pitch = pitch;

    /// <summary>Glides the pitch from where it stands to the target with the tweens' default easing, then calls back (when given).</summary>
    public void ChangePitchByTime(float pitch, float duration, Action? onComplete)
    {
        // Glides are kept and restarted once over; one still going carries on beside the new one, as it would
        // if each glide were new.
        Tween? glide = null;
        for (int i = 0; i < pitchGlides.Count && glide is null; i++)
            if (!pitchGlides[i].IsActive) glide = pitchGlides[i];
        if (glide is null)
        {
            glide = audioSource.TweenPitch(pitch, duration).Prepare();
            pitchGlides.Add(glide);
        }
        glide.RestartTo(pitch, duration, TweenManager.DefaultEase, onComplete);
    }

    /// <summary>Looks every little while whether a one-shot has ended, and then gives the voice back.</summary>
    private sealed class ReleaseCheck(AudioSourceObject voice) : RoutineBody
    {
        public CancellationToken Token;

        protected override bool Next(out Wait wait)
        {
            // The first look comes right away, so a voice whose picked clip was missing is free at once.
            if (!Token.IsCancellationRequested && voice.audioSource.IsPlaying)
            {
                wait = Wait.RealSeconds(voice.dellayToCheskSoundMs / 1000f);
                return true;
            }
            wait = default;
            voice.releaseCheck = default;
            if (!Token.IsCancellationRequested) voice.StopSound();
            return false;
        }
    }
}
