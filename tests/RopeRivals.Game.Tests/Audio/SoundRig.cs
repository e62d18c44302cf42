using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Audio;

/// <summary>
/// A scene with one sound manager over a small catalog of plain clips, driven by an exact virtual clock.
/// One-shots: ButtonClick (0.4 s), Win (1 s); loops: the three melodies, Crowd, PlayerEngine1;
/// Explosion has no clips, Countdown's only clip is missing, Box has no entry at all.
/// </summary>
internal sealed class SoundRig
{
    public const float Frame = 0.02f;

    public readonly RecordingLog Log = new();
    public readonly Scene Scene;
    public readonly SoundsStorage Catalog = new();
    public readonly PlayerStorage PlayerStorage = new();
    public readonly SoundManager Manager;
    public readonly Transform AudioParent;

    public SoundRig(bool withCatalog = true, VolumeLevels? levels = null)
    {
        Scene = new Scene(Platform.CreateFake(Log), new GameRandom(7));
        Add(SoundType.ButtonClick, 0.8f, Clip("click", 0.4f));
        Add(SoundType.Win, 0.7f, Clip("win", 1f));
        Add(SoundType.MainMelody, 0.3f, Clip("melody", 1f));
        Add(SoundType.MainMelody2, 0.3f, Clip("melody2", 1f));
        Add(SoundType.MainMelody3, 0.3f, Clip("melody3", 1f));
        Add(SoundType.Crowd, 0.4f, Clip("crowd", 1f));
        Add(SoundType.PlayerEngine1, 0.5f, Clip("engine", 1f));
        Add(SoundType.Explosion, 0.9f);
        Add(SoundType.Countdown, 0.5f, new AudioClip[] { null! });

        AudioParent = Scene.CreateObject("Audio").Transform;
        Manager = Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        Manager.playerStorageSO = PlayerStorage;
        Manager.soundStorageSO = withCatalog ? Catalog : null!;
        Manager.audioSourcePrefab = AudioSourceObject.CreateTemplate();
        Manager.audioParent = AudioParent;
        Manager.volumeLevels = levels;
        Scene.Load();
    }

    public IReadOnlyList<AudioSourceObject> Pool => Manager.AudioSourceObjects;

    public SomeSound Entry(SoundType type) => Catalog.GetConcreteSound(type)!;

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }

    /// <summary>The sources that play the type right now (busy with it and sounding).</summary>
    public List<AudioSourceObject> Playing(SoundType type)
    {
        var list = new List<AudioSourceObject>();
        foreach (var s in Pool)
            if (s.IsBusy && s.SourceSoundType == type && s.Source.IsPlaying) list.Add(s);
        return list;
    }

    public int BusyCount()
    {
        int n = 0;
        foreach (var s in Pool) if (s.IsBusy) n++;
        return n;
    }

    private void Add(SoundType type, float volume, params AudioClip[] clips) =>
        Catalog.someSounds.Add(new SomeSound { soundType = type, soundVolume = volume, audioClip = new List<AudioClip>(clips) });

    private static AudioClip Clip(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, 0.25f);
        return new AudioClip(name, samples, 1000);
    }
}
