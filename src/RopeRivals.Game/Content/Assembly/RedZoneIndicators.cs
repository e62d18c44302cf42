using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>The interface pieces of the red zone: the bar that fills while the engine is in it, and the label.</summary>
public static class RedZoneIndicators
{
    /// <summary>The red-zone label's text.</summary>
    public const string RedZoneLabelText = "RED ZONE!";

    /// <summary>Size of the red-zone bar's frame, in canvas units; the fill sits inside a 4-unit border.</summary>
    public static readonly Vector2 BarSize = new(360f, 30f);
    private const float BarBorder = 4f;
    private static readonly Vector2 LabelSize = new(420f, 72f);
    private static readonly Color BarColor = Color.FromHex(0xFF3B2E);

    /// <summary>The bar's frame, and inside it the fill growing from the left: one unit of scale is one explosion-scale-th
    /// of the inner width, so a full bar fills the frame.</summary>
    public static (RectTransform Frame, Transform Fill) Bar(Scene scene, Transform? parent)
    {
        var frame = scene.CreateObject("RedZoneBar", parent);
        frame.Layer = Layers.UI;
        var frameRect = frame.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize);
        var back = frame.AddComponent<Image>();
        back.Color = EngineDialMeshes.BackgroundColor.WithAlpha(0.85f);
        back.RaycastTarget = false;

        var fill = scene.CreateObject("RedZoneFill", frame.Transform);
        fill.Layer = Layers.UI;
        float unit = (BarSize.X - 2f * BarBorder) / EngineGaugeTuning.RedZoneExplosionScale;
        fill.AddComponent<RectTransform>().SetRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BarBorder, 0f),
            new Vector2(unit, BarSize.Y - 2f * BarBorder));
        var image = fill.AddComponent<Image>();
        image.Color = BarColor;
        image.RaycastTarget = false;
        return (frameRect, fill.Transform);
    }

    /// <summary>The pulsing label over the bar, hidden until the red zone.</summary>
    public static Text Label(Scene scene, Transform? parent)
    {
        var o = scene.CreateObject("RedZoneLabel", parent);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, LabelSize);
        var text = o.AddComponent<Text>();
        text.Value = RedZoneLabelText;
        text.FontSize = 54f;
        text.FontStyle = FontStyle.Bold;
        text.Color = BarColor;
        text.Alignment = Alignment.MiddleCenter;
        o.SetActive(false);
        return text;
    }
}
