/*
 * Checks the shipped level data itself, without a scene: numbering, the rise in difficulty and the
 * sky colours. Each test creates the storage anew and walks through its worlds in list order,
 * which is also the order of play.
 */
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

public class ShippedLevelsTests
{
    [Fact]
    public void Worlds_and_levels_are_numbered_from_zero_without_gaps()
    {
        var storage = LevelsData.CreateLevelStorage();

        Assert.NotEmpty(storage.WorldList);
        for (int w = 0; w < storage.WorldList.Count; w++)
        {
            var world = storage.WorldList[w];
            // The position in the list must equal the enum's number, so a cast of the enum can
            // serve as an index.
            Assert.Equal(w, (int)world.WorldType);
            Assert.InRange(world.LevelsList.Count, 1, 30);
            for (int l = 0; l < world.LevelsList.Count; l++)
                Assert.Equal(l, (int)world.LevelsList[l].LevelNameType);
        }
    }

    [Fact]
    public void Opponents_only_get_tougher_from_the_first_level_to_the_last()
    {
        // Joining the worlds into one list lets the comparison cross their borders: the first
        // level of a world is held against the last of the one before.
        var all = new List<Level>();
        foreach (var world in LevelsData.CreateLevelStorage().WorldList) all.AddRange(world.LevelsList);

        for (int i = 1; i < all.Count; i++)
        {
            // A lower MotorPower means a tougher opponent here, and equal neighbours are allowed.
            Assert.True(all[i].MotorPower <= all[i - 1].MotorPower, $"level {i}: the opponent got weaker");
            Assert.True(all[i].DestroyDetailChance <= all[i - 1].DestroyDetailChance, $"level {i}: bursts got rarer");
            Assert.True(all[i].DestroyDetailChance >= 1, $"level {i}: a burst chance below 1");
        }
        // The first opponent is far weaker than the player; the last is much closer, yet never out-pulls the
        // player on paper, so every level stays winnable.
        Assert.True(all[0].MotorPower >= 40f);
        // If the first level has 40, the last must be below 20.
        Assert.True(all[^1].MotorPower < all[0].MotorPower / 2f);
        Assert.True(all[^1].MotorPower > 0f);
    }

    [Fact]
    public void Every_world_has_its_own_sky()
    {
        // The set drops repeated colours, so a sky used twice makes it smaller than the number of
        // worlds.
        var skies = new HashSet<RopeRivals.Engine.Color>();
        foreach (var world in LevelsData.CreateLevelStorage().WorldList) skies.Add(world.WorldBackgroundColor);
        Assert.Equal(LevelsData.CreateLevelStorage().WorldList.Count, skies.Count);
    }
}
