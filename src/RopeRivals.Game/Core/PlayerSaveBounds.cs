using RopeRivals.Game.World;

namespace RopeRivals.Game.Core;

/// <summary>
/// What a saved profile can plausibly hold, taken from the designer data: a detail's motor power, strength
/// and friction lie between 0 and the most any catalog detail has; colour channels in 0..1; sound volume in
/// (0, 1] and pitch above 0; the progress names a world and a level of the level table. The loader keeps a
/// saved number inside these bounds as it is and mends one outside them.
/// </summary>
internal sealed class PlayerSaveBounds
{
    /// <summary>Numbers beyond this are damage whatever the data says: they would overflow the tug and the gauge.</summary>
    public const double MaxMagnitude = 1e6;

    public PlayerSaveBounds(DetailsStorage? catalog, LevelStorage? levels)
    {
        Catalog = catalog;
        Levels = levels;
        float power = 0f, strength = 0f, friction = 0f;
        bool any = false;
        if (catalog != null)
        {
            foreach (var d in catalog.Details)
            {
                any = true;
                power = MathF.Max(power, d.motorPower);
                strength = MathF.Max(strength, d.strength);
                friction = MathF.Max(friction, d.friction);
            }
        }
        MaxMotorPower = any ? power : (float)MaxMagnitude;
        MaxStrength = any ? strength : (float)MaxMagnitude;
        MaxFriction = any ? friction : (float)MaxMagnitude;
    }

    /// <summary>The catalog saved details are matched against; null when none is known.</summary>
    public DetailsStorage? Catalog { get; }
    /// <summary>The worlds and levels the progress must name; null when none is known.</summary>
    public LevelStorage? Levels { get; }
    public float MaxMotorPower { get; }
    public float MaxStrength { get; }
    public float MaxFriction { get; }

    /// <summary>A detail's motor power, strength or friction: 0 up to the most any catalog detail has.</summary>
    public static bool InRange(float value, float max) => value >= 0f && value <= max;

    public static bool IsColorChannel(float value) => value is >= 0f and <= 1f;

    public static bool IsVolume(float value) => value is > 0f and <= 1f;

    public static bool IsPitch(float value) => value > 0f;

    /// <summary>
    /// The level the saved progress should stand on: the saved one when the table has it; in a world the table
    /// has, the nearest level below the saved one (else its first); in a world it lacks, the first world's first level.
    /// Null when the saved progress stands as it is (or there is no table to check it against).
    /// </summary>
    public (WorldType World, LevelNameType Level)? MendedProgress(WorldType worldType, LevelNameType levelNameType)
    {
        if (Levels is null || Levels.WorldList.Count == 0) return null;
        var world = Levels.GetWorld(worldType);
        if (world is null)
        {
            var first = Levels.WorldList[0];
            return (first.WorldType, first.LevelsList.Count > 0 ? first.LevelsList[0].LevelNameType : LevelNameType.First);
        }
        if (world.GetLevel(levelNameType) != null || world.LevelsList.Count == 0) return null;
        Level? nearest = null;
        foreach (var level in world.LevelsList)
            if (level.LevelNameType < levelNameType && (nearest is null || level.LevelNameType > nearest.LevelNameType))
                nearest = level;
        return (worldType, (nearest ?? world.LevelsList[0]).LevelNameType);
    }
}
