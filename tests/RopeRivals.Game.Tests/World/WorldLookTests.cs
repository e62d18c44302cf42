/*
 * Checks the WorldLook table and its use in the game's main scene. The first two tests read the
 * table alone: one row for each world in enum order, values that differ between worlds, and a clip
 * for each sound it names. The last one builds the full scene and compares its traps with the
 * table. Static game state is reset before each test, as the tests share it with others in the
 * process.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Sounds;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Tests.World;

/// <summary>The table of what changes with the world, and that the scene takes every world's values from it.</summary>
[Collection("Game statics")]
public class WorldLookTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this reset runs before every one of them. The
    /// named collection keeps its tests from running in parallel with each other, which would
    /// disturb the shared state.
    /// </summary>
    public WorldLookTests() => GameStatics.Reset();

    [Fact]
    public void Every_world_has_one_row_in_world_order()
    {
        var worlds = Enum.GetValues<WorldType>();
        Assert.Equal(worlds.Length, WorldLook.Rows.Count);
        for (int i = 0; i < worlds.Length; i++)
        {
            // Of must hand out the row stored in the table, not an equal copy, and the row's index
            // must be the world's number.
            Assert.Equal((WorldType)i, WorldLook.Rows[i].World);
            Assert.Same(WorldLook.Rows[i], WorldLook.Of((WorldType)i));
        }
    }

    [Fact]
    public void Each_world_sounds_and_looks_its_own_and_every_sound_it_names_has_a_clip()
    {
        var rows = WorldLook.Rows;
        Assert.Equal(rows.Count, rows.Select(r => r.Melody).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.TrapAmbience).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.CrushSound).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.Trap).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.Dust).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.SkyColor).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.FogColor).Distinct().Count());
        // The three lights count as one value: two worlds may share a sun colour as long as
        // another light differs.
        Assert.Equal(rows.Count, rows.Select(r => (r.SunLight, r.SkyLight, r.GroundLight)).Distinct().Count());

        var catalog = SoundCatalog.Build();
        foreach (var row in rows)
        {
            Assert.True(row.FogStart >= 0f && row.FogStart < row.FogEnd, row.World + " fog");
            // A sound missing from the catalog turns into an empty list, so it fails this check
            // instead of raising a null reference error.
            foreach (var sound in new[] { row.Melody, row.TrapAmbience, row.CrushSound })
                Assert.NotEmpty(catalog.GetConcreteSound(sound)?.audioClip ?? new List<AudioClip>());
        }
    }

    [Fact]
    public void The_scene_gives_every_trap_its_worlds_melody_and_the_crushing_sounds_of_the_table()
    {
        // The resources come from the game's own assembly, so the scene is built from the real
        // content, while files, log and vibration stay in memory.
        var platform = new Platform(new MemoryFileStore(), new RecordingLog(), new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator());
        var scene = MainScene.Build(platform, new GameOptions()).Scene;

        var traps = scene.Roots.SelectMany(r => r.GetComponentsInChildren<TrapController>()).ToList();
        // The count guards the loop below, which would pass without checking anything if no trap
        // were found.
        Assert.Equal(WorldLook.Rows.Count, traps.Count);
        foreach (var trap in traps)
        {
            Assert.Equal(WorldLook.Of(trap.worldType).Melody, trap.soundType);
            // Each trap carries the crushing sounds of all worlds in table order, whereas its
            // melody is that of its own world.
            Assert.Equal(WorldLook.Rows.Select(r => r.CrushSound), trap.crushingSounds);
        }
    }
}
