/*
 * Sets up a scene on a fake platform and gives the UI tests short ways to build elements, send
 * pointer input and collect draw commands. A test adds its canvas and elements, calls Load once,
 * then uses Down, Move, Up or Tap, which tick the scene themselves. Input sent straight to
 * Scene.Input takes effect only once the test calls Tick.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

/// <summary>A portrait scene at the canvas's reference resolution (1 canvas unit = 1 pixel) with helpers to touch it.</summary>
internal sealed class UiScene
{
    public const float Frame = 1f / 60f;
    public readonly Scene Scene;
    public readonly RecordingLog Log = new();

    public UiScene(int width = 1080, int height = 1920)
    {
        // The log goes into the platform, so a test can read what the scene reported from its
        // creation on.
        Scene = new Scene(Platform.CreateFake(Log));
        Scene.Platform.ScreenWidth = width;
        Scene.Platform.ScreenHeight = height;
    }

    public Canvas AddCanvas(string name, int order = 0, bool raycaster = true, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        // A nested canvas is stretched over its parent. The lookup relies on the Canvas having
        // brought a RectTransform with it.
        if (parent != null) o.GetComponent<RectTransform>()!.Stretch();
        if (raycaster) o.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>An element centred at (x, y) from the parent's lower left corner, in canvas units.</summary>
    public SceneObject AddElement(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = Scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>().SetRect(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    public Image AddImage(string name, Transform parent, float x, float y, float w, float h) =>
        AddElement(name, parent, x, y, w, h).AddComponent<Image>();

    /// <summary>
    /// The listener adds the button's name, so several buttons can share one list and the test sees
    /// which were clicked and in what order.
    /// </summary>
    public Button AddButton(string name, Transform parent, float x, float y, float w, float h, List<string> clicks)
    {
        var img = AddImage(name, parent, x, y, w, h);
        var b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The extra tick gives the scene its first frame before a test sends input.
    /// </summary>
    public void Load() { Scene.Load(); Tick(); }

    public void Tick() => Scene.Tick(Frame);

    /// <summary>Pointer positions are in viewport pixels with y down, as the host reports them.</summary>
    public void Down(float x, float y, int id = 0) { Scene.Input.PointerDown(new Vector2(x, y), id); Tick(); }
    /// <summary>
    /// Press, move and release each end in a tick, so the scene sees them in separate frames.
    /// Different ids stand for different pointers.
    /// </summary>
    public void Move(float x, float y, int id = 0) { Scene.Input.PointerMove(new Vector2(x, y), id); Tick(); }
    public void Up(float x, float y, int id = 0) { Scene.Input.PointerUp(new Vector2(x, y), id); Tick(); }
    public void Tap(float x, float y) { Down(x, y); Up(x, y); }

    /// <summary>
    /// Reads the scene as it stands without ticking it, into a new list on each call.
    /// </summary>
    public List<InterfaceDrawCommand> Draw()
    {
        var list = new List<InterfaceDrawCommand>();
        Scene.Interface.BuildDrawCommands(list);
        return list;
    }
}
