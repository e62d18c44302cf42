using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Levels;

/// <summary>Writes each world's distance fog from its <see cref="WorldLook"/> row into the fog manager.</summary>
public static class FogData
{
    /// <summary>Writes the three worlds' fog into a fog manager (before the scene loads).</summary>
    public static void Configure(FogManager fogManager)
    {
        var alpha = WorldLook.Rows[0];
        var beta = WorldLook.Rows[1];
        var gamma = WorldLook.Rows[2];
        fogManager.color1 = alpha.FogColor;
        fogManager.fogStart1 = alpha.FogStart;
        fogManager.fogEnd1 = alpha.FogEnd;
        fogManager.color2 = beta.FogColor;
        fogManager.fogStart2 = beta.FogStart;
        fogManager.fogEnd2 = beta.FogEnd;
        fogManager.color3 = gamma.FogColor;
        fogManager.fogStart3 = gamma.FogStart;
        fogManager.fogEnd3 = gamma.FogEnd;
    }
}
