/*
 * Numbers a world's levels so that LevelGenerator can advance by adding one and checking against
 * the level count.
 */
namespace RopeRivals.Game.World;

/// <summary>The position of a level inside its world, counted from 0.</summary>
public enum LevelNameType
{
    /// <summary>
    /// Values must stay consecutive from 0: with three levels, Third gives 2 + 1 &gt; 2, which ends
    /// the world.
    /// </summary>
    First = 0, Second = 1, Third = 2, Fourth = 3, Fifth = 4, Sixth = 5, Seventh = 6, Eighth = 7, Ninth = 8, Tenth = 9,
    Eleventh = 10, Twelfth = 11, Thirteenth = 12, Fourteenth = 13, Fifteenth = 14, Sixteenth = 15, Seventeenth = 16,
    Eighteenth = 17, Nineteenth = 18, Twentieth = 19, TwentyFirst = 20, TwentySecond = 21, TwentyThird = 22,
    TwentyFourth = 23, TwentyFifth = 24, TwentySixth = 25, TwentySeventh = 26, TwentyEighth = 27, TwentyNinth = 28,
    Thirtieth = 29,
}
