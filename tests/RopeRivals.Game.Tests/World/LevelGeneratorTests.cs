/*
 * Checks how a win moves the player from level to level and how the stage for the current world is
 * put together. Each test builds its own StageFixture, writes a starting position into its Player,
 * calls the generator and reads the outcome from the player, sceneries, camera, light, fog and
 * log. SetLevel moves the stored position, while the scenery on screen changes only with
 * CreateLevel. The melody follows that scenery, so the order of the two calls matters.
 */
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

public class LevelGeneratorTests
{
    /// <summary>
    /// With { 3, 1, 2 }, Beta's first level is also its last, so a win there goes on to Gamma;
    /// Gamma's second is the last of all, so it wraps to Alpha and ends the game. In the { 1 } row
    /// start and target are the same, so only the game end shows that the win was handled. The
    /// first launch rows start away from Alpha, which makes the jump back visible.
    /// </summary>
    public static TheoryData<int[], bool, WorldType, LevelNameType, WorldType, LevelNameType, bool> Wins => new()
    {
        // levels per world, first launch, from, to, game end
        { new[] { 3, 1, 2 }, false, WorldType.Alpha, LevelNameType.First, WorldType.Alpha, LevelNameType.Second, false },
        { new[] { 3, 1, 2 }, false, WorldType.Alpha, LevelNameType.Third, WorldType.Beta, LevelNameType.First, false },
        { new[] { 3, 1, 2 }, false, WorldType.Beta, LevelNameType.First, WorldType.Gamma, LevelNameType.First, false },
        { new[] { 3, 1, 2 }, false, WorldType.Gamma, LevelNameType.First, WorldType.Gamma, LevelNameType.Second, false },
        { new[] { 3, 1, 2 }, false, WorldType.Gamma, LevelNameType.Second, WorldType.Alpha, LevelNameType.First, true },
        { new[] { 1 }, false, WorldType.Alpha, LevelNameType.First, WorldType.Alpha, LevelNameType.First, true },
        { new[] { 30, 30, 30 }, false, WorldType.Beta, LevelNameType.TwentyNinth, WorldType.Beta, LevelNameType.Thirtieth, false },
        { new[] { 30, 30, 30 }, false, WorldType.Gamma, LevelNameType.Thirtieth, WorldType.Alpha, LevelNameType.First, true },
        // The tutorial's first match is always Alpha's first level, and nothing advances.
        { new[] { 3, 1, 2 }, true, WorldType.Beta, LevelNameType.First, WorldType.Alpha, LevelNameType.First, false },
        { new[] { 3, 1, 2 }, true, WorldType.Gamma, LevelNameType.Second, WorldType.Alpha, LevelNameType.First, false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void SetLevel_advances_through_worlds_and_wraps_after_the_last(int[] levelsPerWorld, bool firstLaunch,
        WorldType fromWorld, LevelNameType fromLevel, WorldType toWorld, LevelNameType toLevel, bool gameEnd)
    {
        // The profile is written after Build, because Build itself sets FirstLaunch to false and
        // SetLevel reads the values as they are when it is called.
        var stage = StageFixture.Build(StageFixture.Levels(levelsPerWorld));
        stage.Player.FirstLaunch = firstLaunch;
        stage.Player.WorldType = fromWorld;
        stage.Player.LevelNameType = fromLevel;

        stage.Generator.SetLevel();

        Assert.Equal((toWorld, toLevel), (stage.Player.WorldType, stage.Player.LevelNameType));
        Assert.Equal(gameEnd ? 1 : 0, stage.GameEnds);
    }

    [Fact]
    public void Winning_every_shipped_level_visits_each_once_and_ends_the_game_once()
    {
        var levels = LevelsData.CreateLevelStorage();
        var stage = StageFixture.Build(levels);
        // The starting level goes in before any win, so total - 1 wins fill the list with exactly
        // total entries.
        var visited = new List<(WorldType, LevelNameType)> { (stage.Player.WorldType, stage.Player.LevelNameType) };
        int total = 0;
        foreach (var world in levels.WorldList) total += world.LevelsList.Count;

        // Stops one win short: the last level is reached but not yet won, so the game must not
        // have ended. With three levels that is two wins and three visited places.
        for (int i = 0; i < total - 1; i++)
        {
            stage.Generator.SetLevel();
            visited.Add((stage.Player.WorldType, stage.Player.LevelNameType));
        }
        Assert.Equal(0, stage.GameEnds);
        // The list has total entries, so as many distinct ones means that no level came up twice.
        Assert.Equal(total, visited.Distinct().Count());
        // Distinct places could still lie outside the data, so each one is looked up as well.
        foreach (var (w, l) in visited) Assert.NotNull(levels.GetLevel(w, l));

        stage.Generator.SetLevel();
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (stage.Player.WorldType, stage.Player.LevelNameType));
        Assert.Equal(1, stage.GameEnds);
    }

    [Fact]
    public void SetLevel_with_a_world_missing_from_the_data_restarts_at_the_first_world_and_says_so()
    {
        // Two counts give only Alpha and Beta, so a profile that stands on Gamma points past the
        // data.
        var stage = StageFixture.Build(StageFixture.Levels(2, 2));
        stage.Player.WorldType = WorldType.Gamma;
        stage.Player.LevelNameType = LevelNameType.Second;

        stage.Generator.SetLevel();

        Assert.Equal((WorldType.Alpha, LevelNameType.First), (stage.Player.WorldType, stage.Player.LevelNameType));
        // This restart lands on the same place as the wrap after the last level, but it must not
        // count as finishing the game.
        Assert.Equal(0, stage.GameEnds);
        Assert.True(stage.Log.Contains("No levels for world Gamma"));
    }

    [Theory]
    [InlineData(WorldType.Alpha, SoundType.MainMelody)]
    [InlineData(WorldType.Beta, SoundType.MainMelody2)]
    [InlineData(WorldType.Gamma, SoundType.MainMelody3)]
    public void CreateLevel_builds_only_the_current_worlds_stage(WorldType world, SoundType melody)
    {
        var levels = LevelsData.CreateLevelStorage();
        // The fog gets its shipped set-up here because the values it ends up with are compared
        // with WorldLook below.
        var stage = StageFixture.Build(levels, configureFog: FogData.Configure);
        stage.Player.WorldType = world;
        stage.Player.GraphicsQuality = GraphicsQuality.High;

        stage.Generator.CreateLevel();

        for (int i = 0; i < stage.Sceneries.Count; i++)
        {
            // The lookup by name has to succeed in the hidden sceneries too, as the loop goes
            // through all of them.
            var trap = stage.Sceneries[i].Transform.Find(LevelGenerator.TrapName)!.SceneObject;
            Assert.NotNull(trap.GetComponent<TrapController>());
            // A world's number is the index of its scenery: for Beta (1) only the second is shown.
            // The trap is a child, so it must appear and vanish with its scenery.
            Assert.Equal(i == (int)world, stage.Sceneries[i].ActiveInHierarchy);
            Assert.Equal(i == (int)world, trap.ActiveInHierarchy);
        }
        Assert.Same(stage.Camera, stage.Generator.CameraMain);
        Assert.Equal(levels.GetWorld(world)!.WorldBackgroundColor, stage.Camera.BackgroundColor);
        Assert.Equal(melody, stage.Player.MainMelody);

        var look = WorldLook.Of(world);
        var light = stage.Scene.Light;
        Assert.Equal((look.SunLight, look.SkyLight, look.GroundLight), (light.SunColor, light.SkyColor, light.GroundColor));
        var (color, start, end) = (look.FogColor, look.FogStart, look.FogEnd);
        Assert.True(stage.Scene.Fog.Enabled);
        Assert.Equal((color, start, end), (stage.Scene.Fog.Color, stage.Scene.Fog.Start, stage.Scene.Fog.End));
        Assert.All(stage.VfxFogs, f => Assert.True(f.ActiveSelf));
    }

    [Fact]
    public void The_melody_follows_the_scenery_on_screen_not_the_profile()
    {
        // One level per world makes a single win enough to change the world.
        var stage = StageFixture.Build(StageFixture.Levels(1, 1, 1));
        stage.Generator.CreateLevel();
        Assert.Equal(SoundType.MainMelody, stage.Player.MainMelody);

        // Winning Alpha's only level moves the profile on, but Alpha's scenery is still the one shown.
        stage.Generator.SetLevel();
        Assert.Equal(WorldType.Beta, stage.Player.WorldType);
        Assert.Equal(SoundType.MainMelody, stage.Player.MainMelody);

        stage.Generator.CreateLevel();
        Assert.Equal(SoundType.MainMelody2, stage.Player.MainMelody);

        // With no scenery shown the melody keeps its value.
        foreach (var s in stage.Sceneries) s.SetActive(false);
        // No trap in the fixture carries Garage, so a melody taken from any of them would show up
        // as a change.
        stage.Player.MainMelody = SoundType.Garage;
        stage.Generator.SetMainMelody();
        Assert.Equal(SoundType.Garage, stage.Player.MainMelody);
    }

    [Fact]
    public void CreateLevel_without_a_scenery_for_the_world_hides_them_all_and_logs()
    {
        // Two sceneries cover the indices 0 and 1, while Gamma is 2 and has none.
        var stage = StageFixture.Build(LevelsData.CreateLevelStorage(), sceneryCount: 2);
        stage.Player.WorldType = WorldType.Gamma;

        stage.Generator.CreateLevel();

        Assert.All(stage.Sceneries, s => Assert.False(s.ActiveSelf));
        Assert.True(stage.Log.Contains("No scenery for world Gamma"));
        // The sky is still set without a scenery. The expected colour comes from the WorldLook
        // table though the stage uses the shipped levels, so this also ties the two sources
        // together.
        Assert.Equal(WorldLook.Of(WorldType.Gamma).SkyColor, stage.Camera.BackgroundColor);
    }
}
