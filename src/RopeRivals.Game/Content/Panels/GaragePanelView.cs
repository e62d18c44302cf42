using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The garage panel's look: the garage camera's picture of the car on its podium behind everything, a title,
/// a back button, and at the bottom a dark card with the scrolling grid of detail tiles. In the tutorial a dark
/// blocker with a hint covers everything but the tile list. Over the tiles a filter row (All and each kind), and on the
/// card's top edge, at the podium's foot, the car's pull and what the last tap changed. On a wide screen the car on its podium fills the left
/// half with the title over it, and the tile list stands in the right half.
/// </summary>
public static class GaragePanelView
{
    /// <summary>Sorting order of the panel's canvas: under the tutorial layers (5 and 10) the garage lifts above it.</summary>
    public const int SortingOrder = 1;
    private const int Columns = 4;
    private static readonly Vector2 TileSize = new(228f, 262f);
    private const float TileSpacing = 22f;
    private const float ListHeight = 860f;
    // On a wide screen: the podium's half, and the list's.
    private static readonly Vector2 WidePodiumTop = new(0.25f, 1f);
    private static readonly Vector2 WideListBottom = new(0.75f, 0f);
    private const float WideListScale = 0.85f;
    private static readonly Color Backdrop = Color.FromHex(0x2B3566);

    public static GaragePanelController Build(Scene scene, UiKit kit, SharedStores stores, GarageSetup.Garage garage)
    {
        var container = kit.Canvas("GaragePanel", SortingOrder);
        // Behind the picture: on a wide screen the list's half, in the garage's own night blue (the picture covers it otherwise).
        var backdrop = kit.Fill(container, "Backdrop").SceneObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;
        var viewObject = kit.Fill(container, "GarageView").SceneObject;
        var view = viewObject.AddComponent<RawImage>();
        view.Texture = garage.View;
        view.RaycastTarget = false;
        view.RectTransform.SetWide(Vector2.Zero, new Vector2(0.5f, 1f), Middle, Vector2.Zero, Vector2.Zero, 1f);
        viewObject.AddComponent(new GarageView { view = view, garageCamera = garage.Camera, wideTopShare = 0.25f });

        var title = kit.Label(container, "Title", "garage.title", Top, new Vector2(0f, -150f), new Vector2(600f, 150f), 104f);
        UiKit.Wide(title.RectTransform, WidePodiumTop, new Vector2(0f, -50f), 0.8f, pivot: Top);
        var exit = kit.Button(container, "ExitButton", new Vector2(0f, 1f), new Vector2(110f, -150f), new Vector2(150f, 150f),
            ButtonColor.Blue, null, UiIcons.Home());
        var exitRect = exit.RectTransform;
        exitRect.Pivot = Middle;
        exitRect.SetWide(new Vector2(0f, 1f), new Vector2(0f, 1f), Middle, new Vector2(100f, -100f), exitRect.SizeDelta, 0.85f);

        var listLayer = scene.CreateObject("CarPanel", container.Transform);
        listLayer.Layer = Layers.UI;
        listLayer.AddComponent<RectTransform>().Stretch();
        var listCanvas = listLayer.AddComponent<Canvas>();
        listLayer.AddComponent<GraphicRaycaster>();
        var card = kit.Plate(listLayer, "ListCard", Bottom, new Vector2(0f, -30f), new Vector2(1060f, ListHeight + 60f), UiPalette.Night);
        UiKit.Wide(card.RectTransform, WideListBottom, new Vector2(0f, 40f), WideListScale, pivot: Bottom);
        var viewport = kit.Box(card.SceneObject, "Viewport", Top, new Vector2(0f, -FilterRowHeight - 40f),
            new Vector2(1010f, ListHeight - FilterRowHeight - 40f));
        // On a wide screen the filters stand larger, in two rows, and the tiles start under them.
        float wideFilters = WideFilterRowStep + FilterRowHeight * WideFilterScale;
        UiKit.Wide(viewport, Top, new Vector2(0f, -wideFilters - 40f), size: new Vector2(1010f, ListHeight - wideFilters - 40f));
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        // A clear surface under the tiles, so the wheel and a drag take hold between tiles too.
        var surface = viewport.SceneObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        var content = kit.Box(viewport.SceneObject, "Content", Top, Vector2.Zero, new Vector2(1010f, 10f));
        scroll.Content = content;
        scroll.Viewport = viewport;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(TileSpacing, TileSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.Padding = new Padding(0f, 0f, 14f, 14f);
        grid.FitContentHeight = true;

        var filterButtons = FilterRow(kit, card.SceneObject);
        PullMeter(scene, kit, card.SceneObject, stores);

        var blocker = scene.CreateObject("TutorialBlocker", container.Transform);
        blocker.Layer = Layers.UI;
        blocker.AddComponent<RectTransform>().Stretch();
        var blockerCanvas = blocker.AddComponent<Canvas>();
        blocker.AddComponent<GraphicRaycaster>();
        var shade = kit.Picture(blocker, "Shade", kit.Sprites.Square, Middle, Vector2.Zero, new Vector2(4000f, 6000f), UiPalette.Ink.WithAlpha(0.6f));
        shade.RaycastTarget = true;
        var hint = kit.Label(blocker, "Hint", "garage.tutorial", Bottom, new Vector2(0f, ListHeight + 120f), new Vector2(900f, 200f), 80f, UiPalette.Gold);
        // On a wide screen, at the foot of the podium's half, beside the list.
        UiKit.Wide(hint.RectTransform, new Vector2(0.25f, 0f), new Vector2(0f, 60f), 0.8f, pivot: Bottom);
        blocker.SetActive(false);
        container.SetActive(false);

        var panel = scene.CreateObject("GaragePanelController").AddComponent(stores.Give(new GaragePanelController
        {
            panelContainer = container,
            detailsContent = content,
            detailItem = Tile(kit, stores),
            carPanelCanvas = listCanvas,
            tutorialBlockPanelCanvas = blockerCanvas,
            exitButton = exit.Button,
        }));
        panel.filter = panel.SceneObject.AddComponent(new GarageFilter
        {
            panel = panel,
            buttons = filterButtons.Select(b => b.Button).ToArray(),
            faces = filterButtons.Select(b => b.Face).ToArray(),
            chosenColor = UiPalette.Button(ButtonColor.Blue).Face,
            otherColor = FilterOff,
        });
        return panel;
    }

    private const float FilterRowHeight = 96f;
    private const float WideFilterScale = 1.4f, WideFilterRowStep = 150f;
    private static readonly Color FilterOff = Color.FromHex(0x3C4878);

    // All, then each kind, across the top of the list's card.
    private static UiButton[] FilterRow(UiKit kit, SceneObject card)
    {
        // In the order the filter takes them: All, then the kinds by their number, each under its group's name.
        var kinds = Enum.GetValues<DetailType>();
        var keys = new string[kinds.Length + 1];
        keys[0] = "garage.filter_all";
        for (int k = 0; k < kinds.Length; k++) keys[k + 1] = DetailTexts.KindKey(kinds[k]);
        // Inside the narrowest canvas (9:19.5 leaves about 980 units across).
        const float width = 180f, gap = 12f;
        var buttons = new UiButton[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float x = (i - (keys.Length - 1) / 2f) * (width + gap);
            buttons[i] = kit.Button(card, "Filter" + i, Top, new Vector2(x, -26f), new Vector2(width, FilterRowHeight), ButtonColor.Blue, keys[i]);
            // On a wide screen, where a caption stops shrinking sooner: larger, three in the first row and two in the second.
            int row = i < 3 ? 0 : 1, inRow = row == 0 ? 3 : keys.Length - 3, column = row == 0 ? i : i - 3;
            float wideX = (column - (inRow - 1) / 2f) * (width + gap) * WideFilterScale;
            UiKit.Wide(buttons[i].RectTransform, Top, new Vector2(wideX, -26f - row * WideFilterRowStep), WideFilterScale);
            // Where the caption cannot shrink further (a wide screen's floor), a long kind's name ends in "…".
            buttons[i].Label!.Wrap = false;
            buttons[i].Label!.Ellipsis = true;
        }
        return buttons;
    }

    // A pill on the card's top edge, at the podium's foot: the pull icon, "Pull", the car's total and the last tap's change.
    private static GaragePullMeter PullMeter(Scene scene, UiKit kit, SceneObject card, SharedStores stores)
    {
        var pill = kit.Plate(card, "PullMeter", new Vector2(0f, 1f), new Vector2(70f, 96f), new Vector2(500f, 100f), UiPalette.Night);
        // On a wide screen it moves over to the podium's half, under the title and over the car.
        UiKit.Wide(pill.RectTransform, new Vector2(0f, 1f), new Vector2(-600f, 5f), pivot: new Vector2(0.5f, 0f));
        kit.Picture(pill.SceneObject, "Icon", UiIcons.Pull(), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(70f, 70f), UiPalette.Gold);
        var caption = kit.Label(pill.SceneObject, "Caption", "garage.pull", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(140f, 70f), 44f);
        caption.Alignment = Alignment.MiddleLeft;
        var total = kit.Label(pill.SceneObject, "Total", "0", new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(120f, 76f), 56f,
            UiPalette.Gold, localised: false);
        total.Alignment = Alignment.MiddleLeft;
        var change = kit.Label(pill.SceneObject, "Change", "+0", new Vector2(0f, 0.5f), new Vector2(384f, 0f), new Vector2(104f, 70f), 46f,
            UiPalette.Win, localised: false);
        change.Alignment = Alignment.MiddleLeft;
        change.SceneObject.SetActive(false);
        return scene.CreateObject("GaragePullMeter").AddComponent(stores.Give(new GaragePullMeter
        {
            totalText = total,
            changeText = change,
            gainColor = UiPalette.Win,
            lossColor = UiPalette.Loss,
        }));
    }

    // One tile: the installed border behind a card in the detail's colour, the picture, the pull with its unit icon,
    // the world's emblem; inside its corners the installed tick and the new marker; and the focus frame round it all.
    private static Prefab Tile(UiKit kit, SharedStores stores) => new("DetailItem", root =>
    {
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>().SetRect(Middle, Middle, Vector2.Zero, TileSize);
        var border = kit.Picture(root, "Border", kit.Sprites.RoundedRect, Middle, Vector2.Zero, TileSize + new Vector2(18f, 18f), UiPalette.Gold);
        var background = kit.Plate(root, "Background", Middle, Vector2.Zero, TileSize);
        var picture = kit.Picture(root, "Picture", kit.Sprites.Square, Top, new Vector2(0f, -8f), new Vector2(204f, 204f));
        var unit = kit.Picture(root, "PullIcon", UiIcons.Pull(), Vector2.Zero, new Vector2(12f, 14f), new Vector2(48f, 48f), UiPalette.Gold);
        unit.RaycastTarget = false;
        var power = kit.Label(root, "Power", "+0", Vector2.Zero, new Vector2(62f, 8f), new Vector2(104f, 60f), 48f, localised: false);
        power.Alignment = Alignment.MiddleLeft;
        var emblem = kit.Picture(root, "WorldEmblem", WorldEmblemSprites[0], new Vector2(1f, 0f), new Vector2(-10f, 12f), new Vector2(52f, 52f));
        emblem.RaycastTarget = false;
        var check = kit.Picture(root, "Check", kit.Sprites.Circle, new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(60f, 60f), ButtonGreen);
        kit.Picture(check.SceneObject, "Icon", UiIcons.Check(), Middle, Vector2.Zero, new Vector2(40f, 40f));
        var marker = kit.Picture(root, "NewMarker", kit.Sprites.Pill, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(104f, 50f),
            UiPalette.Loss);
        var markerLabel = kit.Label(marker.SceneObject, "Label", "garage.new", Middle, Vector2.Zero, new Vector2(92f, 42f), 32f);
        // On a wide screen the label stops shrinking sooner: a longer pill holds "Nouveau".
        UiKit.Wide(marker.RectTransform, new Vector2(1f, 1f), new Vector2(-8f, -8f), size: new Vector2(160f, 56f));
        UiKit.Wide(markerLabel.RectTransform, Middle, Vector2.Zero, size: new Vector2(148f, 48f));
        var frame = kit.Picture(root, "Focus", kit.FocusFrame, Middle, Vector2.Zero, TileSize + new Vector2(30f, 30f), Color.White);
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        root.AddComponent(new ButtonPressLook { button = button, face = background.RectTransform, focusFrame = frame.SceneObject });
        root.AddComponent(stores.Give(new UI_DetailItem
        {
            spriteImage = picture,
            background = background,
            border = border,
            installedBadge = check,
            worldEmblem = emblem,
            worldEmblems = WorldEmblemSprites,
            newDetailMarker = marker,
            powerText = power,
            button = button,
        }));
    });

    private static readonly Sprite[] WorldEmblemSprites = RevealCardView.Emblems(96);
    private static readonly Color ButtonGreen = UiPalette.Button(ButtonColor.Green).Face;
}
