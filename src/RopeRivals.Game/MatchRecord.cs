using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game;

/// <summary>
/// One decided match as a designer looks at it: where it was played, how it ended and how long it took (game time
/// from the countdown's end to the decision), and what the player arrived with: coins, pull, details owned, and the
/// style installed of each kind (-1 for none, in the order of <see cref="DetailType"/>), and why it ended as it did.
/// </summary>
public sealed record MatchRecord(
    WorldType World,
    LevelNameType Level,
    bool Won,
    float Seconds,
    int Coins,
    float MotorPower,
    int DetailsOwned,
    int[] InstalledPresets,
    double ClockSeconds,
    MatchCause Cause,
    string? Winner = null);
