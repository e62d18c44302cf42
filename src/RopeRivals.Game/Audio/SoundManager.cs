using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Audio;

/// <summary>
/// Plays every sound of the game. Callers name a sound by its type and raise one of the static requests;
/// the manager answers them with a pool of reusable sources, looks each sound up in the catalog and honours
/// the music and sound switches.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private const string ProblemLine = "Problem with SoundManager - {0}";

    // Raised by anyone as SoundManager.PlaySomeSoundOnce?.Invoke(...); the active manager is the only subscriber.
    public static Action<SoundType>? PlaySomeSoundOnce;
    public static Action<SoundType, Func<bool>>? PlaySomeSoundContinuous;
    public static Action<SoundType>? StopSomeSoundNow;
    public static Action? StopAllSoundNow;
    public static Action? StopAllSoundWithoutMelodyNow;
    public static Action<SoundType, float>? ChangeSomePitch;
    public static Action<SoundType, float, float, Action?>? ChangeSomePitchByTime;
    public static Action<SoundType, float>? ChangeSomeVolume;

    /// <summary>Music may start (the current melody only).</summary>
    public static bool CanPlayMusic { get; set; } = true;
    /// <summary>Every other sound may start.</summary>
    public static bool CanPlaySounds { get; set; } = true;

    public PlayerStorage playerStorageSO = null!;
    public SoundsStorage soundStorageSO = null!;
    /// <summary>Copied to make a new source; carries an <see cref="AudioSourceObject"/>.</summary>
    public Prefab? audioSourcePrefab;
    /// <summary>The player's music and sound levels, which every voice of the pool plays at (full when none).</summary>
    public VolumeLevels? volumeLevels;
    /// <summary>Parent of every copied source (the manager's own object when not set).</summary>
    public Transform? audioParent;
    public int deffaultAudioSourcesCount = 10;
    /// <summary>Interval of the continuous-play watch, in milliseconds of real time.</summary>
    public int dellayToCheskSoundMs = 250;

    private readonly List<AudioSourceObject> audioSourceObjects = new();
    private CancellationTokenSource cancellationTokenSource = new();

    private readonly Action<SoundType> playSoundOnce;
    private readonly Action<SoundType, Func<bool>> playSoundContinuous;
    private readonly Action<SoundType> stopSomeSound;
    private readonly Action stopAllSound;
    private readonly Action stopAllSoundNotMusic;
    private readonly Action<SoundType, float> changePitch;
    private readonly Action<SoundType, float, float, Action?> changePitchByTime;
    private readonly Action<SoundType, float> changeVolume;

    public SoundManager()
    {
        playSoundOnce = PlaySoundOnce;
        playSoundContinuous = PlaySoundContinuous;
        stopSomeSound = StopSomeSound;
        stopAllSound = StopAllSound;
        stopAllSoundNotMusic = StopAllSoundNotMusic;
        changePitch = ChangePitch;
        changePitchByTime = ChangePitchByTime;
        changeVolume = ChangeVolume;
    }

    /// <summary>The pool in its order (it only ever grows).</summary>
    public IReadOnlyList<AudioSourceObject> AudioSourceObjects => audioSourceObjects;

    protected override void Awake()
    {
        if (audioSourcePrefab is null)
        {
            Scene.Platform.Log.Warning("SoundManager has no source template; using a plain one.");
            audioSourcePrefab = AudioSourceObject.CreateTemplate();
        }
        audioParent ??= Transform;
        PrepareStartingAudioSources();
    }

    protected override void OnEnable()
    {
        // Watches started before a pause of the manager keep their token; only destruction ends them.
        if (cancellationTokenSource.IsCancellationRequested) cancellationTokenSource = new CancellationTokenSource();
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) PlaySomeSoundOnce += playSoundOnce; else PlaySomeSoundOnce -= playSoundOnce;
        if (on) PlaySomeSoundContinuous += playSoundContinuous; else PlaySomeSoundContinuous -= playSoundContinuous;
        if (on) StopSomeSoundNow += stopSomeSound; else StopSomeSoundNow -= stopSomeSound;
        if (on) StopAllSoundNow += stopAllSound; else StopAllSoundNow -= stopAllSound;
        if (on) StopAllSoundWithoutMelodyNow += stopAllSoundNotMusic; else StopAllSoundWithoutMelodyNow -= stopAllSoundNotMusic;
        if (on) ChangeSomePitch += changePitch; else ChangeSomePitch -= changePitch;
        if (on) ChangeSomePitchByTime += changePitchByTime; else ChangeSomePitchByTime -= changePitchByTime;
        if (on) ChangeSomeVolume += changeVolume; else ChangeSomeVolume -= changeVolume;
    }

    protected override void OnDestroy()
    {
        cancellationTokenSource.Cancel();
    }

    private SoundType CurrentMelody => playerStorageSO?.ConcretePlayer?.MainMelody ?? SoundType.MainMelody;

    private bool PassesGate(SoundType soundType) =>
        soundType == CurrentMelody ? CanPlayMusic : CanPlaySounds;

    private void PrepareStartingAudioSources()
    {
        for (int i = 0; i < deffaultAudioSourcesCount; i++) AddAudioSource();
    }

    private void AddAudioSource()
    {
        var obj = Scene.Instantiate(audioSourcePrefab!, audioParent);
        var source = obj.GetComponent<AudioSourceObject>() ?? obj.AddComponent<AudioSourceObject>();
        source.volumeLevels = volumeLevels;
        audioSourceObjects.Add(source);
    }

    private AudioSourceObject GetFreeAudioSource()
    {
        while (true)
        {
            for (int i = 0; i < audioSourceObjects.Count; i++)
                if (!audioSourceObjects[i].IsBusy) return audioSourceObjects[i];
            AddAudioSource();
        }
    }

    private bool CheckSource(SoundType soundType)
    {
        var source = FirstSourceOf(soundType);
        return source != null && source.IsBusy;
    }

    private AudioSourceObject? FirstSourceOf(SoundType soundType)
    {
        for (int i = 0; i < audioSourceObjects.Count; i++)
            if (audioSourceObjects[i].SourceSoundType == soundType) return audioSourceObjects[i];
        return null;
    }

    private void ReportProblem(Exception e) => Scene.Platform.Log.Error(string.Format(ProblemLine, e.Message));

    private void PlaySoundOnce(SoundType soundType)
    {
        try
        {
            if (!PassesGate(soundType)) return;
            var source = GetFreeAudioSource();
            source.PlaySound(soundStorageSO.GetConcreteSound(soundType), false);
        }
        catch (Exception e)
        {
            ReportProblem(e);
        }
    }

    private void PlaySoundContinuous(SoundType soundType, Func<bool> condition)
    {
        AudioSourceObject source;
        try
        {
            if (CheckSource(soundType)) return;
            if (!PassesGate(soundType)) return;
            ArgumentNullException.ThrowIfNull(condition);
            source = GetFreeAudioSource();
            source.PlaySound(soundStorageSO.GetConcreteSound(soundType), true);
        }
        catch (Exception e)
        {
            ReportProblem(e);
            return;
        }
        // Nothing started (no catalog entry or no clips): there is nothing to watch, and a watch
        // would later stop whatever the free source came to play.
        if (!source.IsBusy) return;
        // The watch runs on the source, so it outlives a pause of the manager; the token ends it
        // (without touching the source) when the manager is destroyed.
        var watch = source.ContinuousWatch as WatchContinuous ?? new WatchContinuous(this, source);
        source.ContinuousWatch = watch;
        watch.Watch(condition, cancellationTokenSource.Token);
        source.StartRoutine(watch);
    }

    /// <summary>
    /// Keeps a looped sound going while its condition holds, looking every little while. One watch per voice,
    /// reused for each sound. The watch ends with its own sound: once the voice has been stopped or given
    /// another sound, it neither keeps running nor stops what the voice plays now.
    /// </summary>
    private sealed class WatchContinuous : RoutineBody
    {
        private readonly SoundManager manager;
        private readonly AudioSourceObject source;
        private Func<bool> condition = Never;
        private CancellationToken token;
        private int play;

        public WatchContinuous(SoundManager manager, AudioSourceObject source)
        {
            this.manager = manager;
            this.source = source;
        }

        public void Watch(Func<bool> condition, CancellationToken token)
        {
            this.condition = condition;
            this.token = token;
            play = source.PlayGeneration;
        }

        protected override bool Next(out Wait wait)
        {
            wait = default;
            if (token.IsCancellationRequested) return false;
            if (source.PlayGeneration != play) return false;
            bool keepPlaying;
            try
            {
                keepPlaying = condition();
            }
            catch (Exception e)
            {
                manager.ReportProblem(e);
                keepPlaying = false;
            }
            if (keepPlaying)
            {
                wait = Wait.RealSeconds(manager.dellayToCheskSoundMs / 1000f);
                return true;
            }
            source.StopSound();
            return false;
        }

        private static bool Never() => false;
    }

    private void StopSomeSound(SoundType soundType)
    {
        for (int i = 0; i < audioSourceObjects.Count; i++)
            if (audioSourceObjects[i].SourceSoundType == soundType) audioSourceObjects[i].StopSound();
    }

    private void StopAllSound()
    {
        for (int i = 0; i < audioSourceObjects.Count; i++) audioSourceObjects[i].StopSound();
    }

    private void StopAllSoundNotMusic()
    {
        var melody = CurrentMelody;
        for (int i = 0; i < audioSourceObjects.Count; i++)
            if (audioSourceObjects[i].SourceSoundType != melody) audioSourceObjects[i].StopSound();
    }

    private void ChangeVolume(SoundType soundType, float volume) => FirstSourceOf(soundType)?.ChangeVolume(volume);

    private void ChangePitch(SoundType soundType, float pitch)
    {
        var entry = soundStorageSO?.GetConcreteSound(soundType);
        if (entry != null) entry.audioPitch = pitch;
        FirstSourceOf(soundType)?.ChangePitch(pitch);
    }

    private void ChangePitchByTime(SoundType soundType, float pitch, float duration, Action? onComplete) =>
        FirstSourceOf(soundType)?.ChangePitchByTime(pitch, duration, onComplete);
}
