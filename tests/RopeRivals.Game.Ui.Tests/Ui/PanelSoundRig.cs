/*
 * Gives the panel tests a small scene in which UIController switches stub panels and the real
 * SoundManager plays the sounds. The constructor fills the catalog, wires the components to one
 * shared player storage and registry, loads the scene and prepares the engine. A test then calls
 * Show, which raises the static panel request and runs a few frames, and reads the sources through
 * Playing or PlayingTypes. Panels and requests go through static members of UIController, so that
 * state has to be reset between tests.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>
/// The panel manager over the real sound manager, with one plain stand-in panel of each kind and the opponent and
/// engine gauge only as far as the engine sounds need them. Every sound is a plain looping-capable clip of 10 s, each
/// with its own catalog volume, so what plays, how loud and from where can be read off the sources.
/// </summary>
internal sealed class PanelSoundRig
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The position in this list sets the volume in the catalog, so moving an entry changes its
    /// volume. A sound missing here has no clip in the rig.
    /// </summary>
    public static readonly SoundType[] Sounds =
    {
        SoundType.MainMelody, SoundType.MainMelody2, SoundType.MainMelody3, SoundType.Crowd, SoundType.Trap,
        SoundType.Lava, SoundType.SwampBackground, SoundType.PlayerEngine1, SoundType.EnemyEngine1, SoundType.Win,
        SoundType.Loss, SoundType.Garage, SoundType.CarTrapCrushing, SoundType.CarLavaCrushing, SoundType.CarSwampCrushing,
    };

    public readonly RecordingLog Log = new();
    public readonly Scene Scene;
    public readonly SoundsStorage Catalog = new();
    public readonly PlayerStorage PlayerStorage = new();
    public readonly DependencyContainer Registry = new();
    public readonly SoundManager Sound;
    public readonly UIController Manager;
    public readonly EngineController Engine;
    public readonly Dictionary<UIPanelType, StubPanel> Panels = new();

    public PanelSoundRig()
    {
        Scene = new Scene(Platform.CreateFake(Log), new GameRandom(3));
        // Volumes rise by 0.04 per entry: MainMelody has 0.30, Win at index 9 has 0.66 and the
        // last 0.86. As no two are equal, a source playing at another sound's volume shows up.
        for (int i = 0; i < Sounds.Length; i++)
            Catalog.someSounds.Add(new SomeSound
            {
                soundType = Sounds[i],
                soundVolume = 0.3f + 0.04f * i,
                audioClip = new List<AudioClip> { new(Sounds[i].ToString(), new float[10000], 1000) },
            });

        Sound = Scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        Sound.playerStorageSO = PlayerStorage;
        Sound.soundStorageSO = Catalog;
        Sound.audioSourcePrefab = AudioSourceObject.CreateTemplate();
        Sound.audioParent = Scene.CreateObject("Audio").Transform;

        // Enemy, engine and manager must hold the same registry, since it is their only link to
        // each other here.
        var enemy = Scene.CreateObject("Enemy").AddComponent<EnemyController>();
        enemy.dependencyContainerSO = Registry;
        Engine = Scene.CreateObject("Engine").AddComponent<EngineController>();
        Engine.dependencyContainerSO = Registry;
        Engine.basePitchValue = 1.5f;
        Engine.engineArrowLock = 0.7f;

        Manager = Scene.CreateObject("UIController").AddComponent<UIController>();
        Manager.dependencyContainerSO = Registry;
        Manager.playerStorageSO = PlayerStorage;
        Manager.soundStorageSO = Catalog;

        foreach (var type in new[] { UIPanelType.Promo, UIPanelType.Main, UIPanelType.Game, UIPanelType.LevelResult, UIPanelType.Garage, UIPanelType.Gachapon })
        {
            var panel = Scene.CreateObject(type + "Panel").AddComponent<StubPanel>();
            panel.type = type;
            panel.playerStorageSO = PlayerStorage;
            Panels[type] = panel;
        }
        // Chosen before the scene loads, so the engine sound is known from the first frame.
        Player.EngineSound = SoundType.PlayerEngine1;
        Scene.Load();
        // Comes after Load, when the components are in the scene, and the one frame that follows
        // lets them settle before a test begins.
        Engine.PrepareForLevel();
        Run(Frame);
    }

    public Player Player => PlayerStorage.ConcretePlayer;

    /// <summary>
    /// The 0.1 s are six frames, enough for the switch to take hold; a longer fade may still be
    /// running on return.
    /// </summary>
    public void Show(UIPanelType type)
    {
        UIController.RaiseShowUIPanelAlone(type);
        Run(0.1f);
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames but runs at least one: 0.1 s gives 6, and 0.001 s, which rounds
        // to 0, still gives 1.
        int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }

    /// <summary>
    /// Works only for the types listed in Sounds; another type finds no entry and the test fails
    /// here.
    /// </summary>
    public float CatalogVolume(SoundType type) => Catalog.GetConcreteSound(type)!.soundVolume;

    /// <summary>The one source that sounds the type now, or null; fails when two do.</summary>
    public AudioSource? Playing(SoundType type)
    {
        AudioSource? found = null;
        foreach (var s in Sound.AudioSourceObjects)
        {
            // A source counts only if it is in use, holds this type and really sounds, so one that
            // is reserved but stopped is passed over.
            if (!s.IsBusy || s.SourceSoundType != type || !s.Source.IsPlaying) continue;
            Assert.Null(found);
            found = s.Source;
        }
        return found;
    }

    /// <summary>
    /// A type sounding twice appears twice. Sorting makes the result independent of which source
    /// took which sound, so expected lists must be in enum order.
    /// </summary>
    public List<SoundType> PlayingTypes()
    {
        var list = new List<SoundType>();
        foreach (var s in Sound.AudioSourceObjects)
            if (s.IsBusy && s.Source.IsPlaying) list.Add(s.SourceSoundType);
        list.Sort();
        return list;
    }
}

/// <summary>A panel that only switches itself and records its shows and hides.</summary>
internal sealed class StubPanel : Behaviour, IInterfacePanel
{
    public UIPanelType type;
    public PlayerStorage playerStorageSO = null!;
    public bool Shown;
    /// <summary>
    /// Tells repeated shows apart, which Shown alone cannot.
    /// </summary>
    public int Shows;
    /// <summary>
    /// Nothing is recorded while this is null. One list given to several panels holds their shows
    /// and hides in the order they happened.
    /// </summary>
    public List<string>? Journal;

    public UIPanelType UIPanelType => type;

    protected override void Awake() => Init();

    /// <summary>
    /// The list is static and outlives the scene, so a stub stays registered until the list is
    /// cleared.
    /// </summary>
    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        Shown = true;
        Shows++;
        Journal?.Add($"show {type}");
        // Only Show writes the current panel. Hide leaves it alone, so hiding the old panel after
        // showing the new one does not lose the new value.
        playerStorageSO.ConcretePlayer.CurrentPanel = type;
    }

    public void Hide()
    {
        Shown = false;
        Journal?.Add($"hide {type}");
    }
}
