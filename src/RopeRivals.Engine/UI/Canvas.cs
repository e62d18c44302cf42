using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A drawing layer of the interface. A root canvas (no canvas above it) covers the viewport in screen space, or
/// sits in the world in world space; a canvas inside another draws with it unless <see cref="OverrideSorting"/>
/// gives it its own <see cref="SortingOrder"/>. Layers draw and take pointers by sorting order (higher on top),
/// then by their place in the hierarchy. A disabled canvas hides everything under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Screen space (default) or world space; read on root canvases.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The size the screen-space layout is designed for, in canvas units (portrait phone by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0: the canvas's width follows the viewport's width; 1: its height follows the viewport's height;
    /// in between, a blend on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// The size the layout is designed for on screens wider than a phone's portrait (zero: none, the portrait rule
    /// holds at every shape). On such a screen the canvas grows along one axis so that this size always fits
    /// inside it, and every <see cref="RectTransform"/> with a wide placement takes it.
    /// </summary>
    public Vector2 WideReferenceResolution { get; set; }

    /// <summary>On a wide screen, the smallest font size any text under this canvas is drawn at, in canvas units:
    /// best fit stops there and smaller texts are drawn at it.</summary>
    public float WideMinFontSize { get; set; }

    /// <summary>Height ÷ width from which a screen is a portrait screen, as a phone is held (9:16 and taller).</summary>
    public const float PortraitAspect = 1.77f;

    /// <summary>True for screens wider than a phone's portrait: 16:9 landscape, 16:10, 21:9, and squarer portraits.</summary>
    public static bool IsWideShape(int screenWidth, int screenHeight) => screenWidth > 0 && screenHeight < PortraitAspect * screenWidth;

    /// <summary>True when the screen now is wide and this root canvas has a wide layout.</summary>
    public bool IsWide => IsWideAt(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    // A wide screen, and this canvas has a wide layout for it.
    private bool IsWideAt(int screenWidth, int screenHeight) =>
        WideReferenceResolution is { X: > 0f, Y: > 0f } && IsWideShape(screenWidth, screenHeight);

    /// <summary>A nested canvas draws and takes pointers by its own <see cref="SortingOrder"/> (root canvases always do).</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Order among drawing layers; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>Viewport pixels per canvas unit of a screen-space root canvas for the current viewport.</summary>
    public float ScaleFactor => ComputeScale(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    internal override void OnAttached()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
    }

    internal override void OnEnabledInternal() => Scene.Registry<Canvas>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<Canvas>().Remove(this);

    // Filled for root canvases by the interface system each time it lays the canvases out.
    internal System.Numerics.Matrix3x2 LaidOutRootToPixels = System.Numerics.Matrix3x2.Identity;
    internal bool LaidOutWide;

    /// <summary>The nearest canvas above this one, or null (a disabled one above hides this one).</summary>
    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    internal float ComputeScale(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        if (IsWideAt(screenWidth, screenHeight))
            return MathF.Min(screenWidth / WideReferenceResolution.X, screenHeight / WideReferenceResolution.Y);
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The root canvas's own rectangle (origin at its pivot): the scaled viewport, or its size in the world.</summary>
    internal Rect RootRect(Scene scene)
    {
        var rt = SceneObject.GetComponent<RectTransform>()!;
        Vector2 size;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            int w = Math.Max(1, scene.Platform.ScreenWidth), h = Math.Max(1, scene.Platform.ScreenHeight);
            float s = ComputeScale(w, h);
            size = new Vector2(w / s, h / s);
        }
        else size = rt.SizeDelta;
        return new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>From the root canvas's frame (y up, origin at its pivot) to viewport pixels (y down).</summary>
    internal Matrix3x2 RootToPixels(Scene scene)
    {
        int w = Math.Max(1, scene.Platform.ScreenWidth), h = Math.Max(1, scene.Platform.ScreenHeight);
        float s = ComputeScale(w, h);
        var rect = RootRect(scene);
        return Matrix3x2.CreateTranslation(-rect.X, -rect.Y) * new Matrix3x2(s, 0f, 0f, -s, 0f, h);
    }
}
