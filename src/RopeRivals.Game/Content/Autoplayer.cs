using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content;

/// <summary>
/// A built-in player for unattended runs: it plays through the screen as a person would, pressing and
/// releasing the hold button with the pointer. It holds to pull, rides the red zone for its extra pull
/// and lets go before the red-zone bar fills, then presses again once the needle has dropped.
/// </summary>
public sealed class Autoplayer
{
    // Release when the red-zone bar is this full; hold again after this many seconds off.
    private const float ReleaseAtBar = 0.6f;
    private const float RestSeconds = 0.35f;

    private readonly DependencyContainer registry;
    private readonly PointerArea holdButton;
    private readonly Func<float> redZoneBarFill;
    private readonly Vector2[] corners = new Vector2[4];
    private bool pressing;
    private float restUntil;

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
            if (!canPress || redZoneBarFill() >= ReleaseAtBar)
            {
                scene.Input.PointerUp(ButtonCentre());
                pressing = false;
                restUntil = now + RestSeconds;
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
