using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;
using static RopeRivals.Game.Content.Panels.OverlayPieces;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The pause controls over the match screen: a round pause button in the top right corner, and the window over a
/// veil with continue (the big green one, where the keyboard focus starts), restart and home.
/// </summary>
public static class PausePanelView
{
    private static readonly Vector2 WindowSize = new(780f, 880f);

    /// <summary>What the tests and the built-in player press.</summary>
    public sealed record View(PausePanelController Panel, UiButton Pause, UiButton Continue, UiButton Restart, UiButton Home);

    public static View Build(UiKit kit, SharedStores stores)
    {
        var root = kit.Canvas("PausePanel", PauseOrder);
        var container = kit.Fill(root, "Container").SceneObject;
        var pause = kit.Button(container, "PauseButton", new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(132f, 132f),
            ButtonColor.Yellow, null, UiIcons.Pause());
        // The back key pauses; Space, which holds the engine and presses the focused button, must never pause a match.
        pause.Button.Focusable = false;
        UiKit.Wide(pause.RectTransform, new Vector2(1f, 1f), new Vector2(-40f, -40f), 0.85f);

        var background = Veil(kit, container, "PauseBackground");
        var (window, card) = Window(kit, container, "PauseWindow", WindowSize, "pause.title");
        var body = card.SceneObject;
        var resume = kit.Button(body, "ContinueButton", Top, new Vector2(0f, -220f), new Vector2(620f, 160f), ButtonColor.Green,
            "pause.continue", UiIcons.Play());
        resume.Button.PreferredFocus = true;
        var restart = kit.Button(body, "RestartButton", Top, new Vector2(0f, -440f), new Vector2(620f, 160f), ButtonColor.Orange,
            "pause.restart", UiIcons.Restart());
        var home = kit.Button(body, "HomeButton", Top, new Vector2(0f, -650f), new Vector2(620f, 160f), ButtonColor.Blue,
            "pause.home", UiIcons.Home());

        var panel = root.AddComponent(stores.Give(new PausePanelController
        {
            panelContainer = container,
            pauseButton = pause.Button,
            continueButton = resume.Button,
            restartButton = restart.Button,
            homeButton = home.Button,
            pauseWindow = window,
            pauseBackground = background.RectTransform,
            pausePanel = card.RectTransform,
        }));
        return new View(panel, pause, resume, restart, home);
    }
}
