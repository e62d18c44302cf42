using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game;

/// <summary>
/// A built-in player for unattended runs: it plays through the screen as a person would, pressing and
/// releasing the hold button with the pointer. It holds to pull, rides the red zone for its extra pull
/// and lets go before the red-zone bar fills, then presses again a moment later. Like a person it is not exact:
/// each time it judges the bar and its pause a little differently, so close matches can go either way.
/// </summary>
public sealed class Autoplayer
{
    // It lets go when the red-zone bar is about this full, and holds again after about this many seconds off.
    private const float ReleaseAtBarMin = 0.35f, ReleaseAtBarMax = 0.85f;
    private const float RestSecondsMin = 0.2f, RestSecondsMax = 0.6f;
    // Now and then it gets carried away and keeps holding until the engine blows.
    private const float CarriedAwayChance = 0.05f;

    private readonly DependencyContainer registry;
    private readonly PointerArea holdButton;
    private readonly Func<float> redZoneBarFill;
    private readonly Vector2[] corners = new Vector2[4];
    private bool pressing;
    private float restUntil;
    private float releaseAt = (ReleaseAtBarMin + ReleaseAtBarMax) / 2f;

    public Autoplayer(DependencyContainer registry, PointerArea holdButton, Func<float> redZoneBarFill)
    {
        this.registry = registry;
        this.holdButton = holdButton;
        this.redZoneBarFill = redZoneBarFill;
    }

    /// <summary>Called once a frame before the scene ticks; queues pointer events like a finger would.</summary>
    public void Step(Scene scene)
    {
        bool canPress = registry.GameStarted && holdButton.SceneObject.ActiveInHierarchy;
        float now = scene.Time.RealTimeF;
        if (pressing)
        {
            if (!canPress || redZoneBarFill() >= releaseAt)
            {
                scene.Input.PointerUp(ButtonCentre());
                pressing = false;
                restUntil = now + scene.Random.Range(RestSecondsMin, RestSecondsMax);
                releaseAt = scene.Random.Range(0f, 1f) < CarriedAwayChance
                    ? float.PositiveInfinity
                    : scene.Random.Range(ReleaseAtBarMin, ReleaseAtBarMax);
            }
        }
        else if (canPress && now >= restUntil)
        {
            var at = ButtonCentre();
            scene.Input.PointerDown(at);
            pressing = true;
        }
    }

    private Vector2 ButtonCentre()
    {
        var rect = holdButton.SceneObject.GetComponent<RectTransform>()!;
        rect.GetScreenCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
