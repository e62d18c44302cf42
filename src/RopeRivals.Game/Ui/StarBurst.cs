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

    // The burst plays on kept tweens, restarted each time, so the stars of every level end cost no memory.
    private static readonly Func<Transform, Tween> Swell = static t => t.TweenScale(1.7f, 1f);
    private static readonly Func<Graphic, Tween> Fade = static g => g.TweenAlpha(0f, 1f);
    private static readonly Func<RectTransform, Tween> FlyOut = static r => r.TweenAnchoredPosition(Vector2.Zero, 1f);
    private readonly TweenSlot ringSwell = new();
    private readonly TweenSlot ringFade = new();
    private readonly List<TweenSlot> sparkleFlights = new();
    private readonly List<TweenSlot> sparkleFades = new();

    // The first burst's tweens are made while the game loads, not at the first level end.
    protected override void Prepare()
    {
        if (ring != null)
        {
            ringSwell.For(ring.Transform, Swell);
            ringFade.For<Graphic>(ring, Fade);
        }
        AddSlots();
        for (int i = 0; i < sparkles.Count; i++)
        {
            sparkleFlights[i].For(sparkles[i].RectTransform, FlyOut);
            sparkleFades[i].For<Graphic>(sparkles[i], Fade);
        }
    }

    private void AddSlots()
    {
        while (sparkleFlights.Count < sparkles.Count)
        {
            sparkleFlights.Add(new TweenSlot());
            sparkleFades.Add(new TweenSlot());
        }
    }

    protected override void OnEnable()
    {
        if (ring != null)
        {
            ring.Transform.LocalScale = new Vector3(0.4f);
            ring.Color = ring.Color.WithAlpha(0.9f);
            ringSwell.For(ring.Transform, Swell).RestartTo(new Vector3(1.7f), seconds, TweenManager.DefaultEase, null);
            ringFade.For<Graphic>(ring, Fade).RestartTo(0f, seconds, TweenManager.DefaultEase, null);
        }
        AddSlots();
        for (int i = 0; i < sparkles.Count; i++)
        {
            var sparkle = sparkles[i];
            float angle = i * MathF.Tau / sparkles.Count;
            var rect = sparkle.RectTransform;
            rect.AnchoredPosition = Vector2.Zero;
            sparkle.Color = sparkle.Color.WithAlpha(1f);
            sparkleFlights[i].For(rect, FlyOut).RestartTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, seconds, Ease.OutCubic, null);
            sparkleFades[i].For<Graphic>(sparkle, Fade).RestartTo(0f, seconds, Ease.InQuad, null);
        }
    }
}
