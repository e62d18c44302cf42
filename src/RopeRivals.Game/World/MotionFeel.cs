namespace RopeRivals.Game.World;

/// <summary>
/// How hard the match moves the screen for effect: the camera's lean towards a car nearing its trap, the shake and
/// the flash when a trap swallows a car. Every amplitude is here, and calmer motion (<see cref="Comfort"/>) turns
/// them all down in one place.
/// </summary>
public sealed class MotionFeel
{
    /// <summary>The player's motion comfort; none plays every amplitude as designed.</summary>
    public MotionComfort? Comfort { get; init; }

    /// <summary>How far the camera moves along its view towards the stage when a car is at its trap (world units).</summary>
    public float PushInDistance { get; init; } = 1.1f;
    /// <summary>How far from the middle (as a share of the way to a trap) the rope may be before the camera leans in.</summary>
    public float PushInCalmShare { get; init; } = 0.35f;
    /// <summary>How quickly the lean follows the rope, per second.</summary>
    public float PushInFollowRate { get; init; } = 3f;

    /// <summary>The camera shake when a trap swallows a car: how far (world units) and for how long (seconds).</summary>
    public float ImpactShake { get; init; } = 0.28f;
    public float ImpactShakeSeconds { get; init; } = 0.45f;

    /// <summary>The flash over the screen when a trap swallows a car: its opacity at the start and how long it fades.</summary>
    public float ImpactFlash { get; init; } = 0.55f;
    public float ImpactFlashSeconds { get; init; } = 0.35f;

    /// <summary>The amplitudes as played now.</summary>
    public float PushIn => Played(PushInDistance);
    public float Shake => Played(ImpactShake);
    public float Flash => Math.Clamp(Played(ImpactFlash), 0f, 1f);

    private float Played(float amplitude) => Comfort?.Scale(amplitude) ?? amplitude;
}
