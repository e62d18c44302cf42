using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// Keyboard and gamepad use of the interface: the direction keys move a focus between the controls in view,
/// Submit presses the focused one (down shows it pressed, up clicks it). The focus is shown only after a
/// direction or Submit key, and hidden again by a pointer press. With no focus in view, the first key picks the
/// control marked <see cref="Selectable.PreferredFocus"/> (else the one nearest the top left).
/// A Submit that comes with a Hold taken by a hold area (Space on the match screen) presses nothing, and a Submit
/// held when a screen asks for <see cref="WaitForFreshSubmit"/> presses nothing until it is released and pressed again.
/// In a scrolling list the focus takes the list along: with nothing further in view the list scrolls on to bring
/// the next control in, and the focused control is always scrolled fully into view.
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly List<Selectable> focusCandidates = new();
    private Selectable? focused;
    private Selectable? submitPressed;
    private bool holdTakenThisFrame;
    private bool submitHeldOver;

    /// <summary>The control the keyboard focus is on and shown, or null.</summary>
    public Selectable? Focused => focused != null && focused.IsFocused ? focused : null;

    private static bool IsFocusKey(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Submit;

    private void FocusKey(Key key, bool down, bool up)
    {
        if (key == Key.Submit)
        {
            // The release of a hold carried over clicks nothing; a press again in the same frame still presses.
            if (up && submitHeldOver)
            {
                submitHeldOver = false;
                if (down && scene.Input.GetKey(Key.Submit)) SubmitDown();
                return;
            }
            if (down) SubmitDown();
            if (up && !scene.Input.GetKey(Key.Submit)) SubmitUp();
            return;
        }
        if (!down) return;
        var current = ReachableFocus();
        if (current == null) { SetFocus(PickStart()); return; }
        var next = FocusNeighbour(current, key);
        if (next == null && ScrollOn(current, key)) next = FocusNeighbour(current, key);
        SetFocus(next ?? current);
        if (next != null) KeepInView(next);
    }

    // Up or down at the edge of a scrolling list: the list moves on a step.
    private bool ScrollOn(Selectable from, Key key)
    {
        if (key is not (Key.Up or Key.Down)) return false;
        var list = FindScroll(from.SceneObject);
        if (list == null || list.KeyStep <= 0f) return false;
        list.ScrollBy(key == Key.Down ? list.KeyStep : -list.KeyStep);
        UpdateLayout();
        return true;
    }

    // Scrolls the list holding a control until the whole control shows.
    private void KeepInView(Selectable control)
    {
        var list = FindScroll(control.SceneObject);
        var view = list?.Viewport ?? list?.SceneObject.GetComponent<RectTransform>();
        var rt = control.SceneObject.GetComponent<RectTransform>();
        if (list == null || view?.LaidOutRoot == null || rt?.LaidOutRoot == null) return;
        var (viewTop, viewBottom) = PixelSpan(view);
        var (top, bottom) = PixelSpan(rt);
        float scale = view.LaidOutRoot.ComputeScale(scene.Platform.ScreenWidth, scene.Platform.ScreenHeight);
        // Pixels point down, canvas units up.
        float pixels = top < viewTop ? top - viewTop : bottom > viewBottom ? bottom - viewBottom : 0f;
        if (pixels == 0f) return;
        list.ScrollBy(pixels / scale);
        UpdateLayout();
    }

    private static (float Top, float Bottom) PixelSpan(RectTransform rt)
    {
        var m = rt.LaidOutToRoot * rt.LaidOutRoot!.LaidOutRootToPixels;
        var r = rt.LaidOutRect;
        float a = Vector2.Transform(new Vector2(r.X, r.Y), m).Y, b = Vector2.Transform(new Vector2(r.X, r.YMax), m).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// A screen that opens under a held Submit (Space or A held from the match into its result) lets that hold
    /// press nothing: its release is ignored, and only a fresh press presses the focused control.
    /// </summary>
    public void WaitForFreshSubmit()
    {
        if (!scene.Input.GetKey(Key.Submit)) return;
        submitHeldOver = true;
        var s = submitPressed;
        submitPressed = null;
        if (s != null && !s.IsDestroyed) s.SetPressed(false);
    }

    private void SubmitDown()
    {
        if (holdTakenThisFrame) return;
        var target = ReachableFocus() ?? PickStart();
        if (target == null) return;
        SetFocus(target);
        if (!target.Interactable) return;
        submitPressed = target;
        target.SetPressed(true);
    }

    private void SubmitUp()
    {
        var s = submitPressed;
        submitPressed = null;
        if (s == null || !s.IsPressed) return;
        s.SetPressed(false);
        if (s.Enabled && !s.IsDestroyed && s.Interactable && IsReachable(s)) Guard(s, static b => ((Selectable)b).Click());
    }

    private void HideFocus()
    {
        if (focused != null) focused.IsFocused = false;
        focused = null;
    }

    private void SetFocus(Selectable? s)
    {
        if (focused == s) { if (s != null) s.IsFocused = true; return; }
        HideFocus();
        focused = s;
        if (s != null) s.IsFocused = true;
    }

    private Selectable? ReachableFocus() =>
        focused != null && focused.Enabled && !focused.IsDestroyed && focused.Interactable && focused.Focusable && IsReachable(focused) ? focused : null;

    /// <summary>The preferred control in view, else the interactable one nearest the top left.</summary>
    private Selectable? PickStart()
    {
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusCandidates.Count; i++)
        {
            var s = focusCandidates[i];
            if (s.PreferredFocus) { best = s; break; }
            var c = Centre(s);
            float score = c.Y * 4f + c.X;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        focusCandidates.Clear();
        return best;
    }

    /// <summary>
    /// The control the key moves the focus to from <paramref name="from"/>, or null: of the controls whose centre lies
    /// that way, the nearest within 45 degrees of the key's direction, favouring those straight ahead. Distances run
    /// between the boxes' edges, not their centres, so a wide button below a column of narrow ones is straight below
    /// each of them and a narrow one above it is straight above it.
    /// </summary>
    public Selectable? FocusNeighbour(Selectable from, Key key)
    {
        var (fromMin, fromMax) = PixelBox(from);
        var fromCentre = (fromMin + fromMax) / 2f;
        bool vertical = key is Key.Up or Key.Down;
        float sign = key is Key.Down or Key.Right ? 1f : -1f;
        CollectCandidates();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusCandidates.Count; i++)
        {
            var s = focusCandidates[i];
            if (s == from) continue;
            var (min, max) = PixelBox(s);
            var centre = (min + max) / 2f;
            float centreAhead = sign * (vertical ? centre.Y - fromCentre.Y : centre.X - fromCentre.X);
            if (centreAhead <= 1f) continue;
            // The gap between the boxes along the key's direction, and across it (0 where they overlap).
            float ahead = MathF.Max(0f, vertical
                ? (sign > 0f ? min.Y - fromMax.Y : fromMin.Y - max.Y)
                : (sign > 0f ? min.X - fromMax.X : fromMin.X - max.X));
            float side = vertical
                ? MathF.Max(0f, MathF.Max(min.X - fromMax.X, fromMin.X - max.X))
                : MathF.Max(0f, MathF.Max(min.Y - fromMax.Y, fromMin.Y - max.Y));
            // Only what lies within 45 degrees of the key's direction.
            if (side > ahead) continue;
            float across = MathF.Abs(vertical ? centre.X - fromCentre.X : centre.Y - fromCentre.Y);
            float score = ahead + side * 2.5f + (centreAhead + across) * 0.01f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        focusCandidates.Clear();
        return best;
    }

    /// <summary>The controls the focus can move between now (interactable, focusable, in view), in scene order.</summary>
    public void GetFocusable(List<Selectable> into)
    {
        CollectCandidates();
        into.AddRange(focusCandidates);
        focusCandidates.Clear();
    }

    private void CollectCandidates()
    {
        focusCandidates.Clear();
        var all = scene.Registry<Selectable>();
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.Interactable && s.Focusable && !s.IsDestroyed && IsReachable(s)) focusCandidates.Add(s);
        }
    }

    /// <summary>The control's box in viewport pixels (pixels grow downwards).</summary>
    private static (Vector2 Min, Vector2 Max) PixelBox(Behaviour control)
    {
        var rt = control.SceneObject.GetComponent<RectTransform>()!;
        var m = rt.LaidOutToRoot * rt.LaidOutRoot!.LaidOutRootToPixels;
        var r = rt.LaidOutRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The control's centre in viewport pixels.</summary>
    private Vector2 Centre(Behaviour control)
    {
        var rt = control.SceneObject.GetComponent<RectTransform>()!;
        return Vector2.Transform(rt.LaidOutRect.Center, rt.LaidOutToRoot * rt.LaidOutRoot!.LaidOutRootToPixels);
    }
}
