/*
 * Checks the pool that opponents' names and icons are drawn from: what a new one holds, that draws
 * from a seeded Random cover both lists, and what comes back when a list is empty.
 */
using RopeRivals.Engine;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

public class NicknamesStorageTests
{
    [Fact]
    public void A_new_storage_holds_distinct_readable_nicknames_and_leaves_the_icons_to_the_scene()
    {
        var storage = new NicknamesStorage();
        var names = storage.nicknames;

        Assert.True(names.Length > 1, "opponents need names to tell them apart");
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n) || n.Trim() != n, "'" + n + "'"));
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The opponent's set-up gives the drawn avatars only to a storage without icons of its own.
        Assert.Empty(storage.iconList);
    }

    [Fact]
    public void Draws_stay_in_range_and_reach_every_entry()
    {
        // The fixed seed makes the draws the same on each run, so the coverage check below can't
        // fail by chance now and then.
        var storage = new NicknamesStorage { Random = new GameRandom(1234) };
        var texture = new Texture("icon", 1, 1);
        for (int i = 0; i < 4; i++) storage.iconList.Add(new Sprite($"icon{i}", texture));

        var names = new HashSet<string>();
        var icons = new HashSet<Sprite?>();
        for (int i = 0; i < 2000; i++)
        {
            names.Add(storage.GetRandomNickname());
            icons.Add(storage.GetRandomIcon());
        }

        // Set equality works both ways: a missing entry fails, and so does a value that isn't in
        // the list.
        Assert.Equal(new HashSet<string>(storage.nicknames), names);
        Assert.Equal(new HashSet<Sprite?>(storage.iconList), icons);
    }

    [Fact]
    public void Empty_lists_give_a_stand_in_name_and_no_icon()
    {
        // Only the names need emptying, since a new storage starts without icons.
        var storage = new NicknamesStorage { nicknames = Array.Empty<string>() };

        Assert.Equal("Rival", storage.GetRandomNickname());
        Assert.Null(storage.GetRandomIcon());
    }
}
