using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Catalog;

/// <summary>
/// The tuning the game ships with. Only the car's base values differ from the record's defaults.
/// <para>Why these numbers: the tug moves a car by (P − E) × 0.001 per 0.02 s step while the button is held and
/// drags it back by E × 0.001 while it is released; the gauge needle climbs 0.0008 × P per step and falls
/// 0.002 × P. The opponent's E is P scaled by the level, so P mostly sets the pace, not the odds (the red zone's
/// bar, the explosion and the opponent's bursts run on fixed times, so a slower car meets more of them). A car with
/// no details pulls 7.5, the first car (plain wheels) 10, a car entering world Beta about 19 and a full top car
/// 32.5. At 10 the needle needs about 3 s to reach the red zone, and against the first opponent (36 % weaker) the
/// car gains about 0.3 units a second held: the balance report measures a careful player's first matches at a
/// median of 33 s, long enough to learn the gauge. The top car runs about three times as fast. The top car's 32.5 is
/// also about as strong as a car may get: the opponent is scaled from it, and with much more pull, holding on
/// without ever letting go would reach the opponent's trap in the two seconds before the engine blows.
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
    public const float BaseMotorPower = 7.5f;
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
