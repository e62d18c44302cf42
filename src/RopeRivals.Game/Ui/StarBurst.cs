using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// A star's celebration: each time it is switched on, its glow ring swells and fades while its sparkles fly out
/// and fade (in game time).
/// </summary>
public sealed class StarBurst : Behaviour
{
    public Image? ring;
    public List<Image> sparkles = new();
    /// <summary>How far the sparkles fly, in canvas units.</summary>
    public float reach = 220f;
    public float seconds = 0.6f;

    protected override void OnEnable()
    {
        if (ring != null)
        {
            ring.Transform.LocalScale = new Vector3(0.4f);
            ring.Color = ring.Color.WithAlpha(0.9f);
            ring.Transform.TweenScale(1.7f, seconds);
            ring.TweenAlpha(0f, seconds);
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            var sparkle = sparkles[i];
            float angle = i * MathF.Tau / sparkles.Count;
            var rect = sparkle.RectTransform;
            rect.AnchoredPosition = Vector2.Zero;
            sparkle.Color = sparkle.Color.WithAlpha(1f);
            rect.TweenAnchoredPosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, seconds).SetEase(Ease.OutCubic);
            sparkle.TweenAlpha(0f, seconds).SetEase(Ease.InQuad);
        }
    }
}
