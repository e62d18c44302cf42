using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Catalog;

/// <summary>
/// The tuning the game ships with. Only the car's base values differ from the record's defaults.
/// <para>Why these numbers: the tug moves a car by (P − E) × 0.001 per 0.02 s step while the button is held and
/// drags it back by E × 0.001 while it is released; the gauge needle climbs 0.0008 × P per step and falls
/// 0.002 × P. The opponent's E is P scaled by the level, so P sets the pace, not the odds. A car with no details
/// pulls 20, the first car (plain wheels) 25, a mid-game car about 45 and a full top car 70. At 25 the needle
/// needs about 1.2 s to reach the red zone, and against an opponent 30 % weaker the car gains about 0.4 units a
/// second held, 1.1 in the red zone, and loses 0.9 released: a match is decided in half a minute or less.
/// The top car runs under three times as fast, brisk but still readable on the gauge.
/// The default glide of an engine sound (base power over the car's power, plus a second) lasts about two seconds
/// for the first cars and shortens as the cars grow stronger.</para>
/// <para>For the level designer: keeping the needle steady below the red zone means holding five steps in seven,
/// which gains ground only against an opponent more than 2/7 (28.6 %) weaker; closer levels are won with the red
/// zone's one and a half times pull, paid for with details and the risk of the explosion.</para>
/// <para>Strength and friction are carried for the garage's numbers and future use; the tug reads motor power only.</para>
/// </summary>
public static class GameTuning
{
    /// <summary>Motor power of a car with no details.</summary>
    public const float BaseMotorPower = 20f;
    /// <summary>Strength of a car with no details.</summary>
    public const float BaseStrenght = 10f;
    /// <summary>Friction of a car with no details.</summary>
    public const float BaseFriction = 5f;

    /// <summary>The shipped tuning record.</summary>
    public static GameBaseParameters CreateParameters() =>
        new(baseMotorPower: BaseMotorPower, baseStrenght: BaseStrenght, baseFriction: BaseFriction);

    /// <summary>The shared tuning object holding the shipped record.</summary>
    public static GameStorage Create() => new(CreateParameters());
}
