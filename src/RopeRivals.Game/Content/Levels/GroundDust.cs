namespace RopeRivals.Game.Content.Levels;

/// <summary>What a world's ground throws up under spinning wheels.</summary>
public enum GroundDust
{
    /// <summary>Pale sand clouds; white tyre smoke and sparks in the red zone.</summary>
    Sand,
    /// <summary>Dark ash with embers; black smoke and sparks in the red zone.</summary>
    AshAndEmbers,
    /// <summary>Sprayed mud; steam and mud in the red zone.</summary>
    Mud,
}
