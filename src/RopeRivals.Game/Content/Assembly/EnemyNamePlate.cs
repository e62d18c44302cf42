using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The opponent's name plate: a small world-space canvas above the car with the opponent's icon and nickname,
/// turned to face the match camera.
/// </summary>
public sealed class EnemyNamePlate
{
    // Canvas units; the plate is scaled so that 100 units make one world unit (3.4 × 0.9 over the car).
    private static readonly Vector2 PlateSize = new(340f, 90f);
    private const float UnitsToWorld = 0.01f;
    private const float IconSize = 72f;
    private static readonly Color Backing = Color.FromHex(0x1B2340).WithAlpha(0.72f);
    private static readonly Color IconBacking = Color.FromHex(0x2F7DF0);

    private EnemyNamePlate(Canvas canvas, Image icon, Text name)
    {
        Canvas = canvas;
        Icon = icon;
        Name = name;
    }

    /// <summary>The plate's canvas; switching its object off hides the plate.</summary>
    public Canvas Canvas { get; }
    /// <summary>The opponent's icon.</summary>
    public Image Icon { get; }
    /// <summary>The opponent's nickname.</summary>
    public Text Name { get; }

    /// <summary>
    /// Builds the plate under an anchor above the car; without sprites the backings are plain squares. The opponent's
    /// plate follows the panels; another (player 1's in versus) is switched on and off by its owner.
    /// </summary>
    public static EnemyNamePlate Build(Scene scene, Transform anchor, UiSprites? sprites, string objectName = "EnemyCanvas", bool followPanels = true)
    {
        var root = scene.CreateObject(objectName, anchor);
        root.Layer = Layers.UI;
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.SizeDelta = PlateSize;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        root.Transform.LocalScale = new Vector3(UnitsToWorld);
        // Face the match camera, which looks back at the cars from ahead of them and above.
        root.Transform.LocalEulerAngles = StageLayout.MatchCameraRotation;
        root.AddComponent<KeepOnScreen>();
        // The opponent's name belongs to the menu and the match, not to the capsule show in front of the camera.
        if (followPanels) root.AddComponent(new ShownOnPanels { panels = new[] { UIPanelType.Main, UIPanelType.Game, UIPanelType.LevelResult } });

        var backing = AddImage(scene, root, "Backing", sprites?.Pill, Backing);
        backing.RectTransform.Stretch();

        var iconFrame = AddImage(scene, root, "IconFrame", sprites?.Circle, IconBacking);
        iconFrame.RectTransform.SetRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(IconSize + 6f, IconSize + 6f));
        var icon = AddImage(scene, iconFrame.SceneObject, "Icon", null, Color.White);
        icon.RectTransform.Stretch(3f);
        icon.PreserveAspect = true;
        icon.Enabled = false;

        var nameObject = scene.CreateObject("Nickname", root.Transform);
        nameObject.Layer = Layers.UI;
        nameObject.AddComponent<RectTransform>()
            .SetRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(IconSize + 24f, 0f), new Vector2(PlateSize.X - IconSize - 36f, PlateSize.Y - 12f));
        var name = nameObject.AddComponent<Text>();
        name.Value = "";
        name.FontSize = 38f;
        name.FontStyle = FontStyle.Bold;
        name.Color = Color.White;
        name.Alignment = Alignment.MiddleLeft;
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 18f;
        name.Ellipsis = true; // a nickname too long even at the smallest size ends in "…" on the plate
        name.RaycastTarget = false;
        root.AddComponent(new WideNamePlate { name = name });

        return new EnemyNamePlate(canvas, icon, name);
    }

    private static Image AddImage(Scene scene, SceneObject parent, string name, Sprite? sprite, Color color)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite != null && sprite.Border > 0) image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
