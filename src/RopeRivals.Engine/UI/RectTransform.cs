using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle (or the canvas's).
/// <para>Interface units are canvas units with y pointing up, as in the 3D world: a positive
/// <see cref="AnchoredPosition"/>.Y moves an element up, anchor (0, 0) is the parent's lower left corner
/// and (1, 1) its upper right. Only the host's viewport pixels point down; <see cref="GetScreenCorners"/> converts.</para>
/// <para>Placement: the anchors mark two points in the parent's rectangle; the element's size is the distance
/// between them plus <see cref="SizeDelta"/>; its pivot sits at the point between the anchors chosen by the pivot,
/// moved by <see cref="AnchoredPosition"/>. The object's <see cref="Transform.LocalScale"/> (x, y) and the z turn
/// of its <see cref="Transform.LocalRotation"/> then apply about the pivot, to it and to everything inside it.</para>
/// <para>A second placement for wide screens (<c>SetWide</c>) is taken whenever its root canvas lays out wide
/// (<see cref="Canvas.IsWide"/>), and given back when the screen turns portrait again; what is set while a shape is
/// taken belongs to that shape. Without one, the element keeps its single placement at every shape.</para>
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);

    // The placement of the shape not taken now (null: the same at every shape), and which shape is taken.
    private Placement? otherShape;
    private bool wideTaken;

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale);

    // Filled by the interface system each time it lays the canvases out.
    internal Rect LaidOutRect;
    internal float LaidOutShapeScale = 1f;
    internal Matrix3x2 LaidOutToRoot = Matrix3x2.Identity;
    internal Canvas? LaidOutRoot;
    internal int LaidOutStamp;

    /// <summary>Lower left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    /// <summary>Upper right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    /// <summary>The point of the element that scaling and turning keep in place, as fractions of its size.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    /// <summary>Offset of the pivot from its anchor point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the distance between the anchors (with equal anchors, simply the size).</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>Places the element with equal anchors: the given anchor and pivot, an offset and a size.</summary>
    public RectTransform SetRect(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>
    /// A scale of the element and what it holds in the placement taken now (1 unless a wide placement sets one);
    /// it multiplies the transform's own scale, so animations of that scale keep working at every shape.
    /// </summary>
    public float ShapeScale { get; set; } = 1f;

    /// <summary>True while the wide placement is taken.</summary>
    public bool WidePlacementTaken => wideTaken && otherShape != null;

    /// <summary>
    /// The placement on wide screens, with equal anchors: an anchor and pivot, an offset, a size and a scale.
    /// The placement set before stays the portrait one.
    /// </summary>
    public RectTransform SetWide(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size, float scale = 1f) =>
        SetWide(anchor, anchor, pivot, anchoredPosition, size, scale);

    /// <summary>The placement on wide screens between two anchors (see <see cref="SetWide(Vector2, Vector2, Vector2, Vector2, float)"/>).</summary>
    public RectTransform SetWide(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, float scale)
    {
        var wide = new Placement(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale);
        if (wideTaken && otherShape != null) Load(wide);
        else
        {
            otherShape = wide;
            wideTaken = false;
        }
        return this;
    }

    /// <summary>On wide screens, the same placement scaled about its pivot (a piece kept whole, only smaller or larger).</summary>
    public RectTransform SetWideScale(float scale)
    {
        var now = WidePlacementTaken ? otherShape!.Value : Current();
        return SetWide(now.AnchorMin, now.AnchorMax, now.Pivot, now.Position, now.Size, scale);
    }

    /// <summary>Takes the wide or the portrait placement; nothing changes when it is taken already or there is only one.</summary>
    internal void TakeShape(bool wide)
    {
        if (wide == wideTaken) return;
        wideTaken = wide;
        if (otherShape is not { } other) return;
        otherShape = Current();
        Load(other);
    }

    private Placement Current() => new(anchorMin, anchorMax, pivot, AnchoredPosition, SizeDelta, ShapeScale);

    private void Load(Placement p)
    {
        anchorMin = p.AnchorMin;
        anchorMax = p.AnchorMax;
        pivot = p.Pivot;
        AnchoredPosition = p.Position;
        SizeDelta = p.Size;
        ShapeScale = p.Scale;
    }

    /// <summary>Places the element centred on its parent's centre with a size and an offset.</summary>
    public RectTransform SetRect(float x, float y, float width, float height) =>
        SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fills the parent's rectangle, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The element's rectangle in its own frame (origin at the pivot, y up), computed now.</summary>
    public Rect Rect
    {
        get
        {
            Compute(this, out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The element's width and height in canvas units, computed now.</summary>
    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>
    /// Writes the four corners in viewport pixels (y down): lower left, upper left, upper right, lower right of the
    /// element as built. Meaningful for screen-space canvases; for a world-space one use <see cref="GetWorldCorners"/>.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Compute(this, out var rect, out var toRoot, out var root);
        var m = root != null && root.RenderMode == CanvasRenderMode.ScreenSpace ? toRoot * root.RootToPixels(Scene) : toRoot;
        Corners(rect, m, corners);
    }

    /// <summary>Writes the four corners in world space (for a world-space canvas; in the canvas's plane otherwise).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Compute(this, out var rect, out var toRoot, out var root);
        Span<Vector2> flat = stackalloc Vector2[4];
        Corners(rect, toRoot, flat);
        var world = root != null && root.RenderMode == CanvasRenderMode.WorldSpace ? root.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(new Vector3(flat[i], 0f), world);
    }

    internal static void Corners(Rect r, Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Places a child inside its parent's rectangle: its own rectangle and the matrix into the parent's frame.</summary>
    internal void Place(Rect parent, out Rect rect, out Matrix3x2 toParent)
    {
        var parentMin = new Vector2(parent.X, parent.Y);
        var parentSize = new Vector2(parent.Width, parent.Height);
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        var size = aMax - aMin + SizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + AnchoredPosition;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        toParent = LocalMatrix(Transform, pivotAt, ShapeScale);
    }

    /// <summary>Scale and z turn of the object's transform about the pivot, then the move to the pivot's place.</summary>
    internal static Matrix3x2 LocalMatrix(Transform t, Vector2 pivotAt, float shapeScale = 1f)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        var m = Matrix3x2.CreateScale(s.X * shapeScale, s.Y * shapeScale);
        if (q.Z != 0f || q.X != 0f || q.Y != 0f)
        {
            // The turn about z: the angle of the rotated x axis in the xy plane.
            var x = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        m.Translation += pivotAt;
        return m;
    }

    /// <summary>The current anchors' size along one axis of a parent of a given size.</summary>
    internal float CurrentSize(int axis, float parentSize) =>
        axis == 0 ? (anchorMax.X - anchorMin.X) * parentSize + SizeDelta.X : (anchorMax.Y - anchorMin.Y) * parentSize + SizeDelta.Y;

    /// <summary>
    /// Computes an element's rectangle and its matrix into its root canvas's frame by walking up its parents now
    /// (layout groups take effect when the interface system lays out the canvases, once a frame).
    /// </summary>
    internal static void Compute(RectTransform rt, out Rect rect, out Matrix3x2 toRoot, out Canvas? root)
    {
        var canvas = rt.GetComponent<Canvas>();
        if (canvas != null && canvas.FindParentCanvas() == null)
        {
            root = canvas;
            rect = canvas.RootRect(rt.Scene);
            toRoot = Matrix3x2.Identity;
            return;
        }
        ParentFrame(rt.Transform.Parent, out var parentRect, out var parentToRoot, out root);
        rt.TakeShape(root != null && root.IsWide);
        rt.Place(parentRect, out rect, out var toParent);
        toRoot = toParent * parentToRoot;
    }

    private static void ParentFrame(Transform? parent, out Rect rect, out Matrix3x2 toRoot, out Canvas? root)
    {
        if (parent == null)
        {
            rect = default;
            toRoot = Matrix3x2.Identity;
            root = null;
            return;
        }
        var prt = parent.SceneObject.GetComponent<RectTransform>();
        if (prt != null) { Compute(prt, out rect, out toRoot, out root); return; }
        // An object without a rectangle passes its parent's rectangle through unchanged.
        ParentFrame(parent.Parent, out rect, out toRoot, out root);
    }
}
