using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using RopeRivals.Game.Versus;
using static RopeRivals.Game.Content.Interface.Anchors;
using static RopeRivals.Game.Content.Panels.OverlayPieces;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// Versus: the screen where both players join (a card each, blue for player 1 with the player's car, red for
/// player 2 with the opponent's) and each round's result, and the strip on the match screen with both hold buttons
/// and player 2's gauge in the lower corners.
/// </summary>
public static class VersusPanelView
{
    private static readonly Vector2 CardSize = new(480f, 520f);
    private const float WideScale = 0.8f;
    private const float SwatchSize = 64f, SwatchStep = 78f;

    /// <summary>What the tests and the built-in player press.</summary>
    public sealed record View(VersusController Controller, VersusPanelController Panel, VersusHud Hud, UiButton PlayerOneCard, UiButton PlayerTwoCard,
        UiButton Next, UiButton Rematch, UiButton Home, UiButton Back);

    /// <summary>The two cars versus paints, and the library their meshes come from.</summary>
    public sealed record Cars(CarModel Player, CarModel Opponent, MeshLibrary Library);

    public static View Build(UiKit kit, Scene scene, SharedStores stores, Cars cars, GameSession session)
    {
        var controller = scene.CreateObject("VersusController").AddComponent<VersusController>();
        stores.Give(controller);
        controller.arrowLock = Catalog.EngineGaugeTuning.EngineArrowLock;
        controller.redZoneAngle = Catalog.EngineGaugeTuning.BaseRedZoneAngle;
        controller.redZoneTime = Catalog.EngineGaugeTuning.RedZoneTime;
        controller.redZoneExplosionScale = Catalog.EngineGaugeTuning.RedZoneExplosionScale;
        controller.swatchRows = VersusPaints.Rows();
        controller.playerOnePaint = RepaintOf(cars.Player, cars.Library);
        controller.playerTwoPaint = RepaintOf(cars.Opponent, cars.Library);
        controller.settings = session.Settings;
        controller.prompts = session.Prompts;
        var plate = EnemyNamePlate.Build(scene, cars.Player.NamePlateAnchor, kit.Sprites, "PlayerOnePlate", followPanels: false);
        plate.Icon.Sprite = new Sprite("versus-car", UiIcons.Car());
        plate.Icon.Enabled = true;
        plate.Name.SceneObject.Name = "PlayerOneName"; // the opponent's plate keeps the one "Nickname"
        // Off to the car's outer side (the camera looks back at the cars, so that is +x), clear of player 2's plate.
        plate.Canvas.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        plate.Canvas.SceneObject.SetActive(false);
        controller.playerOnePlate = plate.Canvas.SceneObject;
        controller.playerOnePlateName = plate.Name;

        var root = kit.Canvas("VersusPanel", 9);
        var container = kit.Fill(root, "Container").SceneObject;
        var heading = kit.Label(container, "Title", "versus.title", Top, new Vector2(0f, -200f), new Vector2(900f, 200f), 150f, UiPalette.Gold);
        // A landscape canvas is short: the title sits higher and smaller, clear of the cards below it.
        UiKit.Wide(heading.RectTransform, Top, new Vector2(0f, -96f), 0.7f);
        var back = kit.Button(container, "BackButton", TopLeft, new Vector2(40f, -40f), new Vector2(300f, 120f), ButtonColor.Blue,
            "versus.home", UiIcons.Home());
        UiKit.Wide(back.RectTransform, TopLeft, new Vector2(40f, -40f), WideScale);

        // Joining: a card each side.
        var joinBox = kit.Box(container, "Join", Middle, new Vector2(0f, -60f), new Vector2(1040f, CardSize.Y));
        UiKit.Wide(joinBox, Middle, new Vector2(0f, -40f), 0.85f);
        var join = joinBox.SceneObject;
        var (one, oneState) = Card(kit, join, "PlayerOneCard", -260f, ButtonColor.Blue, "versus.player1");
        var (two, twoState) = Card(kit, join, "PlayerTwoCard", 260f, ButtonColor.Red, "versus.player2");
        var oneSwatches = SwatchRow(kit, join, "PlayerOneColours", -260f);
        var twoSwatches = SwatchRow(kit, join, "PlayerTwoColours", 260f);

        // A round's result.
        var resultBox = kit.Box(container, "Result", Middle, new Vector2(0f, -40f), new Vector2(960f, 900f));
        UiKit.Wide(resultBox, Middle, new Vector2(0f, -50f), 0.8f);
        var result = resultBox.SceneObject;
        kit.Plate(result, "Card", Middle, Vector2.Zero, new Vector2(960f, 900f), UiPalette.Night);
        var title = kit.Label(result, "Winner", "", Top, new Vector2(0f, -50f), new Vector2(880f, 170f), 110f, UiPalette.Gold, localised: false);
        var cause = kit.Label(result, "Cause", "", Top, new Vector2(0f, -230f), new Vector2(860f, 110f), 64f, localised: false);
        // The score between the sides' names, clear above the buttons.
        var score = kit.Label(result, "Score", "", Top, new Vector2(0f, -340f), new Vector2(400f, 160f), 140f, localised: false);
        kit.Label(result, "ScoreOne", "versus.player1", Top, new Vector2(-320f, -380f), new Vector2(220f, 80f), 50f, UiPalette.Gold);
        kit.Label(result, "ScoreTwo", "versus.player2", Top, new Vector2(320f, -380f), new Vector2(220f, 80f), 50f, UiPalette.Gold);
        var next = kit.Button(result, "NextRoundButton", Bottom, new Vector2(0f, 215f), new Vector2(620f, 170f), ButtonColor.Green,
            "versus.next", UiIcons.Next());
        var rematch = kit.Button(result, "RematchButton", Bottom, new Vector2(0f, 215f), new Vector2(620f, 170f), ButtonColor.Orange,
            "versus.rematch", UiIcons.Restart());
        var home = kit.Button(result, "HomeButton", Bottom, new Vector2(0f, 40f), new Vector2(620f, 160f), ButtonColor.Blue,
            "versus.home", UiIcons.Home());

        var panel = root.AddComponent(stores.Give(new VersusPanelController
        {
            panelContainer = container,
            joinGroup = join,
            resultGroup = result,
            playerOneState = oneState,
            playerTwoState = twoState,
            bindings = session.More.Bindings,
            playerOneCard = one.Button,
            playerTwoCard = two.Button,
            playerOneCarIcon = one.Icon,
            playerTwoCarIcon = two.Icon,
            playerOneSwatches = oneSwatches.Buttons,
            playerTwoSwatches = twoSwatches.Buttons,
            playerOneSwatchFaces = oneSwatches.Faces,
            playerTwoSwatchFaces = twoSwatches.Faces,
            playerOneSwatchMarks = oneSwatches.Marks,
            playerTwoSwatchMarks = twoSwatches.Marks,
            resultTitle = title,
            resultCause = cause,
            resultScore = score,
            nextButton = next.Button,
            rematchButton = rematch.Button,
            homeButton = home.Button,
            backButton = back.Button,
        }));

        var hud = BuildStrip(kit, stores, controller, session);
        return new View(controller, panel, hud, one, two, next, rematch, home, back);
    }

    // A side's paint: the player's car paints with its player's colours, and the library keeps each colour built once.
    private static CarRepaint RepaintOf(CarModel car, MeshLibrary library)
    {
        var pieces = new MeshRenderer[car.Bodies.Count][];
        for (int w = 0; w < pieces.Length; w++)
        {
            var body = car.Bodies[w];
            var renderers = new MeshRenderer[body.Parts.Count + 1];
            renderers[0] = body.Shell.GetComponent<MeshRenderer>()!;
            for (int i = 0; i < body.Parts.Count; i++) renderers[i + 1] = body.Parts[i].Renderer;
            pieces[w] = renderers;
        }
        return new CarRepaint(pieces, (world, paint) =>
            CarBodyBuilder.PaintedMeshes(world, paint, $"Car.Paint{Byte(paint.R):X2}{Byte(paint.G):X2}{Byte(paint.B):X2}", library));
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    // A side's row of colours under its card: round swatches, a white ring round the one picked.
    private static (Button[] Buttons, Image[] Faces, SceneObject[] Marks) SwatchRow(UiKit kit, SceneObject parent, string name, float x)
    {
        int count = VersusPaints.Count;
        var row = kit.Box(parent, name, Middle, new Vector2(x, -CardSize.Y / 2f - 70f), new Vector2(count * SwatchStep, SwatchStep)).SceneObject;
        var buttons = new Button[count];
        var faces = new Image[count];
        var marks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var root = kit.Box(row, "Colour" + i, Middle, new Vector2((i - (count - 1) / 2f) * SwatchStep, 0f), new Vector2(SwatchSize, SwatchSize)).SceneObject;
            var rim = kit.Picture(root, "Rim", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(SwatchSize, SwatchSize), UiPalette.Ink);
            rim.RaycastTarget = true;
            var face = kit.Picture(root, "Face", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(SwatchSize - 10f, SwatchSize - 10f));
            var mark = kit.Picture(root, "Picked", kit.Sprites.Ring, Middle, Vector2.Zero, new Vector2(SwatchSize + 14f, SwatchSize + 14f), Color.White).SceneObject;
            var focus = kit.Picture(root, "Focus", kit.FocusFrame, Middle, Vector2.Zero, new Vector2(SwatchSize + 30f, SwatchSize + 30f), UiPalette.Gold).SceneObject;
            focus.SetActive(false);
            var button = root.AddComponent<Button>();
            button.TargetGraphic = face;
            root.AddComponent(new ButtonPressLook { button = button, focusFrame = focus, face = face.RectTransform, depth = 3f });
            buttons[i] = button;
            faces[i] = face;
            marks[i] = mark;
        }
        return (buttons, faces, marks);
    }

    // A side's card: its name on top, the input that joins it (then "Ready!") below.
    private static (UiButton Card, Text State) Card(UiKit kit, SceneObject parent, string name, float x, ButtonColor color, string titleKey)
    {
        var card = kit.Button(parent, name, Middle, new Vector2(x, 0f), CardSize, color, null, UiIcons.Car());
        // The card joins with its own key (or a tap): the focus passes over it to the colours, so the key that
        // presses a focused control never joins the other side.
        card.Button.Focusable = false;
        var face = card.Root;
        kit.Label(face, "Name", titleKey, Top, new Vector2(0f, -30f), new Vector2(440f, 110f), 80f);
        var state = kit.Label(face, "State", "", Bottom, new Vector2(0f, 40f), new Vector2(440f, 150f), 48f, localised: false);
        UiKit.Sentence(state);
        return (card, state);
    }

    // On the hold button's lower left corner, half over its rim, as on the single-player hold button.
    private static void KeyCap(UiKit kit, UiButton hold, GameSession session, Func<InputDevice> device, KeyCode keyboard, KeyCode gamepad)
    {
        var cap = kit.KeyCap(hold.Root, "HoldKey", Vector2.Zero, new Vector2(16f, -30f));
        cap.SceneObject.AddComponent(new KeyHint
        {
            label = cap,
            prompts = session.Prompts,
            bindings = session.More.Bindings,
            device = device,
            keyboardKey = keyboard,
            gamepadKey = gamepad,
        });
    }

    // The match screen's versus strip: player 1's hold above the gauge at the left, player 2's hold and gauge at the right.
    private static VersusHud BuildStrip(UiKit kit, SharedStores stores, VersusController versus, GameSession session)
    {
        var root = kit.Canvas("VersusHud", 11);
        var container = kit.Fill(root, "Container").SceneObject;
        var (oneHold, oneArea) = kit.HoldButton(container, "PlayerOneHold", BottomLeft, new Vector2(30f, 390f), new Vector2(440f, 190f),
            ButtonColor.Blue, "versus.player1", Key.Hold);
        // Each hold button's key cap speaks of its own player's hands: player 1's bound keys, player 2's Enter or second gamepad's A.
        KeyCap(kit, oneHold, session, () => versus.PlayerOneDevice, KeyCode.None, KeyCode.None);
        UiKit.Wide(oneHold.RectTransform, BottomLeft, new Vector2(40f, 40f + 350f * WideScale), WideScale);

        var gauge = kit.Box(container, "PlayerTwoGauge", BottomRight, new Vector2(-30f, 40f), new Vector2(440f, 330f));
        UiKit.Wide(gauge, BottomRight, new Vector2(-40f, 40f), WideScale);
        kit.Plate(gauge.SceneObject, "Plate", Middle, Vector2.Zero, new Vector2(440f, 330f), UiPalette.Night);
        var gaugeName = kit.Label(gauge.SceneObject, "Name", "versus.player2", Top, new Vector2(0f, -16f), new Vector2(400f, 70f), 50f, UiPalette.Gold);
        var dial = kit.Box(gauge.SceneObject, "Dial", Middle, new Vector2(0f, 10f), new Vector2(380f, 70f)).SceneObject;
        kit.Picture(dial, "Track", kit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(380f, 70f), UiPalette.Ink);
        // The red zone's stretch of the dial, in red with dark stripes, so it reads without its colour too.
        float redWidth = 380f * (1f - versus.GaugeTwo.RedZoneStart);
        var red = kit.Picture(dial, "RedZone", kit.Sprites.Pill, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(redWidth, 70f), UiPalette.Loss);
        red.Color = UiPalette.Loss.WithAlpha(0.55f);
        for (int i = 0; i < 4; i++)
            kit.Plate(dial, "Stripe" + i, new Vector2(1f, 0.5f), new Vector2(-12f - i * redWidth / 4f, 0f), new Vector2(10f, 66f), UiPalette.Ink.WithAlpha(0.7f));
        var needle = kit.Picture(dial, "Needle", kit.Sprites.Pill, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(380f, 44f), UiPalette.Win);
        needle.Type = ImageType.Filled;
        needle.FillMethod = FillMethod.Horizontal;
        var barBack = kit.Box(gauge.SceneObject, "RedZoneBar", Bottom, new Vector2(0f, 30f), new Vector2(380f, 36f)).SceneObject;
        kit.Picture(barBack, "Track", kit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(380f, 36f), UiPalette.Ink);
        var bar = kit.Picture(barBack, "Fill", kit.Sprites.Pill, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(380f, 36f), UiPalette.Loss);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // In the name's place while the needle is in the red: above the plate it would lie under player 2's hold button.
        var warning = kit.Label(gauge.SceneObject, "Warning", "versus.red_zone", Top, new Vector2(0f, -16f), new Vector2(400f, 70f), 54f, UiPalette.Loss);

        var (twoHold, twoArea) = kit.HoldButton(container, "PlayerTwoHold", BottomRight, new Vector2(-30f, 390f), new Vector2(440f, 190f),
            ButtonColor.Red, "versus.player2", Key.Hold2);
        KeyCap(kit, twoHold, session, () => versus.PlayerTwoDevice, KeyCode.Enter, KeyCode.PadA);
        UiKit.Wide(twoHold.RectTransform, BottomRight, new Vector2(-40f, 40f + 350f * WideScale), WideScale);

        return root.AddComponent(stores.Give(new VersusHud
        {
            container = container,
            playerOneHold = oneArea,
            playerTwoHold = twoArea,
            needle = needle,
            redZoneBar = bar,
            redZoneWarning = warning,
            playerTwoName = gaugeName,
        }));
    }
}
