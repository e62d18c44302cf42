/*
 * Builds the window that asks whether to quit, as one canvas holding a container, a full-size
 * panel, a veil and the window card. Build makes the pieces from the outside in, then hands the
 * ones that change at run time to an ExitPanelController, and returns that with both buttons.
 */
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
/// The exit window over the main menu: a question over a veil, with stay (green, where the keyboard focus starts)
/// and quit (red) side by side.
/// </summary>
public static class ExitPanelView
{
    private static readonly Vector2 WindowSize = new(840f, 640f);

    /// <summary>What the tests press.</summary>
    public sealed record View(ExitPanelController Panel, UiButton Yes, UiButton No);

    public static View Build(UiKit kit, SharedStores stores)
    {
        var root = kit.Canvas("ExitPanel", ExitOrder);
        var container = kit.Fill(root, "Container").SceneObject;
        var exitPanel = kit.Fill(container, "ExitPanel");
        // Made before the window, so that it lies behind the card.
        Veil(kit, exitPanel.SceneObject, "Background");
        var (window, card) = Window(kit, exitPanel.SceneObject, "ExitWindow", WindowSize, "exit.title");
        var body = card.SceneObject;
        kit.Label(body, "Question", "exit.question", Top, new Vector2(0f, -180f), new Vector2(720f, 190f), 64f);
        // The centres are 400 apart and each button is 360 wide, which leaves a gap of 40.
        var no = kit.Button(body, "NoButton", Top, new Vector2(-200f, -410f), new Vector2(360f, 170f), ButtonColor.Green, "exit.no");
        no.Button.PreferredFocus = true;
        var yes = kit.Button(body, "YesButton", Top, new Vector2(200f, -410f), new Vector2(360f, 170f), ButtonColor.Red, "exit.yes");

        // Sits on the canvas root, so switching the container off leaves the controller's own
        // object active. Its references are set before it is attached.
        var panel = root.AddComponent(stores.Give(new ExitPanelController
        {
            panelContainer = container,
            yesButton = yes.Button,
            noButton = no.Button,
            exitWindow = window,
            exitPanel = exitPanel,
        }));
        return new View(panel, yes, no);
    }
}
