using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Interface;

/// <summary>
/// Builds the interface's pieces in one style, like a finished casual phone game: bold outlined type that reads
/// over the 3D scene, rounded cards with soft shadows, chunky bevelled buttons that sink when pressed.
/// Positions are in canvas units of a 1080 × 1920 portrait canvas; an anchor is both the point of the parent
/// the position is measured from and the pivot of the piece.
/// <para>On a screen wider than a phone's portrait the canvases are at least <see cref="WideReference"/> units across
/// and high, and a panel places its pieces for that shape with <see cref="Wide"/>: a piece without a wide placement
/// stays where the portrait layout put it, relative to the same anchor. No text there is drawn under
/// <see cref="WideTextFloor"/> units: 18 pixels on a 1280 × 800 screen.</para>
/// </summary>
public sealed class UiKit
{
    private readonly Scene scene;

    public UiKit(Scene scene, UiSprites? sprites = null)
    {
        this.scene = scene;
        Sprites = sprites ?? new UiSprites();
        Card = new Sprite("card", CardTexture(), border: 44f);
        FocusFrame = new Sprite("focus-frame", FrameTexture(), border: 40f);
    }

    /// <summary>A rounded outline, nine-sliced: the keyboard focus round a button.</summary>
    public Sprite FocusFrame { get; }

    /// <summary>The basic shapes (rounded rectangle, pill, circle, ring, square).</summary>
    public UiSprites Sprites { get; }

    /// <summary>A white rounded card with its own soft drop shadow, nine-sliced.</summary>
    public Sprite Card { get; }

    /// <summary>The least size of a canvas on a wide screen, in canvas units: a 1080p landscape screen is one unit a pixel.</summary>
    public static readonly Vector2 WideReference = new(1920f, 1080f);

    /// <summary>The smallest text on a wide screen, in canvas units: a little over 18 pixels at 1280 × 800 (two thirds of a pixel a unit).</summary>
    public const float WideTextFloor = 27.5f;

    /// <summary>A screen-space canvas that takes pointers; higher sorting orders draw on top.</summary>
    public SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.WideReferenceResolution = WideReference;
        canvas.WideMinFontSize = WideTextFloor;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>
    /// Places a piece on wide screens: its anchor (also its pivot unless one is given), an offset, and a scale of the
    /// whole piece as the portrait layout built it (its size stays the portrait one unless given).
    /// </summary>
    public static RectTransform Wide(RectTransform piece, Vector2 anchor, Vector2 position, float scale = 1f, Vector2? size = null,
        Vector2? pivot = null) =>
        piece.SetWide(anchor, pivot ?? anchor, position, size ?? piece.SizeDelta, scale);

    /// <summary>An empty rectangle to group pieces.</summary>
    public RectTransform Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        return o.AddComponent<RectTransform>().SetRect(anchor, anchor, position, size);
    }

    /// <summary>A box that fills its parent (less a margin).</summary>
    public RectTransform Fill(SceneObject parent, string name, float margin = 0f)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        return o.AddComponent<RectTransform>().Stretch(margin);
    }

    /// <summary>A picture (an icon or a drawn texture), kept in proportion inside its box.</summary>
    public Image Picture(SceneObject parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null) =>
        Picture(parent, name, new Sprite(texture.Name, texture), anchor, position, size, tint);

    /// <summary>A sprite in a box; sliced when the sprite has a border.</summary>
    public Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Box(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite.Border > 0 ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = sprite.Border <= 0;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded card with a soft shadow, to hold a group of pieces (cream unless coloured).</summary>
    public Image Plate(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Picture(parent, name, Card, anchor, position, size, color ?? UiPalette.Cream);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A key cap: a small dark plate with the name of a key on it, for a <see cref="Ui.KeyHint"/> to fill. Set on a
    /// button's corner, it tells which key or gamepad button presses the button.
    /// </summary>
    public Text KeyCap(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var cap = Plate(parent, name, anchor, position, new Vector2(170f, 66f), UiPalette.Ink.WithAlpha(0.85f));
        cap.RaycastTarget = false;
        var label = Label(cap.SceneObject, "Key", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 56f), 40f, UiPalette.Cream,
            outlined: false, localised: false);
        label.MinFontSize = 30f;
        label.Wrap = false;
        // On a wide screen a key's name stops shrinking sooner ("Leertaste" on a button scaled down): a longer cap.
        Wide(cap.RectTransform, anchor, position, size: new Vector2(200f, 66f));
        Wide(label.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size: new Vector2(180f, 56f));
        return label;
    }

    /// <summary>
    /// A bold label authored as a localisation key (or a plain string when <paramref name="localised"/> is false):
    /// it shrinks to fit its box and, when outlined, carries a dark outline and drop shadow.
    /// </summary>
    public Text Label(SceneObject parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, bool outlined = true, bool localised = true)
    {
        var o = Box(parent, name, anchor, position, size).SceneObject;
        var text = o.AddComponent<Text>();
        text.Value = key;
        text.FontSize = fontSize;
        text.MinFontSize = MathF.Max(10f, fontSize * 0.35f);
        text.BestFit = true;
        text.Wrap = true;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = Alignment.MiddleCenter;
        text.Color = color ?? UiPalette.Text;
        if (outlined) Outline(text, UiPalette.Ink);
        if (localised) o.AddComponent<LocalisedUIText>();
        return text;
    }

    /// <summary>
    /// Makes a label a sentence: it keeps its size and breaks into lines inside its box, since shrinking a sentence
    /// to one line would make it tiny. Returns the text, for use around <see cref="Label"/>.
    /// </summary>
    public static Text Sentence(Text text)
    {
        text.BestFit = false;
        return text;
    }

    /// <summary>Gives a text the kit's outline and drop shadow in a colour (sized by its font size).</summary>
    public static void Outline(Text text, Color color)
    {
        text.OutlineColor = color;
        text.OutlineWidth = MathF.Max(2f, text.FontSize * 0.07f);
        text.ShadowColor = color.WithAlpha(0.55f);
        text.ShadowOffset = new Vector2(0f, MathF.Max(2f, text.FontSize * 0.08f));
    }

    /// <summary>
    /// A chunky button: a dark rim, a bevel in a deeper shade, the coloured face with a gloss, and an icon and/or
    /// a caption (a localisation key). The face sinks onto the bevel while the button is held.
    /// </summary>
    public UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonColor color,
        string? key, Texture? icon = null)
    {
        var (faceColor, bevelColor) = UiPalette.Button(color);
        var root = Box(parent, name, anchor, position, size).SceneObject;
        var button = root.AddComponent<Button>();
        float depth = Math.Clamp(size.Y * 0.09f, 8f, 18f);
        var faceSize = new Vector2(size.X, size.Y - depth);
        float radiusSource = MathF.Min(faceSize.X, faceSize.Y);
        var shape = radiusSource < 150f ? Sprites.Pill : Sprites.RoundedRect;

        var rim = Picture(root, "Rim", shape, Middle, new Vector2(0f, 0f), size + new Vector2(10f, 10f), UiPalette.Ink.WithAlpha(0.85f));
        rim.RaycastTarget = true;
        Picture(root, "Bevel", shape, Middle, new Vector2(0f, -depth / 2f), faceSize, bevelColor);
        var face = Picture(root, "Face", shape, Middle, new Vector2(0f, depth / 2f), faceSize, faceColor);
        face.RaycastTarget = true;
        button.TargetGraphic = face;
        var gloss = Picture(face.SceneObject, "Gloss", shape, new Vector2(0.5f, 1f), new Vector2(0f, -faceSize.Y * 0.08f),
            new Vector2(faceSize.X - MathF.Min(faceSize.Y * 0.5f, 60f), faceSize.Y * 0.38f), Color.White.WithAlpha(0.22f));
        gloss.RaycastTarget = false;

        Image? iconImage = null;
        Text? label = null;
        float iconSide = faceSize.Y * 0.62f;
        if (icon != null)
        {
            var at = key == null ? Vector2.Zero : new Vector2(-faceSize.X / 2f + faceSize.Y * 0.55f, 0f);
            iconImage = Picture(face.SceneObject, "Icon", icon, Middle, at, new Vector2(iconSide, iconSide));
        }
        if (key != null)
        {
            float left = icon != null ? faceSize.Y * 0.95f : faceSize.Y * 0.3f;
            float right = faceSize.Y * 0.3f;
            var boxSize = new Vector2(MathF.Max(10f, faceSize.X - left - right), faceSize.Y * 0.8f);
            label = Label(face.SceneObject, "Label", key, Middle, new Vector2((left - right) / 2f, 0f), boxSize,
                MathF.Min(faceSize.Y * 0.46f, 96f));
            Outline(label, bevelColor.WithAlpha(1f) * new Color(0.55f, 0.55f, 0.55f));
        }

        var frame = Picture(root, "Focus", FocusFrame, Middle, Vector2.Zero, size + new Vector2(36f, 36f), UiPalette.Gold);
        frame.SceneObject.SetActive(false);

        var look = root.AddComponent<ButtonPressLook>();
        look.focusFrame = frame.SceneObject;
        look.button = button;
        look.face = face.SceneObject.GetComponent<RectTransform>();
        look.restPosition = new Vector2(0f, depth / 2f);
        look.depth = depth - 2f;
        return new UiButton(root, button, face, label, iconImage);
    }

    /// <summary>
    /// A button that is held rather than clicked (the match's hold button): the kit's button look, with a pointer
    /// area bound to a key in place of the click; the face sinks while the area is held.
    /// </summary>
    public (UiButton Look, PointerArea Area) HoldButton(SceneObject parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, ButtonColor color, string? key, Key boundKey, Texture? icon = null)
    {
        var look = Button(parent, name, anchor, position, size, color, key, icon);
        // A switched-off button is passed over by the pointer, so presses reach the area beside it.
        look.Button.Enabled = false;
        var area = look.Root.AddComponent<PointerArea>();
        area.BoundKey = boundKey;
        look.Root.GetComponent<ButtonPressLook>()!.area = area;
        return (look, area);
    }

    /// <summary>A rounded card with a soft shadow below it, drawn once: the shadow is black, so tinting keeps it dark.</summary>
    private static Texture CardTexture()
    {
        const int size = 128;
        const float radius = 30f, inset = 10f, drop = 6f, blur = 7f;
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float face = Math.Clamp(0.5f - RoundedBoxDistance(fx, fy, size, inset, radius), 0f, 1f);
                float d = RoundedBoxDistance(fx, fy - drop, size, inset, radius);
                float shadow = 0.35f * Math.Clamp(1f - (d + blur) / (2f * blur), 0f, 1f);
                float a = face + shadow * (1f - face);
                float v = a > 0f ? face / a : 0f;
                px[y * size + x] = new Color(v, v, v, a);
            }
        return new Texture("card", size, size, px);
    }

    /// <summary>A white rounded outline with a soft dark edge, so it shows on light and dark backgrounds alike.</summary>
    private static Texture FrameTexture()
    {
        const int size = 128;
        const float radius = 34f, inset = 6f, width = 9f;
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Abs(RoundedBoxDistance(x + 0.5f, y + 0.5f, size, inset + width / 2f, radius)) - width / 2f;
                float line = Math.Clamp(0.5f - d, 0f, 1f);
                float edge = Math.Clamp(0.5f - (d - 2.5f), 0f, 1f) * 0.6f;
                float a = line + edge * (1f - line);
                float v = a > 0f ? line / a : 0f;
                px[y * size + x] = new Color(v, v, v, a);
            }
        return new Texture("focus-frame", size, size, px);
    }

    private static float RoundedBoxDistance(float x, float y, int size, float inset, float radius)
    {
        float half = size / 2f;
        float qx = MathF.Abs(x - half) - (half - inset - radius);
        float qy = MathF.Abs(y - half) - (half - inset - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
