using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The garage panel's look: the garage camera's picture of the car on its podium behind everything, a title,
/// a back button, and at the bottom a dark card with the scrolling grid of detail tiles. In the tutorial a dark
/// blocker with a hint covers everything but the tile list. On a wide screen the car on its podium fills the left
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
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    // On a wide screen: the podium's half, and the list's.
    private static readonly Vector2 WidePodiumTop = new(0.25f, 1f);
    private static readonly Vector2 WideListBottom = new(0.75f, 0f);
    private const float WideListScale = 0.85f;
    private static readonly Color Backdrop = Color.FromHex(0x2B3566);

    public static GaragePanelController Build(Scene scene, UiKit kit, DependencyContainer registry, PlayerStorage playerStorage,
        DetailsStorage details, GarageSetup.Garage garage)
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
        viewObject.AddComponent(new GarageView { view = view, garageCamera = garage.Camera });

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
        var viewport = kit.Box(card.SceneObject, "Viewport", Top, new Vector2(0f, -36f), new Vector2(1010f, ListHeight - 40f));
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

        return scene.CreateObject("GaragePanelController").AddComponent(new GaragePanelController
        {
            panelContainer = container,
            dependencyContainerSO = registry,
            playerStorageSO = playerStorage,
            detailsStorageSO = details,
            detailsContent = content,
            detailItem = Tile(kit, registry, playerStorage),
            carPanelCanvas = listCanvas,
            tutorialBlockPanelCanvas = blockerCanvas,
            exitButton = exit.Button,
        });
    }

    // One tile: the installed border behind a card in the detail's colour, the picture, the power, the new marker.
    private static Prefab Tile(UiKit kit, DependencyContainer registry, PlayerStorage playerStorage) => new("DetailItem", root =>
    {
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>().SetRect(Middle, Middle, Vector2.Zero, TileSize);
        var border = kit.Picture(root, "Border", kit.Sprites.RoundedRect, Middle, Vector2.Zero, TileSize + new Vector2(18f, 18f), UiPalette.Gold);
        // The badge sits on the corner, mostly outside the card, so the card in front of the border leaves it in view.
        var check = kit.Picture(border.SceneObject, "Check", kit.Sprites.Circle, new Vector2(0f, 1f), new Vector2(-22f, 22f), new Vector2(70f, 70f),
            ButtonGreen);
        kit.Picture(check.SceneObject, "Icon", UiIcons.Check(), Middle, Vector2.Zero, new Vector2(46f, 46f));
        var background = kit.Plate(root, "Background", Middle, Vector2.Zero, TileSize);
        var picture = kit.Picture(root, "Picture", kit.Sprites.Square, Top, new Vector2(0f, -14f), new Vector2(196f, 196f));
        var power = kit.Label(root, "Power", "+0", Bottom, new Vector2(0f, 10f), new Vector2(200f, 64f), 54f, localised: false);
        var marker = kit.Picture(root, "NewMarker", kit.Sprites.Pill, new Vector2(1f, 1f), new Vector2(-8f, -4f), new Vector2(104f, 50f),
            UiPalette.Loss);
        var markerLabel = kit.Label(marker.SceneObject, "Label", "garage.new", Middle, Vector2.Zero, new Vector2(92f, 42f), 32f);
        // On a wide screen the label stops shrinking sooner: a longer pill holds "Nouveau".
        UiKit.Wide(marker.RectTransform, new Vector2(1f, 1f), new Vector2(-8f, -4f), size: new Vector2(160f, 56f));
        UiKit.Wide(markerLabel.RectTransform, Middle, Vector2.Zero, size: new Vector2(148f, 48f));
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        root.AddComponent(new UI_DetailItem
        {
            dependencyContainerSO = registry,
            playerStorageSO = playerStorage,
            spriteImage = picture,
            background = background,
            border = border,
            newDetailMarker = marker,
            powerText = power,
            button = button,
        });
    });

    private static readonly Color ButtonGreen = UiPalette.Button(ButtonColor.Green).Face;
}
