using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Levels;

/// <summary>
/// What changes with the world, one row per world: its music and trap sounds, its fog and sky, the dust its
/// ground throws up and the kind of trap behind the cars. Everything that differs by world reads its row, so
/// a new world is a new row (and its models); a new kind of value is a new column, filled in on every row.
/// </summary>
public sealed record WorldLook
{
    /// <summary>The world of this row.</summary>
    public required WorldType World { get; init; }
    /// <summary>The world's main melody, named by its trap.</summary>
    public required SoundType Melody { get; init; }
    /// <summary>The continuous background of the trap, kept in the profile during play.</summary>
    public required SoundType TrapAmbience { get; init; }
    /// <summary>Plays once when the trap swallows a car.</summary>
    public required SoundType CrushSound { get; init; }
    /// <summary>What the trap is, and so what it throws up when it swallows a car.</summary>
    public required TrapKind Trap { get; init; }
    /// <summary>The match camera's background.</summary>
    public required Color SkyColor { get; init; }
    /// <summary>The distance fog's colour, also the tint of the mist banks.</summary>
    public required Color FogColor { get; init; }
    /// <summary>Where the fog starts and where it is full, in units from the camera.</summary>
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    /// <summary>The dust the wheels throw up: while pulling, when the nose comes down, and in the red zone.</summary>
    public required GroundDust Dust { get; init; }
    /// <summary>The key light: the sun's colour and strength.</summary>
    public required Color SunLight { get; init; }
    /// <summary>The soft light from above, on what faces up.</summary>
    public required Color SkyLight { get; init; }
    /// <summary>The soft light from below and all around, on every face: the glow the ground gives back.</summary>
    public required Color GroundLight { get; init; }

    /// <summary>The world's light as the scene takes it.</summary>
    public Lighting Light => new() { SunColor = SunLight, SkyColor = SkyLight, GroundColor = GroundLight };

    /// <summary>
    /// Alpha: a sunny scrapyard arena, bright day-blue sky, light far haze, sand, a warm high sun and a blue sky
    /// light. Beta: a volcano at dusk, smoky orange-purple sky, warm smoke closing in, ash with embers, a low orange
    /// sun and the lava's red glow from below. Gamma: a swamp, misty green-grey sky, the densest mist hiding all but
    /// the arena, mud, a pale sun through green haze.
    /// </summary>
    public static readonly IReadOnlyList<WorldLook> Rows = new WorldLook[]
    {
        new()
        {
            World = WorldType.Alpha, Melody = SoundType.MainMelody, TrapAmbience = SoundType.Trap, CrushSound = SoundType.CarTrapCrushing,
            Trap = TrapKind.Shredder, SkyColor = Color.FromHex(0x7CC8F2),
            FogColor = Color.FromHex(0xD4ECFA), FogStart = 13.5f, FogEnd = 67.2f, Dust = GroundDust.Sand,
            SunLight = new Color(0.76f, 0.72f, 0.62f), SkyLight = new Color(0.52f, 0.6f, 0.72f), GroundLight = new Color(0.38f, 0.36f, 0.32f),
        },
        new()
        {
            World = WorldType.Beta, Melody = SoundType.MainMelody2, TrapAmbience = SoundType.Lava, CrushSound = SoundType.CarLavaCrushing,
            Trap = TrapKind.LavaPool, SkyColor = Color.FromHex(0xB9738A),
            FogColor = Color.FromHex(0xC98B7A), FogStart = 9f, FogEnd = 48f, Dust = GroundDust.AshAndEmbers,
            SunLight = new Color(0.72f, 0.5f, 0.38f), SkyLight = new Color(0.44f, 0.36f, 0.48f), GroundLight = new Color(0.52f, 0.3f, 0.24f),
        },
        new()
        {
            World = WorldType.Gamma, Melody = SoundType.MainMelody3, TrapAmbience = SoundType.SwampBackground, CrushSound = SoundType.CarSwampCrushing,
            Trap = TrapKind.Swamp, SkyColor = Color.FromHex(0x98AC9C),
            FogColor = Color.FromHex(0x8FA595), FogStart = 5f, FogEnd = 34f, Dust = GroundDust.Mud,
            SunLight = new Color(0.58f, 0.62f, 0.46f), SkyLight = new Color(0.44f, 0.56f, 0.48f), GroundLight = new Color(0.32f, 0.4f, 0.32f),
        },
    };

    /// <summary>The row of a world (the first world's for a value without a row).</summary>
    public static WorldLook Of(WorldType world)
    {
        int i = (int)world;
        return i >= 0 && i < Rows.Count ? Rows[i] : Rows[0];
    }
}
