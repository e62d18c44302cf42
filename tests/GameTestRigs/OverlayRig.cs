using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

/// <summary>
/// The whole game as the host builds it, on a saved profile past the first launch, driven to the main menu through
/// the loading panel. A finger taps through the interface, the back key goes down and up, and the panel requests,
/// one-shot sounds and vibrations are recorded.
/// </summary>
internal sealed class OverlayRig
{
    public const float Frame = 1f / 60f;

    public readonly RecordingLog Log = new();
    public readonly MemoryFileStore Files = new();
    public readonly RecordingVibrator Vibrator = new();
    public readonly Scene Scene;
    public readonly GameSession Session;
    public readonly DependencyContainer Registry;
    public readonly PlayerStorage Storage;
    public readonly List<UIPanelType> Requests = new();
    public readonly List<SoundType> OneShots = new();

    public OverlayRig(bool developer = false, Action<Player>? profile = null, bool saved = true)
    {
        if (saved)
        {
            var player = new Player { FirstLaunch = false, Coins = 500 };
            profile?.Invoke(player);
            Files.WriteAllText(PlayerStorage.FileName, PlayerSaveWriter.Write(player));
        }
        var platform = new Platform(Files, Log, new MemoryResources(typeof(GameSession).Assembly), Vibrator)
        {
            ScreenWidth = 540,
            ScreenHeight = 960,
            IsDeveloperBuild = developer,
        };
        GameRandom.Shared.Seed(11);
        Session = MainScene.Build(platform, new GameOptions { Developer = developer });
        Scene = Session.Scene;
        Bar = Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        Pause = Scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        Exit = Scene.Find("ExitPanel")!.GetComponent<ExitPanelController>()!;
        Registry = Bar.dependencyContainerSO;
        Storage = Bar.playerStorageSO;
        UIController.ShowUIPanelAloneAction += Requests.Add;
        Scene.Load();
        RunUntil(() => Player.CurrentPanel == UIPanelType.Main, 10f);
        var once = SoundManager.PlaySomeSoundOnce;
        SoundManager.PlaySomeSoundOnce = s => { OneShots.Add(s); once?.Invoke(s); };
        Run(0.5f);
    }

    public InfoBarController Bar { get; }
    public PausePanelController Pause { get; }
    public ExitPanelController Exit { get; }
    public Player Player => Storage.ConcretePlayer;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Tick(Frame);
            Scene.EndFrame();
        }
    }

    public void Run(float seconds) => Tick(Math.Max(1, (int)MathF.Round(seconds / Frame)));

    public void RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame) && !done(); i++) Tick();
        Assert.True(done(), "the game did not get there in time");
    }

    /// <summary>A finger taps the middle of an interface piece: down in one frame, up in the next.</summary>
    public void Tap(Behaviour piece)
    {
        var at = Centre(piece);
        Scene.Input.PointerDown(at);
        Tick();
        Scene.Input.PointerUp(at);
        Tick();
    }

    /// <summary>Two taps on pieces in the same frame, as two quick fingers.</summary>
    public void TapTogether(Behaviour first, Behaviour second)
    {
        var a = Centre(first);
        var b = Centre(second);
        Scene.Input.PointerDown(a);
        Scene.Input.PointerUp(a);
        Scene.Input.PointerDown(b);
        Scene.Input.PointerUp(b);
        Tick();
    }

    /// <summary>The back key goes down (one frame) and up again.</summary>
    public void Back()
    {
        Scene.Input.KeyDown(Key.Back);
        Tick();
        Scene.Input.KeyUp(Key.Back);
        Tick();
    }

    /// <summary>From the main menu into a match, with the real start button.</summary>
    public void StartMatch()
    {
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
        Tick();
        var start = Scene.Find("StartButton")!.GetComponent<Button>()!;
        Tap(start);
        Assert.Equal(UIPanelType.Game, Player.CurrentPanel);
    }

    /// <summary>The sources sounding a type now.</summary>
    public List<AudioSource> Playing(SoundType type)
    {
        var sound = Scene.Find("SoundManager")!.GetComponent<SoundManager>()!;
        var list = new List<AudioSource>();
        foreach (var s in sound.AudioSourceObjects)
            if (s.IsBusy && s.SourceSoundType == type && s.Source.IsPlaying) list.Add(s.Source);
        return list;
    }

    private Vector2 Centre(Behaviour piece)
    {
        Scene.Interface.UpdateLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        piece.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }
}
