using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// Lays out the canvases, finds what a pointer lands on and delivers presses, releases, clicks and drags,
/// and gives the host the interface's draw commands.
/// <para>Drawing order: drawing layers (root canvases and nested canvases with override sorting) by sorting order,
/// equal orders by their place in the hierarchy; inside a layer, the hierarchy depth first (later siblings on top).
/// A pointer goes to the topmost hit target in that order; only graphics whose nearest canvas has a
/// <see cref="GraphicRaycaster"/> are hit targets, and only on screen-space canvases.</para>
/// <para>The target of a press is the first control (button, switch, pointer area) on the hit object or above it;
/// a hit target without one swallows the press (a blocker).</para>
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly Scene scene;
    private readonly List<Layer> layers = new();
    private int layerCount;
    private readonly List<Graphic> drawOrder = new();
    private int stamp;

    private sealed class Layer
    {
        public Canvas Canvas = null!;
        public int Order;
        public readonly List<Graphic> Graphics = new();
    }

    // What a parent hands down to its children while laying out.
    private struct Frame
    {
        public Rect Rect;
        public Matrix3x2 ToRoot;
        public float ShapeScale;
        public int Layer;
        public bool Raycast;
        public bool HasClip;
        public Rect Clip;
        public ScrollRect? ContentOf;
        public ScrollRect? ViewportOf;
    }

    internal InterfaceSystem(Scene scene) => this.scene = scene;

    /// <summary>Measures texts for layout groups and best fit; the host sets one that knows its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>
    /// Lays out every active canvas now: layout groups place their children, scrolling lists clamp their content,
    /// rectangles and drawing order are brought up to date. Runs by itself before input and drawing.
    /// </summary>
    public void UpdateLayout()
    {
        stamp++;
        for (int i = 0; i < layerCount; i++) layers[i].Graphics.Clear();
        layerCount = 0;
        drawOrder.Clear();

        var canvases = scene.Registry<Canvas>();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || c.FindParentCanvas() != null) continue;
            var root = default(Frame);
            root.Layer = NewLayer(c, c.SortingOrder);
            root.Raycast = HasRaycaster(c);
            root.Rect = c.RootRect(scene);
            root.ToRoot = Matrix3x2.Identity;
            root.ShapeScale = 1f;
            c.LaidOutWide = c.IsWide;
            c.LaidOutRootToPixels = c.RenderMode == CanvasRenderMode.ScreenSpace ? c.RootToPixels(scene) : Matrix3x2.Identity;
            Visit(c.SceneObject, root, c, isRoot: true);
        }

        SortLayers();
        for (int i = 0; i < layerCount; i++) drawOrder.AddRange(layers[i].Graphics);
    }

    /// <summary>The topmost hit target at a viewport point (pixels, y down), or null.</summary>
    public Graphic? Raycast(Vector2 pixel)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.RaycastTarget || !g.LaidOutRaycastable || g.LaidOutRect == null || g.LaidOutRoot == null) continue;
            if (g.LaidOutRoot.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            var rt = g.LaidOutRect;
            if (g.Contains(pixel, rt.LaidOutToRoot * g.LaidOutRoot.LaidOutRootToPixels, rt.LaidOutRect)) return g;
        }
        return null;
    }

    private int NewLayer(Canvas canvas, int order)
    {
        if (layerCount == layers.Count) layers.Add(new Layer());
        var l = layers[layerCount];
        l.Canvas = canvas;
        l.Order = order;
        return layerCount++;
    }

    private static bool HasRaycaster(Canvas c)
    {
        var r = c.SceneObject.GetComponent<GraphicRaycaster>();
        return r != null && r.Enabled;
    }

    private void Visit(SceneObject o, in Frame parent, Canvas root, bool isRoot)
    {
        var rt = o.GetComponent<RectTransform>();
        var f = parent;
        f.ContentOf = null;
        f.ViewportOf = null;

        if (!isRoot)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                if (!canvas.Enabled) return;
                f.Raycast = HasRaycaster(canvas);
                if (canvas.OverrideSorting) f.Layer = NewLayer(canvas, canvas.SortingOrder);
            }
            if (rt != null)
            {
                rt.TakeShape(root.LaidOutWide);
                FitToContent(rt, parent.Rect);
                rt.Place(parent.Rect, out var rect, out var toParent);
                if (parent.ContentOf is { } list && list.Content == rt)
                {
                    var inParent = new Rect(toParent.Translation.X + rect.X, toParent.Translation.Y + rect.Y, rect.Width, rect.Height);
                    float before = inParent.Y;
                    list.Clamp(parent.Rect, ref inParent);
                    if (inParent.Y != before) rt.Place(parent.Rect, out rect, out toParent);
                }
                f.Rect = rect;
                f.ToRoot = toParent * parent.ToRoot;
                f.ShapeScale = parent.ShapeScale * rt.ShapeScale;
            }
        }
        if (rt != null)
        {
            rt.LaidOutRect = f.Rect;
            rt.LaidOutToRoot = f.ToRoot;
            rt.LaidOutRoot = root;
            rt.LaidOutShapeScale = f.ShapeScale;
            rt.LaidOutStamp = stamp;
            if (parent.ViewportOf is { } outer && outer.Viewport == rt) ClipTo(ref f, rt, root, outer);
        }

        var behaviours = o.Behaviours;
        LayoutGroup? group = null;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled || b.IsDestroyed) continue;
            if (b is Graphic g)
            {
                if (rt == null) continue;
                g.LaidOutRoot = root;
                g.LaidOutRect = rt;
                g.LaidOutRaycastable = f.Raycast;
                g.LaidOutHasClip = f.HasClip;
                g.LaidOutClip = f.Clip;
                g.LaidOutOrder = layers[f.Layer].Order;
                layers[f.Layer].Graphics.Add(g);
            }
            else if (b is ScrollRect scroll && rt != null)
            {
                if (scroll.Viewport == null || scroll.Viewport == rt) ClipTo(ref f, rt, root, scroll);
                else f.ViewportOf = scroll;
            }
            else if (b is LayoutGroup lg && group == null) group = lg;
        }

        group?.Arrange(this, f.Rect);

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, f, root, isRoot: false);
        }
    }

    // The axis-aligned bounds in pixels of a rectangle under a transform.
    private static Rect PixelBounds(Rect r, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Corners(r, m, c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    // Children of a viewport are clipped to it and its content is kept inside it.
    private static void ClipTo(ref Frame f, RectTransform viewport, Canvas root, ScrollRect scroll)
    {
        f.ContentOf = scroll;
        if (root.RenderMode != CanvasRenderMode.ScreenSpace) return;
        var bounds = PixelBounds(f.Rect, f.ToRoot * root.LaidOutRootToPixels);
        float x0 = bounds.X, y0 = bounds.Y, x1 = bounds.XMax, y1 = bounds.YMax;
        if (f.HasClip)
        {
            x0 = MathF.Max(x0, f.Clip.X);
            y0 = MathF.Max(y0, f.Clip.Y);
            x1 = MathF.Min(x1, f.Clip.XMax);
            y1 = MathF.Min(y1, f.Clip.YMax);
        }
        f.HasClip = true;
        f.Clip = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private void FitToContent(RectTransform rt, Rect parentRect)
    {
        var lg = rt.GetComponent<LayoutGroup>();
        if (lg == null || !lg.Enabled || (!lg.FitContentWidth && !lg.FitContentHeight)) return;
        rt.Place(parentRect, out var own, out _);
        var size = rt.SizeDelta;
        if (lg.FitContentWidth)
        {
            float w = lg.Preferred(this, 0, own);
            size.X = w - (rt.AnchorMax.X - rt.AnchorMin.X) * parentRect.Width;
            own = own with { Width = w };
        }
        if (lg.FitContentHeight)
            size.Y = lg.Preferred(this, 1, own) - (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentRect.Height;
        rt.SizeDelta = size;
    }

    /// <summary>
    /// The size a layout group gives a child along an axis (0 width, 1 height): its layout element's preferred size,
    /// else what its own layout group needs, else its text's measured size, else its current size.
    /// </summary>
    internal float PreferredSize(RectTransform child, int axis, float parentSize)
    {
        var o = child.SceneObject;
        var le = o.GetComponent<LayoutElement>();
        if (le != null && le.Enabled)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0f) return v;
        }
        var lg = o.GetComponent<LayoutGroup>();
        if (lg != null && lg.Enabled)
        {
            var own = new Rect(0f, 0f, child.CurrentSize(0, child.LaidOutRect.Width), child.CurrentSize(1, child.LaidOutRect.Height));
            return lg.Preferred(this, axis, own);
        }
        var text = o.GetComponent<Text>();
        if (text != null && text.Enabled)
        {
            var m = TextMeasurer.Measure(text.VisibleText, text.FontSize, text.FontStyle);
            return axis == 0 ? m.X : m.Y;
        }
        return child.CurrentSize(axis, parentSize);
    }

    /// <summary>
    /// Makes room for every graphic and canvas the scene holds (shown or not), so a busier screen showing up in play
    /// does not grow the lists the layout is put into; the host calls it once the scene is built.
    /// </summary>
    public void Reserve()
    {
        int graphics = 0, canvases = 0;
        foreach (var root in scene.Roots)
        {
            graphics += root.GetComponentsInChildren<Graphic>(includeInactive: true).Count;
            canvases += root.GetComponentsInChildren<Canvas>(includeInactive: true).Count;
        }
        drawOrder.EnsureCapacity(graphics);
        while (layers.Count < canvases) layers.Add(new Layer());
        foreach (var layer in layers) layer.Graphics.EnsureCapacity(graphics);
    }

    // Insertion sort: stable, allocation free, and layers are few.
    private void SortLayers()
    {
        for (int i = 1; i < layerCount; i++)
        {
            var l = layers[i];
            int j = i - 1;
            while (j >= 0 && Compare(layers[j], l) > 0)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = l;
        }
    }

    private static int Compare(Layer a, Layer b)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return CompareHierarchy(a.Canvas.Transform, b.Canvas.Transform);
    }

    /// <summary>Depth-first scene order: an ancestor before its descendants, earlier siblings first.</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
