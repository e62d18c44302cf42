using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// A name plate over a car drawn larger on a wide screen, whose stage is seen from further away than a phone in the
/// hand: the plate grows by a factor, and its name stops shrinking at a larger size (a long name ends in "…" sooner),
/// so that it reads on a handheld's screen. On a portrait screen it keeps its own scale and smallest size.
/// </summary>
public sealed class WideNamePlate : Behaviour
{
    /// <summary>The plate's scale on a wide screen, against its own.</summary>
    public float wideScale = 1.35f;
    /// <summary>The name, and the smallest size it may shrink to on a wide screen.</summary>
    public Text? name;
    public float wideMinFontSize = 30f;

    private Vector3 ownScale;
    private float ownMinFontSize;
    private bool wide;

    protected override void Awake()
    {
        ownScale = Transform.LocalScale;
        if (name != null) ownMinFontSize = name.MinFontSize;
    }

    protected override void LateUpdate()
    {
        bool now = Canvas.IsWideShape(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
        if (now == wide) return;
        wide = now;
        Transform.LocalScale = wide ? ownScale * wideScale : ownScale;
        if (name != null) name.MinFontSize = wide ? MathF.Max(ownMinFontSize, wideMinFontSize) : ownMinFontSize;
    }
}
