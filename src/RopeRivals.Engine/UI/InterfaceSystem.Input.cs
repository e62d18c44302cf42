using System.Numerics;

namespace RopeRivals.Engine;

public sealed partial class InterfaceSystem
{
    private const int MaxPointers = 10;
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Pointer[] pointers = new Pointer[MaxPointers];
    private readonly List<PointerArea> keyCandidates = new();
    private readonly List<(PointerArea Area, Key Key)> keyHolds = new();

    private struct Pointer
    {
        public bool Down;
        public int Id;
        public Behaviour? Press;
        public ScrollRect? Scroll;
        public Vector2 DownAt;
        public Vector2 Last;
        public bool Dragging;
    }

    /// <summary>Delivers this frame's pointer events and bound keys; the scene calls it once a frame.</summary>
    internal void ProcessInput()
    {
        var events = scene.Input.PointerEvents;
        bool stale = true;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Action == PointerAction.Move)
            {
                Move(e);
                continue;
            }
            // Every press and release sees the interface as the reactions before it left it.
            if (stale) UpdateLayout();
            if (e.Action == PointerAction.Down) HideFocus();
            stale = e.Action == PointerAction.Down ? Down(e) : Up(e);
        }

        if (scene.Input.ScrollDelta != 0f) Wheel(scene.Input.ScrollDelta);

        holdTakenThisFrame = false;
        for (int k = 0; k < Keys.Length; k++)
        {
            var key = Keys[k];
            bool down = scene.Input.GetKeyDown(key), up = scene.Input.GetKeyUp(key);
            if (!down && !up) continue;
            if (key is Key.ScrollUp or Key.ScrollDown)
            {
                if (down) ScrollKey(key == Key.ScrollDown ? 1f : -1f);
                continue;
            }
            if (IsFocusKey(key))
            {
                if (down) UpdateLayout();
                FocusKey(key, down, up);
                continue;
            }
            // Released and pressed again within one frame: the key is held now, so the release came first.
            if (up && (!down || scene.Input.GetKey(key))) ReleaseKey(key);
            if (down)
            {
                UpdateLayout();
                bool taken = PressKey(key);
                if (key == Key.Hold) holdTakenThisFrame = taken;
                if (up && !scene.Input.GetKey(key)) ReleaseKey(key);
            }
        }
    }

    // The wheel scrolls the list under the pointer: turning it away from the user goes towards the list's top.
    private void Wheel(float notches)
    {
        UpdateLayout();
        var hit = Raycast(scene.Input.PointerPosition);
        if (hit == null) return;
        var scroll = FindScroll(hit.SceneObject);
        scroll?.ScrollBy(-notches * scroll.WheelStep);
    }

    // A scroll key scrolls every list in view that takes keys.
    private void ScrollKey(float direction)
    {
        UpdateLayout();
        var lists = scene.Registry<ScrollRect>();
        for (int i = 0; i < lists.Count; i++)
        {
            var s = lists[i];
            if (s.KeyStep <= 0f || !s.Enabled) continue;
            var rt = s.SceneObject.GetComponent<RectTransform>();
            if (rt == null || rt.LaidOutStamp != stamp || rt.LaidOutRoot == null) continue;
            s.ScrollBy(direction * s.KeyStep);
        }
    }

    private bool Down(PointerEvent e)
    {
        int slot = FindPointer(e.PointerId);
        if (slot >= 0) Cancel(ref pointers[slot]);
        else slot = FreePointer();
        if (slot < 0) return false;

        ref var p = ref pointers[slot];
        p = default;
        p.Down = true;
        p.Id = e.PointerId;
        p.DownAt = p.Last = e.Position;
        var hit = Raycast(e.Position);
        if (hit == null) return false;
        p.Press = FindPressTarget(hit.SceneObject);
        p.Scroll = FindScroll(hit.SceneObject);
        switch (p.Press)
        {
            case Selectable s when s.Interactable:
                s.SetPressed(true);
                return false;
            case PointerArea area:
                Guard(area, static a => ((PointerArea)a).Press());
                return true;
            default:
                return false;
        }
    }

    private void Move(PointerEvent e)
    {
        int slot = FindPointer(e.PointerId);
        if (slot < 0) return;
        ref var p = ref pointers[slot];
        var delta = e.Position - p.Last;
        p.Last = e.Position;
        var scroll = p.Scroll;
        if (scroll == null || !scroll.Enabled || scroll.IsDestroyed) return;
        if (!p.Dragging)
        {
            if (Vector2.Distance(e.Position, p.DownAt) < scroll.DragThreshold) return;
            p.Dragging = true;
            // A press that becomes a drag clicks nothing; the drag takes up the whole way moved so far.
            if (p.Press is Selectable s) s.SetPressed(false);
            delta = e.Position - p.DownAt;
        }
        var root = scroll.SceneObject.GetComponent<RectTransform>()?.LaidOutRoot;
        float scale = root != null && root.RenderMode == CanvasRenderMode.ScreenSpace
            ? root.ComputeScale(scene.Platform.ScreenWidth, scene.Platform.ScreenHeight) : 1f;
        // Pixels point down and canvas units up: moving the finger up moves the content up.
        scroll.ScrollBy(-delta.Y / scale);
    }

    private bool Up(PointerEvent e)
    {
        int slot = FindPointer(e.PointerId);
        if (slot < 0) return false;
        var p = pointers[slot];
        pointers[slot] = default;
        switch (p.Press)
        {
            case PointerArea area:
                if (area.Enabled && !area.IsDestroyed) Guard(area, static a => ((PointerArea)a).Release());
                return true;
            case Selectable s:
                bool wasPressed = s.IsPressed;
                s.SetPressed(false);
                if (!wasPressed || p.Dragging || !s.Enabled || s.IsDestroyed || !s.Interactable) return false;
                var hit = Raycast(e.Position);
                if (hit == null || FindPressTarget(hit.SceneObject) != s) return false;
                Guard(s, static b => ((Selectable)b).Click());
                return true;
            default:
                return false;
        }
    }

    private void Cancel(ref Pointer p)
    {
        if (p.Press is PointerArea area && area.Enabled) Guard(area, static a => ((PointerArea)a).Release());
        else if (p.Press is Selectable s) s.SetPressed(false);
        p = default;
    }

    /// <summary>Presses every reachable area bound to the key; true when any took it.</summary>
    private bool PressKey(Key key)
    {
        keyCandidates.Clear();
        var areas = scene.Registry<PointerArea>();
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (a.BoundKey == key && IsReachable(a)) keyCandidates.Add(a);
        }
        for (int i = 0; i < keyCandidates.Count; i++)
        {
            var a = keyCandidates[i];
            keyHolds.Add((a, key));
            Guard(a, static x => ((PointerArea)x).Press());
        }
        bool taken = keyCandidates.Count > 0;
        keyCandidates.Clear();
        return taken;
    }

    private void ReleaseKey(Key key)
    {
        for (int i = 0; i < keyHolds.Count; i++)
        {
            if (keyHolds[i].Key != key) continue;
            var a = keyHolds[i].Area;
            keyHolds.RemoveAt(i);
            i--;
            if (a.Enabled && !a.IsDestroyed) Guard(a, static x => ((PointerArea)x).Release());
        }
    }

    /// <summary>A key acts as a pointer at the control's centre: the control must be laid out and on top there.</summary>
    /// <summary>
    /// Adds to the list every control a press can reach now: the interactable buttons, switches and pointer areas
    /// whose centre is not covered by something above them. Lays the interface out first.
    /// </summary>
    public void CollectReachableControls(List<Behaviour> into)
    {
        UpdateLayout();
        var selectables = scene.Registry<Selectable>();
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.Interactable && !s.IsDestroyed && IsReachable(s)) into.Add(s);
        }
        var areas = scene.Registry<PointerArea>();
        for (int i = 0; i < areas.Count; i++)
            if (!areas[i].IsDestroyed && IsReachable(areas[i])) into.Add(areas[i]);
    }

    /// <summary>A control's rectangle as last laid out, in viewport pixels (its corners' bounds).</summary>
    public Rect ScreenRectOf(Behaviour control)
    {
        var rt = control.SceneObject.GetComponent<RectTransform>();
        return rt?.LaidOutRoot == null ? default : PixelBounds(rt.LaidOutRect, rt.LaidOutToRoot * rt.LaidOutRoot.LaidOutRootToPixels);
    }

    private bool IsReachable(Behaviour area)
    {
        var rt = area.SceneObject.GetComponent<RectTransform>();
        if (rt == null || rt.LaidOutStamp != stamp || rt.LaidOutRoot == null) return false;
        if (rt.LaidOutRoot.RenderMode != CanvasRenderMode.ScreenSpace) return false;
        var r = rt.LaidOutRect;
        var centre = Vector2.Transform(r.Center, rt.LaidOutToRoot * rt.LaidOutRoot.LaidOutRootToPixels);
        var hit = Raycast(centre);
        return hit != null && FindPressTarget(hit.SceneObject) == area;
    }

    /// <summary>The first enabled control on the object or above it; a switched-off one is passed over.</summary>
    private static Behaviour? FindPressTarget(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Behaviours;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!b.Enabled || b.IsDestroyed) continue;
                if (b is Selectable || b is PointerArea) return b;
            }
        }
        return null;
    }

    private static ScrollRect? FindScroll(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Behaviours;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is ScrollRect s && s.Enabled && !s.IsDestroyed) return s;
        }
        return null;
    }

    private int FindPointer(int id)
    {
        for (int i = 0; i < MaxPointers; i++)
            if (pointers[i].Down && pointers[i].Id == id) return i;
        return -1;
    }

    private int FreePointer()
    {
        for (int i = 0; i < MaxPointers; i++)
            if (!pointers[i].Down) return i;
        return -1;
    }

    private void Guard(Behaviour target, Action<Behaviour> call)
    {
        try { call(target); }
        catch (Exception e) { scene.Platform.ReportException($"{target.GetType().Name} on \"{target.SceneObject?.Name}\" failed: {e}"); }
    }
}
