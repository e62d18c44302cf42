using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The main menu as a designer lays it out on the 1080 × 1920 canvas: the level bar at the top between the world
/// emblems, and the buttons in the lower third under the car — garage and capsule side by side, the big start
/// button below. Every piece stays inside the narrowest canvas (9:19.5 leaves about 980 units across).
/// On a wide screen the three buttons stand in one row along the bottom edge, garage at the left and the capsule at
/// the right of the start button, under the car, and the level bar sits at the top edge.
/// </summary>
public static class MainPanelView
{
    /// <summary>Drawing order of the main menu among the panels.</summary>
    public const int SortingOrder = 1;

    private static readonly Color MarkAhead = Color.FromHex(0x56638F);
    private static readonly Color Badge = Color.FromHex(0xF0483C);
    // The marks' row between the two emblems.
    private const float RowWidth = 600f;
    // The pieces on a wide screen, against their portrait size, and the buttons' row along the bottom edge.
    private const float WideScale = 0.8f;
    private const float WideRowY = 50f, WideSideX = 560f;

    /// <summary>What the menu's built-in player and the tests press.</summary>
    public sealed record View(MainPanelController Panel, UiButton Start, UiButton Garage, UiButton Capsule, UiButton Versus);

    public static View Build(UiKit kit, Scene scene, SharedStores stores)
    {
        foreach (var world in stores.Levels.WorldList) world.SetWorldSprite(WorldEmblems.For(world.WorldType));

        var root = kit.Canvas("MainPanel", SortingOrder);
        var container = kit.Fill(root, "Container").SceneObject;
        // Switched on by the panel when it is shown.
        container.SetActive(false);

        var bar = BuildLevelBar(kit, scene, container, stores.Levels);

        var buttonCanvas = NestedCanvas(scene, container, "ButtonCanvas");
        var garage = kit.Button(buttonCanvas.SceneObject, "GarageButton", Bottom, new Vector2(-235f, 430f), new Vector2(430f, 180f),
            ButtonColor.Blue, "main.garage", UiIcons.Garage());
        UiKit.Wide(garage.RectTransform, Bottom, new Vector2(-WideSideX, WideRowY), WideScale);
        var newDetail = BadgeOn(kit, garage.Root, "NewDetailMarker");

        var capsule = kit.Button(container, "CapsuleButton", Bottom, new Vector2(235f, 430f), new Vector2(430f, 180f),
            ButtonColor.Purple, "main.capsule", UiIcons.Capsule());
        var priceTag = kit.Plate(capsule.Root, "PriceTag", new Vector2(0.5f, 1f), new Vector2(0f, 66f), new Vector2(250f, 84f), UiPalette.Night);
        kit.Picture(priceTag.SceneObject, "Coin", UiIcons.Coin(), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(60f, 60f));
        var price = kit.Label(priceTag.SceneObject, "Price", "", new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(146f, 64f), 48f,
            UiPalette.Gold, localised: false);
        var gachaMarker = BadgeOn(kit, capsule.Root, "GachaMarker");
        UiKit.Wide(capsule.RectTransform, Bottom, new Vector2(WideSideX, WideRowY), WideScale);

        var start = kit.Button(container, "StartButton", Bottom, new Vector2(0f, 150f), new Vector2(800f, 220f),
            ButtonColor.Green, "main.start", UiIcons.Play());
        start.Button.PreferredFocus = true;
        UiKit.Wide(start.RectTransform, Bottom, new Vector2(0f, WideRowY), WideScale);

        // Versus under the coins, clear of the level bar and the cars.
        var versus = kit.Button(container, "VersusButton", new Vector2(0f, 1f), new Vector2(50f, -520f), new Vector2(340f, 120f),
            ButtonColor.Orange, "main.versus", UiIcons.Car());
        UiKit.Wide(versus.RectTransform, new Vector2(0f, 1f), new Vector2(50f, -250f), WideScale);

        var block = BuildTutorialBlock(kit, scene, container);

        var panel = root.AddComponent(stores.Give(new MainPanelController
        {
            panelContainer = container,
            levelBarMarks = bar.Marks,
            compliteLevelMark = UiPalette.Win,
            currencyLevelMark = UiPalette.Gold,
            defaultLevelMark = MarkAhead,
            imageCurrencyWorld = bar.CurrentWorld,
            imageNextWorld = bar.NextWorld,
            tutorialBlockPanelCanvas = block,
            buttonCanvas = buttonCanvas,
            startButton = start.Button,
            versusButton = versus.Button,
            garageButton = garage.Button,
            buyGachaponButton = capsule.Button,
            newDetailMarker = newDetail,
            gachaCoastText = price,
            gachaMarker = gachaMarker.SceneObject.GetComponent<RectTransform>(),
        }));
        return new View(panel, start, garage, capsule, versus);
    }

    private sealed record LevelBar(List<LayoutElement> Marks, Image CurrentWorld, Image NextWorld);

    // A dark card across the top: this world's emblem, a row of marks (bottom-aligned, so a mark pops upwards), the next world's.
    private static LevelBar BuildLevelBar(UiKit kit, Scene scene, SceneObject container, LevelStorage levels)
    {
        var plate = kit.Plate(container, "LevelBar", Top, new Vector2(0f, -120f), new Vector2(940f, 190f), UiPalette.Night).SceneObject;
        UiKit.Wide(plate.GetComponent<RectTransform>()!, Top, new Vector2(0f, -40f), WideScale);
        var current = kit.Picture(plate, "CurrentWorld", WorldEmblems.For(WorldType.Alpha), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(144f, 144f));
        var next = kit.Picture(plate, "NextWorld", WorldEmblems.For(WorldType.Beta), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(144f, 144f));

        var row = kit.Box(plate, "Marks", Middle, new Vector2(0f, -4f), new Vector2(RowWidth, 120f)).SceneObject;
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = Alignment.LowerCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;

        int slots = 1;
        foreach (var world in levels.WorldList) slots = Math.Max(slots, world.LevelsList.Count);
        float width = MathF.Min(46f, (RowWidth - layout.Spacing * (slots - 1)) / slots);
        var marks = new List<LayoutElement>();
        for (int i = 0; i < slots; i++)
        {
            var o = scene.CreateObject($"Mark{i + 1}", row.Transform);
            o.Layer = Layers.UI;
            o.AddComponent<RectTransform>();
            var image = o.AddComponent<Image>();
            image.Sprite = kit.Sprites.Pill;
            image.Type = ImageType.Sliced;
            image.Color = MarkAhead;
            var mark = o.AddComponent<LayoutElement>();
            mark.PreferredWidth = width;
            mark.PreferredHeight = 96f;
            marks.Add(mark);
        }
        return new LevelBar(marks, current, next);
    }

    // Over the menu and under the garage button: a dark veil that swallows touches, with the hint above the button.
    private static Canvas BuildTutorialBlock(UiKit kit, Scene scene, SceneObject container)
    {
        var canvas = NestedCanvas(scene, container, "TutorialBlock");
        var veil = kit.Picture(canvas.SceneObject, "Veil", kit.Sprites.Square, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink.WithAlpha(0.62f));
        veil.RectTransform.Stretch(-200f);
        veil.PreserveAspect = false;
        veil.RaycastTarget = true;
        var hint = UiKit.Sentence(kit.Label(canvas.SceneObject, "Hint", "main.tutorial_garage", Bottom, new Vector2(-120f, 640f), new Vector2(720f, 190f), 58f, UiPalette.Gold));
        // On a wide screen, right above the garage button at the row's left end.
        UiKit.Wide(hint.RectTransform, Bottom, new Vector2(-WideSideX, WideRowY + 200f * WideScale), WideScale);
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    // A canvas inside the panel that takes touches; it draws with the panel until it is given its own order.
    private static Canvas NestedCanvas(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>().Stretch();
        var canvas = o.AddComponent<Canvas>();
        o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    // A red dot with an exclamation mark at a button's top right corner.
    private static Image BadgeOn(UiKit kit, SceneObject button, string name)
    {
        var dot = kit.Picture(button, name, kit.Sprites.Circle, new Vector2(1f, 1f), new Vector2(22f, 22f), new Vector2(64f, 64f), Badge);
        kit.Label(dot.SceneObject, "Mark", "!", Middle, Vector2.Zero, new Vector2(48f, 56f), 46f, localised: false);
        dot.SceneObject.SetActive(false);
        return dot;
    }
}
