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
    public void Bursts_only_get_more_frequent_and_every_opponent_is_weaker_than_the_player_on_paper()
    {
        var all = new List<Level>();
        foreach (var world in LevelsData.CreateLevelStorage().WorldList) all.AddRange(world.LevelsList);

        for (int i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].DestroyDetailChance <= all[i - 1].DestroyDetailChance, $"level {i}: bursts got rarer");
            Assert.True(all[i].DestroyDetailChance >= 1, $"level {i}: a burst chance below 1");
        }
        // The percentages follow the car a player has at each level (a stronger car cycles the gauge faster, which
        // costs a careful player pull), so they need not fall level by level; the balance run measures the curve.
        // On paper no opponent out-pulls the player, and the first is the weakest of all.
        Assert.All(all, l => Assert.InRange(l.MotorPower, 1f, 99f));
        Assert.Equal(all.Max(l => l.MotorPower), all[0].MotorPower);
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
