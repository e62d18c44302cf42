using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Levels;

using World = RopeRivals.Game.World.World;

/// <summary>
/// The three worlds of ten levels each, with their skies from <see cref="WorldLook"/>.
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
/// world Alpha runs r from 0.47 to 0.68, so a starting player wins the first levels by holding and backing off
/// and meets the red zone in the last ones; world Beta runs 0.72 to 0.78, red-zone play throughout; world Gamma
/// runs 0.80 to 0.86, close to what skilled red-zone play is worth, with frequent bursts to ride out. Every level
/// stays winnable: an opponent at the player's own pull would turn the last levels into long stalemates (a few
/// minutes of even pulling) or a wall, which the built-in player's runs showed. Both numbers only ever get harder
/// from one level to the next, across the worlds too.</para>
/// <para>The balance report (<c>--balance</c>) measures the table with the built-in player arriving at each level
/// with the details its coins bought: about 85 % of the first level's matches are won, a little over 70 % through
/// the late levels of Alpha and Beta, falling through Gamma to under 30 % at its last level; the median match lasts
/// 16 to 20 s everywhere. The win rate stays flat through Beta because the red zone carries a skilled player there,
/// and the player's own slips (a red zone held too long) cost the easy levels more than the opponent does.</para>
/// </summary>
public static class LevelsData
{
    /// <summary>Kept on every level for the record: the opponent's burst multiplies its pull by this.</summary>
    public const float BurstPower = 1.5f;

    // (motorPower %, destroyDetailChance) per level, in order of play.
    private static readonly (float MotorPower, int Chance)[] Alpha =
    {
        (54, 20), (51, 19), (48, 18), (45, 17), (43, 16), (41, 15), (39, 14), (37, 13), (36, 12), (35, 11),
    };

    private static readonly (float MotorPower, int Chance)[] Beta =
    {
        (31, 11), (30, 11), (29.5f, 10), (29, 10), (28.5f, 9), (28, 9), (27.5f, 9), (27, 8), (26.5f, 8), (26, 8),
    };

    private static readonly (float MotorPower, int Chance)[] Gamma =
    {
        (25.5f, 7), (25, 7), (24.5f, 7), (24, 6), (23.5f, 6), (23, 6), (22.5f, 5), (22, 5), (21.5f, 5), (21, 5),
    };

    /// <summary>
    /// The shipped progression: Alpha, Beta, Gamma in order. The emblems are given by world type when the pictures
    /// exist (a missing entry leaves the world without one).
    /// </summary>
    public static LevelStorage CreateLevelStorage(IReadOnlyList<Sprite?>? worldSprites = null) => new(new[]
    {
        CreateWorld(WorldType.Alpha, Alpha, worldSprites),
        CreateWorld(WorldType.Beta, Beta, worldSprites),
        CreateWorld(WorldType.Gamma, Gamma, worldSprites),
    });

    private static World CreateWorld(WorldType type, (float MotorPower, int Chance)[] table,
        IReadOnlyList<Sprite?>? worldSprites)
    {
        var levels = new Level[table.Length];
        for (int i = 0; i < table.Length; i++)
            levels[i] = new Level((LevelNameType)i, table[i].MotorPower, table[i].Chance, BurstPower);
        int index = (int)type;
        var sprite = worldSprites != null && index < worldSprites.Count ? worldSprites[index] : null;
        var look = WorldLook.Of(type);
        return new World(type, look.SkyColor, levels, sprite, look.Light);
    }
}
