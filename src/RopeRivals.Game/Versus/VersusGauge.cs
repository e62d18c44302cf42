using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Versus;

/// <summary>
/// The engine gauge of a versus side, by the single-player gauge's rules and designer values, as numbers only:
/// held, the needle climbs by 0.0008 × the power a physics step; released it falls twice as fast as 0.001 × the
/// power; at the red-zone threshold the car pulls one and a half times harder, fills the red-zone bar by 2 a step
/// and loses a detail every red-zone interval; a full bar starts a half-second fuse, then the engine blows.
/// Out of the red zone the bar drains by 1 a step and stops a burning fuse.
/// </summary>
public sealed class VersusGauge
{
    public const float RedZoneFactor = PlayerController.RedZoneFactor;
    public const float FuseSeconds = EngineController.ExplosionDelay;
    private const float ClimbPerPower = EngineController.SpeedUpStep;
    private const float FallPerPower = EngineController.SpeedDownFactor * -EngineController.SpeedDownStep;

    private readonly float arrowLock, redZoneAngle, redZoneTime, explosionScale;
    private float redZoneClock;
    private float fuse = -1f;

    public VersusGauge(float arrowLock, float redZoneAngle, float redZoneTime, float explosionScale)
    {
        this.arrowLock = arrowLock;
        this.redZoneAngle = redZoneAngle;
        this.redZoneTime = redZoneTime;
        this.explosionScale = explosionScale;
        Reset();
    }

    /// <summary>The needle's value, from −lock (bottom) to lock (top).</summary>
    public float Value { get; private set; }
    /// <summary>The needle is at or past the red-zone threshold.</summary>
    public bool InRedZone => Value >= redZoneAngle;
    /// <summary>The red-zone bar, 0 to the explosion scale.</summary>
    public float Bar { get; private set; }
    /// <summary>The bar's fill as a fraction of full.</summary>
    public float BarFill => explosionScale > 0f ? Math.Clamp(Bar / explosionScale, 0f, 1f) : 0f;
    /// <summary>The needle's place on the dial, 0 at the bottom to 1 at the top.</summary>
    public float Needle => arrowLock > 0f ? Math.Clamp((Value + arrowLock) / (2f * arrowLock), 0f, 1f) : 0f;
    /// <summary>Where the red zone starts on the dial, 0 to 1.</summary>
    public float RedZoneStart => arrowLock > 0f ? Math.Clamp((redZoneAngle + arrowLock) / (2f * arrowLock), 0f, 1f) : 1f;
    /// <summary>The engine has blown: the side pulls no more this round.</summary>
    public bool BlownUp { get; private set; }

    /// <summary>Every match starts with the needle at the bottom and the bar empty.</summary>
    public void Reset()
    {
        Value = -arrowLock;
        Bar = 0f;
        redZoneClock = 0f;
        fuse = -1f;
        BlownUp = false;
    }

    /// <summary>The pull of a side with this base power now: nothing once blown, the red-zone power in the red zone.</summary>
    public float Pull(float basePower, bool holding) =>
        BlownUp || !holding ? 0f : InRedZone ? RedZoneFactor * basePower : basePower;

    /// <summary>
    /// One physics step of <paramref name="seconds"/> with the side holding or not. Returns how many details the
    /// red zone cost in this step (0 or 1); <see cref="BlownUp"/> turns true when the fuse burns out.
    /// </summary>
    public int Step(bool holding, float basePower, float seconds)
    {
        if (BlownUp) return 0;
        int lost = 0;
        float power = InRedZone ? RedZoneFactor * basePower : basePower;
        if (holding)
        {
            if (Value <= arrowLock) Value += ClimbPerPower * power;
        }
        else if (Value > -arrowLock) Value -= FallPerPower * power;

        if (holding && InRedZone)
        {
            redZoneClock += seconds;
            if (redZoneClock >= redZoneTime)
            {
                redZoneClock -= redZoneTime;
                lost = 1;
            }
            if (Bar < explosionScale) Bar += EngineController.BarFillStep;
            else if (fuse < 0f) fuse = 0f;
        }
        else
        {
            if (!InRedZone) redZoneClock = 0f;
            if (Bar > 0f && !InRedZone)
            {
                fuse = -1f;
                Bar = Math.Max(0f, Bar - EngineController.BarDrainStep);
            }
        }

        if (fuse >= 0f)
        {
            fuse += seconds;
            if (fuse >= FuseSeconds) BlownUp = true;
        }
        return lost;
    }
}
