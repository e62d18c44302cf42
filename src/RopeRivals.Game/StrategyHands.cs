using RopeRivals.Engine;

namespace RopeRivals.Game;

/// <summary>What a player sees of the engine gauge in a frame: the red-zone warning, the bar's fill (0 to 1) and the needle's value.</summary>
public readonly record struct GaugeReading(bool WarningShown, float BarFill, float Needle);

/// <summary>
/// A scripted player's finger on the hold button, playing one <see cref="MatchStrategy"/>. It acts on what it
/// sees, as late as a person does: each press and each release comes a reaction time (drawn for each, 0.2 to
/// 0.35 s) after the sight that calls for it. Nothing here knows the game's rules beyond what the gauge shows.
/// </summary>
public sealed class StrategyHands
{
    public const float ReactionMin = 0.2f, ReactionMax = 0.35f;
    /// <summary>The rider lets go when the red-zone bar is this full.</summary>
    public const float RiderLetGoAtBar = 0.7f;

    private readonly GameRandom random;
    private float neverRedMark;
    private float? actAt;

    public StrategyHands(MatchStrategy strategy, GameRandom random)
    {
        Strategy = strategy;
        this.random = random;
    }

    public MatchStrategy Strategy { get; }

    /// <summary>The finger is on the button.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// A match starts with the finger off. The never-red player lets go where the needle, still climbing for its
    /// slowest reaction at the speed given (gauge value per second), stops short of the red line.
    /// </summary>
    public void BeginMatch(float redLine, float needleClimbPerSecond)
    {
        Holding = false;
        actAt = null;
        neverRedMark = redLine - needleClimbPerSecond * ReactionMax;
    }

    /// <summary>One look at the gauge at the time given (seconds); returns whether the finger is down afterwards.</summary>
    public bool Step(float now, GaugeReading gauge)
    {
        if (actAt is float due)
        {
            if (now < due) return Holding;
            Holding = !Holding;
            actAt = null;
        }
        bool cue = Holding ? LetGoCue(gauge) : HoldCue(gauge);
        if (cue) actAt = now + random.Range(ReactionMin, ReactionMax);
        return Holding;
    }

    private bool HoldCue(GaugeReading gauge) => Strategy switch
    {
        MatchStrategy.Careful or MatchStrategy.Rider => !gauge.WarningShown,
        _ => true,
    };

    private bool LetGoCue(GaugeReading gauge) => Strategy switch
    {
        MatchStrategy.Careful => gauge.WarningShown,
        MatchStrategy.Rider => gauge.BarFill >= RiderLetGoAtBar,
        MatchStrategy.NeverRed => gauge.Needle >= neverRedMark,
        _ => false,
    };
}
