using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The match screen: the big countdown in the middle, the tug meter across the top, and along the bottom edge, below
/// both cars, the engine gauge on a compact plate at the left (with the red-zone hint beside it) and the hold button
/// at the right (the thumb's side), with its prompt above it. A flash over everything marks a trap's impact.
/// On a wide screen the same pieces sit a little smaller in the window's lower corners, either side of the cars,
/// and the countdown stands lower, over the cars.
/// </summary>
public static class GamePanelView
{
    // The meter: its track between the two cars' ends.
    private static readonly Vector2 MeterSize = new(660f, 112f);
    private static readonly Vector2 TrackSize = new(400f, 34f);
    private const float MeterEndX = 270f;
    // The corner pieces on a wide screen, against their portrait size.
    private const float WideScale = 0.8f;
    private const float HoldWidth = 460f;

    /// <summary>The panel, the engine gauge it shows and its hold button (the autoplayer presses it like a thumb).</summary>
    public static (GamePanelController Panel, EngineGauge Gauge, PointerArea HoldButton, MatchImpact Impact) Build(Scene scene, UiKit kit,
        GameSession session, SharedStores stores, float catchZ)
    {
        var root = kit.Canvas("GamePanel", 10);
        var container = kit.Fill(root, "Container").SceneObject;

        // The flash of a trap's impact lies under every other piece of the screen.
        var flash = kit.Fill(container, "ImpactFlash").SceneObject.AddComponent<Image>();
        flash.Color = Color.White.WithAlpha(0f);
        flash.RaycastTarget = false;
        var impact = root.AddComponent<MatchImpact>();
        stores.Give(impact);
        impact.motionFeel = session.Motion;
        impact.flash = flash;

        BuildTugMeter(kit, container, stores.Registry, catchZ);

        // The countdown: its holder's scale beats; the start beat shows "GO!" in place of a number.
        var countdown = kit.Box(container, "Countdown", Middle, new Vector2(0f, 440f), new Vector2(700f, 440f));
        UiKit.Wide(countdown, Middle, new Vector2(0f, 170f), 0.75f);
        var number = kit.Label(countdown.SceneObject, "Number", "", Middle, Vector2.Zero, new Vector2(640f, 440f), 400f,
            UiPalette.Gold, localised: false);
        var start = kit.Label(countdown.SceneObject, "Go", "countdown.go", Middle, Vector2.Zero, new Vector2(700f, 380f), 280f,
            UiPalette.Win);

        var (engineRow, gauge) = BuildGaugePlate(scene, kit, container, stores.Registry, stores.Game);
        BuildRedZoneHint(kit, root, engineRow, stores.Registry, session);

        // As wide as leaves the gauge's plate clear on the narrowest canvas (9:19.5 leaves about 980 units across).
        var (hold, area) = kit.HoldButton(container, "HoldButton", BottomRight, new Vector2(-36f, 48f), new Vector2(HoldWidth, 260f),
            ButtonColor.Orange, "hold", Key.Hold);
        var prompt = kit.Label(container, "HoldPrompt", "game.hold_prompt", BottomRight, new Vector2(-36f, 320f),
            new Vector2(HoldWidth, 90f), 62f, UiPalette.Gold);
        UiKit.Wide(hold.RectTransform, BottomRight, new Vector2(-40f, 40f), WideScale);
        // On the button's lower left corner, half over its rim: clear of the caption and of the prompt above.
        var holdKey = kit.KeyCap(hold.Root, "HoldKey", Vector2.Zero, new Vector2(16f, -30f));
        holdKey.SceneObject.AddComponent(new KeyHint
        {
            label = holdKey,
            prompts = session.Prompts,
            bindings = session.More.Bindings,
            keyboardSlot = "hold",
            gamepadSlot = "padHold",
        });
        UiKit.Wide(prompt.RectTransform, BottomRight, new Vector2(-40f, 40f + 272f * WideScale), WideScale);

        var panel = root.AddComponent<GamePanelController>();
        stores.Give(panel);
        panel.panelContainer = container;
        panel.coundownTextContainer = countdown;
        panel.coundownText = number;
        panel.coundownTextStart = start.SceneObject;
        panel.engineRawContainer = engineRow;
        panel.rideTrigger = area;
        panel.holdText = prompt;
        hold.Root.GetComponent<ButtonPressLook>()!.latched = panel.IsToggledOn;

        container.SetActive(false);
        engineRow.SceneObject.SetActive(false);
        area.SceneObject.SetActive(false);
        prompt.SceneObject.SetActive(false);
        countdown.SceneObject.SetActive(false);
        return (panel, gauge, area, impact);
    }

    // Across the top, clear of the cars and of the pause button: the player's car at the left end (where the
    // player's car stands on screen), the opponent's at the right, the player's blue filling the track between.
    private static void BuildTugMeter(UiKit kit, SceneObject container, DependencyContainer registry, float catchZ)
    {
        var (playerFace, _) = UiPalette.Button(ButtonColor.Blue);
        var (enemyFace, _) = UiPalette.Button(ButtonColor.Red);
        var meterBox = kit.Box(container, "TugMeter", Top, new Vector2(0f, -34f), MeterSize);
        UiKit.Wide(meterBox, Top, new Vector2(0f, -24f), WideScale);
        var meter = meterBox.SceneObject;
        kit.Picture(meter, "Back", kit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(MeterSize.X - 40f, 84f), UiPalette.Night.WithAlpha(0.85f));
        var track = kit.Box(meter, "Track", Middle, Vector2.Zero, TrackSize);
        kit.Picture(track.SceneObject, "Opponent", kit.Sprites.Pill, Middle, Vector2.Zero, TrackSize, enemyFace);
        var fill = kit.Picture(track.SceneObject, "Player", kit.Sprites.Pill, Left, Vector2.Zero, new Vector2(TrackSize.X * 0.5f, TrackSize.Y), playerFace);
        fill.Type = ImageType.Sliced;
        var knot = kit.Box(track.SceneObject, "Knot", Middle, Vector2.Zero, new Vector2(58f, 58f));
        kit.Picture(knot.SceneObject, "Rim", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(58f, 58f), UiPalette.Ink);
        kit.Picture(knot.SceneObject, "Face", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(44f, 44f), UiPalette.Gold);

        var tug = meter.AddComponent<TugMeter>();
        tug.dependencyContainerSO = registry;
        tug.catchZ = catchZ;
        tug.track = track;
        tug.playerFill = fill.RectTransform;
        tug.knot = knot;
        tug.playerEndFlash = MeterEnd(kit, meter, "PlayerEnd", -MeterEndX, playerFace, mirrored: false);
        tug.enemyEndFlash = MeterEnd(kit, meter, "OpponentEnd", MeterEndX, enemyFace, mirrored: true);
    }

    // A car's end of the meter: its badge, and behind it the red glow that flashes when that car nears its trap.
    private static Image MeterEnd(UiKit kit, SceneObject meter, string name, float x, Color face, bool mirrored)
    {
        var end = kit.Box(meter, name, Middle, new Vector2(x, 0f), new Vector2(112f, 112f)).SceneObject;
        var flash = kit.Picture(end, "Flash", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(124f, 124f), UiPalette.Loss);
        flash.SceneObject.SetActive(false);
        kit.Picture(end, "Rim", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(100f, 100f), UiPalette.Ink);
        kit.Picture(end, "Badge", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(86f, 86f), face);
        var car = kit.Picture(end, "Car", UiIcons.Car(), Middle, Vector2.Zero, new Vector2(72f, 72f));
        if (mirrored) car.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return flash;
    }

    // Beside the gauge's top, over the road between the cars and above the hold button, pointing back at the gauge:
    // told while the engine is in the red zone. It rides on the gauge's row, so it stays beside the gauge wherever
    // the row goes.
    private static void BuildRedZoneHint(UiKit kit, SceneObject root, RectTransform engineRow, DependencyContainer registry, GameSession session)
    {
        var size = new Vector2(480f, 150f);
        var bubble = kit.Box(engineRow.SceneObject, "RedZoneHint", Top, Vector2.Zero, size);
        bubble.SetRect(new Vector2(1f, 1f), Vector2.Zero, new Vector2(34f, 34f), size);
        var arrow = kit.Picture(bubble.SceneObject, "Arrow", kit.Sprites.Square, Vector2.Zero, new Vector2(-8f, 18f),
            new Vector2(50f, 50f), UiPalette.Gold);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // On a wide screen the cars stand in the middle, beside the gauge: the hint goes above the gauge and its
        // red-zone warning, over the stands, and needs no arrow there.
        UiKit.Wide(bubble, Top, new Vector2(0f, 108f), pivot: new Vector2(0.5f, 0f));
        UiKit.Wide(arrow.RectTransform, Middle, Vector2.Zero, size: Vector2.Zero);
        kit.Plate(bubble.SceneObject, "Plate", Middle, Vector2.Zero, size, UiPalette.Gold).RaycastTarget = false;
        UiKit.Sentence(kit.Label(bubble.SceneObject, "Text", "game.red_zone_hint", Middle, Vector2.Zero, size - new Vector2(40f, 20f), 48f,
            UiPalette.Ink, outlined: false));
        var hint = root.AddComponent<RedZoneHint>();
        hint.dependencyContainerSO = registry;
        hint.settings = session.Settings;
        hint.bubble = bubble;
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
        // A light rim round the red letters: the warning stands out of the stage in any colour vision, and in grey.
        UiKit.Outline(label, UiPalette.Cream);
        label.SceneObject.AddComponent<LocalisedUIText>();
        return (row, gauge);
    }
}
