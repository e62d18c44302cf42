using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Levels;

using World = RopeRivals.Game.World.World;

/// <summary>
/// The three worlds of ten levels each, and their skies.
/// <para>How a match is won, and so why the numbers are what they are. The opponent pulls with the player's own
/// power scaled by (1 − motorPower/100), so better details alone never change who is stronger; what decides a
/// match is how much of the time the player can pull, and how well.</para>
/// <list type="bullet">
/// <item>The gauge climbs at 0.0008 × power per physics step while held and falls two and a half times as fast
/// when released. A player who hovers just under the red zone ("hold and back off") can therefore hold at most
/// 5/7 ≈ 71 % of the time, and over a cycle gains hold share × P − E: that wins while the opponent's pull is under
/// about 0.7 × the player's (0.65 for an ordinary thumb).</item>
/// <item>Dipping into the red zone pulls 1.5 × P, but the red-zone bar fills twice as fast as it drains, so about
/// a third of the time at most can be spent there without blowing the car up: skilled red-zone play is worth
/// about 0.86 × P. A stronger car gains more ground in the same seconds of red zone and sits through fewer of
/// the opponent's 3-second burst rolls, so better details make the red zone pay more.</item>
/// <item>The opponent's bursts (one roll every 3 s, a burst when a draw from 0 to chance − 1 gives 0, then about
/// 3 s at 1.5 × pull) raise its average pull by half the share of time it bursts: 2.5 % at a chance of 20,
/// 5 % at 11, 10 % at 4.</item>
/// </list>
/// <para>With r = (1 − motorPower/100) × (1 + burst share / 2) as the opponent's average pull over the player's:
/// world Alpha runs r from 0.56 to 0.76, so a starting player wins the first seven levels by holding and backing
/// off and meets the red zone in the last three; world Beta runs 0.77 to 0.88, red-zone play throughout; world
/// Gamma runs 0.90 to 1.14 and ends with opponents stronger than the player, beaten only by the opening rush into
/// the red zone (the gauge starts low, the red-zone bar empty) and red-zone dips timed between its bursts. Both
/// numbers only ever get harder from one level to the next, across the worlds too.</para>
/// </summary>
public static class LevelsData
{
    /// <summary>Kept on every level for the record: the opponent's burst multiplies its pull by this.</summary>
    public const float BurstPower = 1.5f;

    /// <summary>Sky of world Alpha: a bright day blue.</summary>
    public static readonly Color AlphaSky = Color.FromHex(0x7CC8F2);
    /// <summary>Sky of world Beta: a smoky dusk between orange and purple.</summary>
    public static readonly Color BetaSky = Color.FromHex(0xB9738A);
    /// <summary>Sky of world Gamma: a misty green-grey.</summary>
    public static readonly Color GammaSky = Color.FromHex(0x98AC9C);

    // (motorPower %, destroyDetailChance) per level, in order of play.
    private static readonly (float MotorPower, int Chance)[] Alpha =
    {
        (45, 20), (43, 19), (41, 18), (39, 17), (37, 16), (35, 15), (33, 14), (31, 13), (29, 12), (27, 11),
    };

    private static readonly (float MotorPower, int Chance)[] Beta =
    {
        (26, 11), (25, 11), (24, 10), (23, 10), (22, 9), (21, 9), (20, 8), (19, 8), (18, 8), (17, 7),
    };

    private static readonly (float MotorPower, int Chance)[] Gamma =
    {
        (16, 7), (14, 7), (12, 6), (10, 6), (8, 6), (6, 5), (4, 5), (1, 5), (-1, 4), (-3, 4),
    };

    /// <summary>
    /// The shipped progression: Alpha, Beta, Gamma in order. The emblems are given by world type when the pictures
    /// exist (a missing entry leaves the world without one).
    /// </summary>
    public static LevelStorage CreateLevelStorage(IReadOnlyList<Sprite?>? worldSprites = null) => new(new[]
    {
        CreateWorld(WorldType.Alpha, AlphaSky, Alpha, worldSprites),
        CreateWorld(WorldType.Beta, BetaSky, Beta, worldSprites),
        CreateWorld(WorldType.Gamma, GammaSky, Gamma, worldSprites),
    });

    private static World CreateWorld(WorldType type, Color sky, (float MotorPower, int Chance)[] table,
        IReadOnlyList<Sprite?>? worldSprites)
    {
        var levels = new Level[table.Length];
        for (int i = 0; i < table.Length; i++)
            levels[i] = new Level((LevelNameType)i, table[i].MotorPower, table[i].Chance, BurstPower);
        int index = (int)type;
        var sprite = worldSprites != null && index < worldSprites.Count ? worldSprites[index] : null;
        return new World(type, sky, levels, sprite);
    }
}
