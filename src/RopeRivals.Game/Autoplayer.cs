using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game;

/// <summary>
/// A built-in player for unattended runs: it plays through the screen as a person would. In a match it presses
/// and releases the hold button with the pointer: it holds to pull, rides the red zone for its extra pull and lets
/// go before the red-zone bar fills, then presses again a moment later. Like a person it is not exact: each time it
/// judges the bar and its pause a little differently, so close matches can go either way. On the menus it looks at
/// the screen for a moment and taps: start on the main menu; next level or restart on the level end, and now and
/// then home instead, to start again from the menu (and home after the game is completed).
/// </summary>
public sealed class Autoplayer
{
    // It lets go when the red-zone bar is about this full, and holds again after about this many seconds off.
    private const float ReleaseAtBarMin = 0.35f, ReleaseAtBarMax = 0.85f;
    private const float RestSecondsMin = 0.2f, RestSecondsMax = 0.6f;
    // Now and then it gets carried away and keeps holding until the engine blows.
    private const float CarriedAwayChance = 0.05f;
    /// <summary>The bar fill it lets go at before it has judged one.</summary>
    internal const float FirstReleaseAt = (ReleaseAtBarMin + ReleaseAtBarMax) / 2f;
    // A menu is looked at this long before a tap; on the level end it goes home this often.
    private const float LookSecondsMin = 0.8f, LookSecondsMax = 1.8f;
    private const float GoHomeChance = 0.15f;

    private readonly DependencyContainer registry;
    private readonly PointerArea holdButton;
    private readonly Func<float> redZoneBarFill;
    private readonly MenuButtons menu;
    private bool pressing;
    private float restUntil;
    private float releaseAt = FirstReleaseAt;
    private Button? seen;
    private Button? target;
    private float tapAt;
    private Vector2? lifting;

    /// <summary>The menu buttons it taps: the main menu's start and the level end's three.</summary>
    public sealed record MenuButtons(Button Start, Button NextLevel, Button Restart, Button Home)
    {
        /// <summary>The one that leads on now, or null (after the game is completed only home is shown).</summary>
        public Button? Offered() => Visible(Start) ?? Visible(NextLevel) ?? Visible(Restart) ?? Visible(Home);
    }

    public Autoplayer(DependencyContainer registry, PointerArea holdButton, Func<float> redZoneBarFill, MenuButtons menu)
    {
        this.registry = registry;
        this.holdButton = holdButton;
        this.redZoneBarFill = redZoneBarFill;
        this.menu = menu;
    }

    /// <summary>Called once a frame before the scene ticks; queues pointer events like a finger would.</summary>
    public void Step(Scene scene)
    {
        float now = scene.Time.RealTimeF;
        if (lifting is { } at)
        {
            scene.Input.PointerUp(at);
            lifting = null;
            return;
        }
        bool canPress = registry.GameStarted && holdButton.SceneObject.ActiveInHierarchy;
        if (pressing)
        {
            if (!canPress || redZoneBarFill() >= releaseAt)
            {
                scene.Input.PointerUp(Centre(holdButton.SceneObject));
                pressing = false;
                JudgeNextHold(scene, now, out restUntil, out releaseAt);
            }
        }
        else if (canPress && now >= restUntil)
        {
            scene.Input.PointerDown(Centre(holdButton.SceneObject));
            pressing = true;
        }
        else if (!canPress) LookAtMenus(scene, now);
    }

    private void LookAtMenus(Scene scene, float now)
    {
        var offered = menu.Offered();
        if (offered != seen)
        {
            seen = offered;
            tapAt = now + scene.Random.Range(LookSecondsMin, LookSecondsMax);
            bool leaves = (offered == menu.NextLevel || offered == menu.Restart) && scene.Random.Range(0f, 1f) < GoHomeChance;
            target = leaves ? menu.Home : offered;
        }
        if (target is null || now < tapAt || Visible(target) is null) return;
        var at = Centre(target.SceneObject);
        scene.Input.PointerDown(at);
        lifting = at;
        seen = target = null;
    }

    /// <summary>
    /// Once it has let go: when it holds again, and at what bar fill it lets go the next time, judged a little
    /// differently each time (and now and then never, carried away).
    /// </summary>
    internal static void JudgeNextHold(Scene scene, float now, out float restUntil, out float releaseAt)
    {
        restUntil = now + scene.Random.Range(RestSecondsMin, RestSecondsMax);
        releaseAt = scene.Random.Range(0f, 1f) < CarriedAwayChance
            ? float.PositiveInfinity
            : scene.Random.Range(ReleaseAtBarMin, ReleaseAtBarMax);
    }

    /// <summary>The button when it is shown and can be pressed, otherwise null.</summary>
    internal static Button? Visible(Button? button) =>
        button != null && button.SceneObject.ActiveInHierarchy && button.Interactable ? button : null;

    /// <summary>The middle of an element on the screen, where a finger taps it.</summary>
    internal static Vector2 Centre(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
