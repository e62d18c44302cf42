using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The match screen: the big countdown in the middle, and along the bottom edge, below both cars, the engine gauge
/// on a compact plate at the left and the hold button at the right (the thumb's side), with its prompt above it.
/// On a wide screen the same pieces sit a little smaller in the window's lower corners, either side of the cars,
/// and the countdown stands lower, over the cars.
/// </summary>
public static class GamePanelView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    // The corner pieces on a wide screen, against their portrait size.
    private const float WideScale = 0.8f;
    private const float HoldWidth = 460f;

    /// <summary>The panel, the engine gauge it shows and its hold button (the autoplayer presses it like a thumb).</summary>
    public static (GamePanelController Panel, EngineGauge Gauge, PointerArea HoldButton) Build(Scene scene, UiKit kit,
        DependencyContainer registry, PlayerStorage playerStorage, GameStorage gameStorage)
    {
        var root = kit.Canvas("GamePanel", 10);
        var container = kit.Fill(root, "Container").SceneObject;

        // The countdown: its holder's scale beats; the start beat shows "GO!" in place of a number.
        var countdown = kit.Box(container, "Countdown", Middle, new Vector2(0f, 440f), new Vector2(700f, 440f));
        UiKit.Wide(countdown, Middle, new Vector2(0f, 170f), 0.75f);
        var number = kit.Label(countdown.SceneObject, "Number", "", Middle, Vector2.Zero, new Vector2(640f, 440f), 400f,
            UiPalette.Gold, localised: false);
        var start = kit.Label(countdown.SceneObject, "Go", "countdown.go", Middle, Vector2.Zero, new Vector2(700f, 380f), 280f,
            UiPalette.Win);

        var (engineRow, gauge) = BuildGaugePlate(scene, kit, container, registry, gameStorage);

        // As wide as leaves the gauge's plate clear on the narrowest canvas (9:19.5 leaves about 980 units across).
        var (hold, area) = kit.HoldButton(container, "HoldButton", BottomRight, new Vector2(-36f, 48f), new Vector2(HoldWidth, 260f),
            ButtonColor.Orange, "hold", Key.Hold);
        var prompt = kit.Label(container, "HoldPrompt", "game.hold_prompt", BottomRight, new Vector2(-36f, 320f),
            new Vector2(HoldWidth, 90f), 62f, UiPalette.Gold);
        UiKit.Wide(hold.RectTransform, BottomRight, new Vector2(-40f, 40f), WideScale);
        UiKit.Wide(prompt.RectTransform, BottomRight, new Vector2(-40f, 40f + 272f * WideScale), WideScale);

        var panel = root.AddComponent<GamePanelController>();
        panel.dependencyContainerSO = registry;
        panel.playerStorageSO = playerStorage;
        panel.panelContainer = container;
        panel.coundownTextContainer = countdown;
        panel.coundownText = number;
        panel.coundownTextStart = start.SceneObject;
        panel.engineRawContainer = engineRow;
        panel.rideTrigger = area;
        panel.holdText = prompt;

        container.SetActive(false);
        engineRow.SceneObject.SetActive(false);
        area.SceneObject.SetActive(false);
        prompt.SceneObject.SetActive(false);
        countdown.SceneObject.SetActive(false);
        return (panel, gauge, area);
    }

    // The dial's picture on a dark plate, the red-zone bar along the plate's foot and the red-zone warning above it.
    private static (RectTransform Row, EngineGauge Gauge) BuildGaugePlate(Scene scene, UiKit kit, SceneObject container,
        DependencyContainer registry, GameStorage gameStorage)
    {
        var row = kit.Box(container, "EngineRow", BottomLeft, new Vector2(30f, 40f), new Vector2(440f, 330f));
        UiKit.Wide(row, BottomLeft, new Vector2(40f, 40f), WideScale);
        var plate = kit.Plate(row.SceneObject, "Plate", Middle, Vector2.Zero, new Vector2(440f, 330f), UiPalette.Night);
        plate.RaycastTarget = false;
        var dial = kit.Box(plate.SceneObject, "Dial", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(390f, 260f))
            .SceneObject.AddComponent<RawImage>();
        var gauge = EngineGaugeSetup.Build(scene, registry, gameStorage, plate.Transform);
        dial.Texture = gauge.Texture;
        dial.RaycastTarget = false;

        gauge.RedZoneBar.SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), gauge.RedZoneBar.SizeDelta);

        var label = gauge.RedZoneLabel;
        label.Transform.SetParent(row.Transform, keepWorldPose: false);
        label.RectTransform.SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(440f, 84f));
        label.Value = "game.red_zone";
        label.BestFit = true;
        label.MinFontSize = 24f;
        UiKit.Outline(label, UiPalette.Ink);
        label.SceneObject.AddComponent<LocalisedUIText>();
        return (row, gauge);
    }
}
