using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Pictures;

namespace RopeRivals.Game.Content.Temporary;

/// <summary>
/// A stand-in match screen until the real panels arrive: the hold button, the engine gauge picture,
/// the red-zone bar, a level caption, the countdown and the result. It only shows things; the
/// temporary match driver decides what.
/// </summary>
public sealed class TemporaryHud
{
    private static readonly Color Ink = Color.FromHex(0x1B2340);
    private static readonly Color HoldColor = Color.FromHex(0xFF6A3D);
    private static readonly Color HeldColor = Color.FromHex(0xD9452A);

    private TemporaryHud(SceneObject root, PointerArea holdButton, Image holdImage, Text holdLabel, RawImage gauge,
        Text caption, Text bigText, Text coins, SceneObject gaugePanel)
    {
        Root = root;
        GaugePanel = gaugePanel;
        HoldButton = holdButton;
        HoldImage = holdImage;
        HoldLabel = holdLabel;
        Gauge = gauge;
        Caption = caption;
        BigText = bigText;
        Coins = coins;
    }

    public SceneObject Root { get; }
    /// <summary>The plate holding the gauge picture, the red-zone bar and its label.</summary>
    public SceneObject GaugePanel { get; }
    /// <summary>The hold button: pressed by a pointer, or by the hold key (Space, gamepad A).</summary>
    public PointerArea HoldButton { get; }
    public Image HoldImage { get; }
    public Text HoldLabel { get; }
    /// <summary>Shows the engine gauge's render texture.</summary>
    public RawImage Gauge { get; }
    /// <summary>World and level, at the top.</summary>
    public Text Caption { get; }
    /// <summary>Countdown and result, in the middle.</summary>
    public Text BigText { get; }
    public Text Coins { get; }

    public static TemporaryHud Build(Scene scene, UiSprites sprites)
    {
        var root = scene.CreateObject("TemporaryHud");
        root.Layer = Layers.UI;
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();

        var caption = AddText(scene, root, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1000, 90), 56f, Color.White);
        caption.FontStyle = FontStyle.Bold;
        var coins = AddText(scene, root, "Coins", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1000, 60), 40f, Color.FromHex(0xFFD54A));
        var bigText = AddText(scene, root, "BigText", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(1000, 260), 180f, Color.White);
        bigText.FontStyle = FontStyle.Bold;

        // The gauge: a dark rounded plate with the gauge camera's picture on it.
        // Its top meets the top of the gauge row the match camera leaves free.
        const float plateHeight = 400f;
        float plateTop = StageLayout.GaugeRowTop * 1920f;
        var plate = AddImage(scene, root, "GaugePlate", sprites.RoundedRect, new Vector2(0.5f, 0f), new Vector2(0, plateTop - plateHeight * 0.5f), new Vector2(540, plateHeight),
            Ink.WithAlpha(0.78f));
        plate.RaycastTarget = false;
        var gaugeObject = scene.CreateObject("Gauge", plate.Transform);
        gaugeObject.Layer = Layers.UI;
        gaugeObject.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(510, 340));
        var gauge = gaugeObject.AddComponent<RawImage>();
        gauge.RaycastTarget = false;

        // The hold button: a big round button at the bottom.
        var hold = AddImage(scene, root, "HoldButton", sprites.Pill, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(680, 220),
            HoldColor);
        var area = hold.SceneObject.AddComponent<PointerArea>();
        area.BoundKey = Key.Hold;
        var label = AddText(scene, hold.SceneObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 200), 92f, Color.White);
        label.Value = "HOLD";
        label.FontStyle = FontStyle.Bold;

        return new TemporaryHud(root, area, hold, label, gauge, caption, bigText, coins, plate.SceneObject);
    }

    /// <summary>The hold button looks pressed while it is held.</summary>
    public void SetHoldPressed(bool pressed)
    {
        HoldImage.Color = pressed ? HeldColor : HoldColor;
        HoldImage.Transform.LocalScale = pressed ? new Vector3(0.96f, 0.96f, 1f) : Vector3.One;
        HoldLabel.Value = pressed ? "PULL!" : "HOLD";
    }

    /// <summary>Shows the engine gauge: its picture on the plate, the red-zone bar under it, the label above.</summary>
    public void AttachGauge(RopeRivals.Game.Opponent.EngineGauge gauge)
    {
        Gauge.Texture = gauge.Texture;
        gauge.RedZoneBar.SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 26), gauge.RedZoneBar.SizeDelta);
        gauge.RedZoneLabel.RectTransform.SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, 16), gauge.RedZoneLabel.RectTransform.SizeDelta);
    }

    private static Image AddImage(Scene scene, SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>().SetRect(anchor, new Vector2(0.5f, 0.5f), position, size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite.Border > 0 ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    private static Text AddText(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>().SetRect(anchor, new Vector2(0.5f, 0.5f), position, size);
        var text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        text.Value = "";
        return text;
    }
}
