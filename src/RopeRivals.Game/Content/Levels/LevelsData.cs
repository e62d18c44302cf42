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
/// <para>The table is set for people, measured by the balance run (<c>--balance</c>): scripted players with a person's
/// reaction time (0.2-0.35 s) replay each level with the car the built-in players arrive there with. What it aims at:
/// a careful player (lets go once the red-zone warning shows) wins every level of world Alpha and falls smoothly from
/// there, a few points a level, to about half of world Gamma's last level; a rider (rides the red zone until its bar
/// is 70 % full) wins nearly everything; holding on without ever letting go blows the engine up and loses everywhere;
/// world Alpha can be won without ever entering the red zone, the later worlds cannot.</para>
/// <list type="bullet">
/// <item>World Alpha (36 % down to 32.5 %, bursts rare): an opponent about two thirds of the player's pull. Hovering
/// under the red zone wins it (the never-red player wins 92-100 %), the careful player always, in 23-33 s.</item>
/// <item>World Beta (about 26 %, a burst chance of 1 in 8): the red zone is needed. The percentages barely move,
/// because the car does the rest: a stronger car cycles the gauge faster, and the fixed times a person needs (a
/// reaction to let go, the warning's 0.3 s polls, a reaction to press again) take a larger share of each cycle, so a
/// careful player makes less of its pull. The careful win rate falls from 100 % to about 90 %.</item>
/// <item>World Gamma (27.8 % to 28.8 % and back to 28.4 %, 1 in 6): the percentages rise at first to follow the car,
/// which reaches the full 32.5 by level 7, and then fall; the careful player goes from about 84 % to 55 %.</item>
/// </list>
/// <para>What the table cannot do: a careful player's close match is a slow one. Only the opponent's bursts make a
/// match random, and they cannot be made larger: the pulls are capped by what a holder would make of a strong car in
/// the two seconds before the blow-up (above about 32, holding on would win world Gamma). So where the careful player
/// wins less than nine in ten, the median match is about a minute and the longest one in a hundred several minutes;
/// in world Alpha and for the rider everywhere matches stay under a minute.</para>
/// </summary>
public static class LevelsData
{
    /// <summary>Kept on every level for the record: the opponent's burst multiplies its pull by this.</summary>
    public const float BurstPower = 1.5f;

    // (motorPower %, destroyDetailChance) per level, in order of play.
    private static readonly (float MotorPower, int Chance)[] Alpha =
    {
        (36, 14), (35.5f, 14), (35, 13), (34.5f, 13), (34, 12), (33.5f, 12), (33, 11), (33, 11), (32.5f, 10), (32.5f, 10),
    };

    private static readonly (float MotorPower, int Chance)[] Beta =
    {
        (25.8f, 8), (25.8f, 8), (25.8f, 8), (25.9f, 8), (25.9f, 8), (26, 8), (26.1f, 8), (26.3f, 8), (26.5f, 8), (26.7f, 8),
    };

    private static readonly (float MotorPower, int Chance)[] Gamma =
    {
        (27.8f, 6), (28, 6), (28.1f, 6), (28.3f, 6), (28.5f, 6), (28.7f, 6), (28.8f, 6), (28.65f, 6), (28.5f, 6), (28.4f, 6),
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
