using RopeRivals.Engine;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Levels;

/// <summary>
/// The distance fog of each world: Alpha's light, far haze lets the whole arena read on a sunny day, Beta's warm
/// smoke from the lava closes in, and Gamma's swamp mist is the densest, hiding all but the arena itself.
/// </summary>
public static class FogData
{
    public static readonly Color AlphaFog = Color.FromHex(0xD4ECFA);
    public const float AlphaFogStart = 13.5f;
    public const float AlphaFogEnd = 67.2f;

    public static readonly Color BetaFog = Color.FromHex(0xC98B7A);
    public const float BetaFogStart = 9f;
    public const float BetaFogEnd = 48f;

    public static readonly Color GammaFog = Color.FromHex(0x8FA595);
    public const float GammaFogStart = 5f;
    public const float GammaFogEnd = 34f;

    /// <summary>Writes the three worlds' fog into a fog manager (before the scene loads).</summary>
    public static void Configure(FogManager fogManager)
    {
        fogManager.color1 = AlphaFog;
        fogManager.fogStart1 = AlphaFogStart;
        fogManager.fogEnd1 = AlphaFogEnd;
        fogManager.color2 = BetaFog;
        fogManager.fogStart2 = BetaFogStart;
        fogManager.fogEnd2 = BetaFogEnd;
        fogManager.color3 = GammaFog;
        fogManager.fogStart3 = GammaFogStart;
        fogManager.fogEnd3 = GammaFogEnd;
    }
}
