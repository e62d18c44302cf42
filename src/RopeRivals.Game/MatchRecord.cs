using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game;

/// <summary>
/// One decided match as a designer looks at it: where it was played, how it ended and how long it took (game time
/// from the countdown's end to the decision), and what the player arrived with: coins, pull, details owned, and the
/// style installed of each kind (-1 for none, in the order of <see cref="DetailType"/>), why it ended as it did, and,
/// for a blow-up, how long after the match's first red-zone warning it came (-1 when it did not, or came without one).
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
    float WarningToBlowUpSeconds = -1f,
    string? Winner = null);
