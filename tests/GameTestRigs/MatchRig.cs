using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>
/// The real scene as the host builds it, without the built-in player, driven frame by frame on the virtual clock:
/// it starts on the loading panel and, with the tutorial already behind the profile, comes to the main menu.
/// Records the game events, the one-shot sounds and the panel requests with the game time they came at.
/// </summary>
internal sealed class MatchRig
{
    public const float Frame = 1f / 60f;

    public readonly RecordingLog Log = new();
    public readonly GameSession Session;
    public readonly Scene Scene;
    public readonly GamePanelController Game;
    public readonly UI_Panel_LevelEnd LevelEnd;
    public readonly PromoPanelController Promo;
    public readonly MainPanelController Main;
    public readonly List<(float Time, string What)> Journal = new();

    public MatchRig(Action<Player>? profile = null, int screenWidth = 540, int screenHeight = 960, string language = "English",
        ITextMeasurer? measurer = null, bool developer = false, string? languageFile = null)
    {
        var resources = new MemoryResources(typeof(GameSession).Assembly);
        if (languageFile != null) resources.Add("Localisation/" + language, languageFile);
        var platform = new Platform(new MemoryFileStore(), Log, resources, new RecordingVibrator())
        {
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            SystemLanguage = language,
            IsDeveloperBuild = developer,
        };
        Session = MainScene.Build(platform, new GameOptions { Developer = developer });
        Scene = Session.Scene;
        if (measurer != null) Scene.Interface.TextMeasurer = measurer;
        Game = Scene.Find("GamePanel")!.GetComponent<GamePanelController>()!;
        LevelEnd = Scene.Find("LevelEndPanel")!.GetComponent<UI_Panel_LevelEnd>()!;
        Promo = Scene.Find("PromoPanel")!.GetComponent<PromoPanelController>()!;
        Main = Scene.Find("MainPanel")!.GetComponent<MainPanelController>()!;
        Scene.Load();
        GameManager.LevelStartAction += () => Note("level start");
        GameManager.PrepereLevelAction += () => Note("prepare");
        GameManager.LevelFinishAction += win => Note(win ? "won" : "lost");
        UIController.ShowUIPanelAloneAction += type => Note("panel " + type);
        SoundManager.PlaySomeSoundOnce += sound => Note("sound " + sound);
        Tick();
        // The loading panel has read the (empty) save: a profile whose tutorial is done, before the menu comes up.
        Player.FirstLaunch = false;
        profile?.Invoke(Player);
        RunUntil(() => Player.CurrentPanel == UIPanelType.Main);
    }

    public Player Player => Promo.playerStorageSO.ConcretePlayer;
    public float Now => Scene.Time.Time;

    public void Note(string what) => Journal.Add((Now, what));

    /// <summary>The game times at which something was noted, in order.</summary>
    public List<float> TimesOf(string what) => Journal.Where(j => j.What == what).Select(j => j.Time).ToList();

    public void Tick() => Scene.Tick(Frame);

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) Tick();
    }

    public void RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        for (int i = 0; i < limitSeconds / Frame; i++)
        {
            if (condition()) return;
            Tick();
        }
        Assert.Fail("waited in vain");
    }

    /// <summary>A tap in the middle of an interface piece, through the pointer, as a player's finger.</summary>
    public void Tap(Behaviour piece)
    {
        var at = Centre(piece);
        Scene.Input.PointerDown(at);
        Tick();
        Scene.Input.PointerUp(at);
        Tick();
    }

    public Vector2 Centre(Behaviour piece)
    {
        Scene.Interface.UpdateLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        piece.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>From the main menu into a match: the start button, then the frames until the countdown's first beat.</summary>
    public float StartMatch()
    {
        Tap(Main.startButton);
        return TimesOf("prepare")[^1];
    }

    public bool Shown(Behaviour piece) => piece.SceneObject.ActiveInHierarchy;

    public bool Shown(SceneObject piece) => piece.ActiveInHierarchy;
}
