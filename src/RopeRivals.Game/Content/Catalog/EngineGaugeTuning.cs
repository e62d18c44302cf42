using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Content.Catalog;

/// <summary>
/// The engine gauge's designer values.
/// <para>Why these values:</para>
/// <list type="bullet">
/// <item><see cref="EngineArrowLock"/> 0.7: the needle sweeps g = sin(θ/2) from −0.7 to 0.7, a half circle of ±89°,
/// and every match starts it at −0.7, the bottom of the dial. One step past the lock (at most 0.0008 × 1.5 × the
/// strongest car's power, normalised) stays well inside (−1, 1).</item>
/// <item><see cref="BaseRedZoneAngle"/> 0.35 (41° right of upright, the last quarter of the sweep): from the bottom,
/// held, the needle gets there in 3.2 s at the first car's power of 10, 2.1 s at 15, 1.5 s at 20 and 1.0 s for a
/// top car of 32.5 (the normalisation slows the needle near the ends of the dial). Released, it falls back out
/// in a few physics steps, so short dips are easy to time.</item>
/// <item><see cref="RedZoneExplosionScale"/> 122: the bar fills by 2 per physics step held in the red zone, so a
/// visit can last 1.22 s of holding before the explosion timer starts (its 51 waits of 0.01 s take a frame each,
/// 0.85 s); it drains by 1 per step, so two and a half seconds outside the red zone empty it again. Holding on without
/// letting go blows the car up 2.1 s after the red-zone warning shows: time for a first player to see it and learn.
/// A rider who lets go at 70 % of the bar, a reaction time late, stays under the full bar.</item>
/// <item><see cref="RedZoneTime"/> 0.8 s: the detail-loss timer starts anew with every visit, so quick dips cost
/// nothing and a visit held to the full bar costs one detail (a body has 9 or 10).</item>
/// <item><see cref="BasePitchValue"/> 1.5 and <see cref="SpeedSoundCoef"/> 1: the pitch base is 1.5 − 0.7 = 0.8; the
/// player's engine runs from 0.8 at the bottom of the dial to 1.85 at the red zone and 2.2 at the lock; the
/// opponent idles at the base + lock = 1.5 (also where the game manager revs it at the start, base + lock × 1)
/// and bursts at the base + 2 × lock = 2.2; a winding-down engine settles at 0.8. All inside the 0.7–2.2 the engine
/// sounds are made for.</item>
/// </list>
/// </summary>
public static class EngineGaugeTuning
{
    public const float EngineArrowLock = 0.7f;
    public const float BaseRedZoneAngle = 0.35f;
    public const float RedZoneTime = 0.8f;
    public const float RedZoneExplosionScale = 122f;
    public const float SpeedSoundCoef = 1f;
    public const float BasePitchValue = 1.5f;

    /// <summary>Writes the designer values above into a gauge.</summary>
    public static void ApplyDesignerValues(EngineController gauge)
    {
        gauge.engineArrowLock = EngineArrowLock;
        gauge.baseRedZoneAngle = BaseRedZoneAngle;
        gauge.redZoneTime = RedZoneTime;
        gauge.redZoneExplosionScale = RedZoneExplosionScale;
        gauge.speedSoundCoef = SpeedSoundCoef;
        gauge.basePitchValue = BasePitchValue;
    }
}
