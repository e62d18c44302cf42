/*
 * Checks that the fog manager copies the current world's colour and distances to the scene and
 * shows fog effect objects according to graphics quality. StageFixture builds the stage; a test
 * changes the player's world or quality and calls the matching refresh, since the tests rely on
 * that call to apply the change.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.World;

public class FogManagerTests
{
    [Fact]
    public void Waking_puts_the_first_worlds_fog_on_the_scene_with_its_built_in_distances()
    {
        // Only the colour is configured and no refresh is called, so the distances 13.5 and 67.2
        // come from the manager itself and are applied on waking.
        var stage = StageFixture.Build(StageFixture.Levels(1), configureFog: f => f.color1 = Color.FromHex(0x112233));

        Assert.Same(stage.Fog, stage.Registry.FogManager);
        Assert.True(stage.Scene.Fog.Enabled);
        Assert.Equal((Color.FromHex(0x112233), 13.5f, 67.2f), (stage.Scene.Fog.Color, stage.Scene.Fog.Start, stage.Scene.Fog.End));
        Assert.Equal((13.5f, 67.2f), (stage.Fog.FogStart, stage.Fog.FogEnd));
    }

    [Fact]
    public void An_unknown_world_keeps_the_fog_in_force()
    {
        var stage = StageFixture.Build(StageFixture.Levels(1), configureFog: FogData.Configure);
        // Beta goes first, so that keeping the fog can be told apart from falling back to the
        // first world's.
        stage.Player.WorldType = WorldType.Beta;
        stage.Fog.RefreshFogProperties();

        // 7 matches no world, so the refresh must leave Beta's colour and distances alone.
        stage.Player.WorldType = (WorldType)7;
        stage.Fog.RefreshFogProperties();

        var beta = WorldLook.Of(WorldType.Beta);
        Assert.Equal((beta.FogColor, beta.FogStart, beta.FogEnd),
            (stage.Scene.Fog.Color, stage.Scene.Fog.Start, stage.Scene.Fog.End));
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, WorldType.Alpha, false)]
    [InlineData(GraphicsQuality.Low, WorldType.Beta, false)]
    [InlineData(GraphicsQuality.Low, WorldType.Gamma, false)]
    [InlineData(GraphicsQuality.High, WorldType.Alpha, true)]
    [InlineData(GraphicsQuality.High, WorldType.Gamma, true)]
    public void Fog_effects_show_only_at_high_quality(GraphicsQuality quality, WorldType world, bool shown)
    {
        var stage = StageFixture.Build(LevelsData.CreateLevelStorage());
        stage.Player.WorldType = world;
        // Start from the opposite state so the call has to change every object.
        foreach (var f in stage.VfxFogs) f.SetActive(!shown);
        stage.Player.GraphicsQuality = quality;

        stage.Fog.RefreshVFXFogs();

        Assert.All(stage.VfxFogs, f => Assert.Equal(shown, f.ActiveSelf));
    }
}
