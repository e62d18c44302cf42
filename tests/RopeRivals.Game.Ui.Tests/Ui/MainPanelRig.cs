using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.MainMenu;

/// <summary>
/// The real scene as the host builds it, with the loading panel switched off, so the main panel alone decides what
/// is shown. Records every panel request.
/// </summary>
internal sealed class MainPanelRig
{
    public const float Frame = 1f / 60f;

    public readonly Scene Scene;
    public readonly RecordingLog Log = new();
    public readonly MainPanelController Panel;
    public readonly CameraController Camera;
    public readonly List<UIPanelType> Requests = new();

    public MainPanelRig(int platformLevel = 30, Action<Player>? profile = null)
    {
        var platform = new Platform(new MemoryFileStore(), Log, new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator())
        {
            PlatformLevel = platformLevel,
            ScreenWidth = 540,
            ScreenHeight = 960,
        };
        var session = MainScene.Build(platform, new GameOptions());
        Scene = session.Scene;
        // The rig loads the profile itself; the loading panel would load it again over the test's changes.
        Scene.Find("PromoPanel")!.SetActive(false);
        Panel = Scene.Find("MainPanel")!.GetComponent<MainPanelController>()!;
        Camera = Scene.Find("CameraRig")!.GetComponent<CameraController>()!;
        UIController.ShowUIPanelAloneAction += Requests.Add;
        Scene.Load();
        Panel.playerStorageSO.LoadPlayer();
        profile?.Invoke(Player);
        Scene.Tick(Frame);
    }

    public Player Player => Panel.playerStorageSO.ConcretePlayer;

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) Scene.Tick(Frame);
    }

    /// <summary>A tap in the middle of an interface piece, through the pointer, as a player's finger.</summary>
    public void Tap(Behaviour piece)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        piece.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        var at = (corners[0] + corners[2]) / 2f;
        Scene.Input.PointerDown(at);
        Scene.Tick(Frame);
        Scene.Input.PointerUp(at);
        Scene.Tick(Frame);
    }
}
