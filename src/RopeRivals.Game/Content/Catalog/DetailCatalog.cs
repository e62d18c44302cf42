using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Catalog;

/// <summary>
/// The details the game ships with: four kinds times eight styles, listed kind by kind and, within a kind,
/// from the plainest style to the finest, so a capsule always yields the next style up.
/// <para>Motor power rises with the style. Motors add the most, then wheels, exhausts and body kits:
/// a new kind always helps, and a better style of a kind already fitted is worth the swap.
/// The opponent's pull is the player's own pull scaled by the level, so power does not make a level
/// winnable by itself; it sets the pace: a stronger car wins (and loses) ground faster, reaching the trap
/// before the opponent's timed bursts and the red zone's timed losses add up.</para>
/// <para>Styles Alpha, Beta and Gamma belong to world Alpha; Delta, Epsilon and Zeta to world Beta;
/// Eta and Theta to world Gamma. The detail models are built with the same mapping.</para>
/// </summary>
public static class DetailCatalog
{
    // Motor power by kind (row: Wheel, BodyKit, Motor, Exhaust) and style (column: Alpha..Theta).
    private static readonly float[,] MotorPowers =
    {
        { 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 6f, 7f },            // Wheel
        { 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f },     // BodyKit
        { 3f, 4f, 5f, 6f, 7f, 8f, 9.5f, 11f },              // Motor
        { 1f, 1.5f, 1.75f, 2f, 2.5f, 3f, 3.5f, 4f },         // Exhaust
    };

    // Sturdiness and grip of each kind at the plainest style; both grow by a tenth of that per style.
    private static readonly float[] BaseStrength = { 2f, 6f, 3f, 1f };
    private static readonly float[] BaseFriction = { 4f, 1f, 0.5f, 0.5f };

    // One tile colour per style, keyed to the world the style belongs to (the world emblems' colours: sky blue for
    // Alpha, lava orange for Beta, swamp green for Gamma), a shade deeper for each finer style within the world.
    private static readonly uint[] StyleColors =
    {
        0x9ED8F5, 0x72C0EE, 0x4FA3E0, 0xFFC07A, 0xFFA052, 0xF47E3A, 0xA6DC96, 0x72C27A,
    };

    /// <summary>The world whose style a preset belongs to.</summary>
    public static WorldType WorldOf(PresetType preset) => preset switch
    {
        PresetType.Alpha or PresetType.Beta or PresetType.Gamma => WorldType.Alpha,
        PresetType.Delta or PresetType.Epsilon or PresetType.Zeta => WorldType.Beta,
        _ => WorldType.Gamma,
    };

    /// <summary>The motor power a detail of this kind and style adds to the car.</summary>
    public static float MotorPowerOf(DetailType type, PresetType preset) => MotorPowers[(int)type, (int)preset];

    /// <summary>The catalog id of a detail: kind and style in two digits after a leading kind number.</summary>
    public static int IdOf(DetailType type, PresetType preset) => ((int)type + 1) * 100 + (int)preset;

    /// <summary>Builds the shipped catalog (new records each call; pictures are filled in once they are rendered).</summary>
    public static DetailsStorage Create()
    {
        var details = new List<Detail>(32);
        for (int t = 0; t < 4; t++)
        {
            for (int s = 0; s < 8; s++)
            {
                var type = (DetailType)t;
                var preset = (PresetType)s;
                details.Add(new Detail
                {
                    id = IdOf(type, preset),
                    worldType = WorldOf(preset),
                    detailType = type,
                    presetType = preset,
                    detailAudioSource = new SomeSound { soundType = SoundOf(type, preset) },
                    sprite = null,
                    backgroundColor = Color.FromHex(StyleColors[s]),
                    motorPower = MotorPowerOf(type, preset),
                    strength = BaseStrength[t] * (1f + 0.1f * s),
                    friction = BaseFriction[t] * (1f + 0.1f * s),
                });
            }
        }
        return new DetailsStorage(details);
    }

    private static SoundType SoundOf(DetailType type, PresetType preset) => type switch
    {
        DetailType.Motor => SoundType.PlayerEngine1 + (int)preset / 2,
        DetailType.Wheel => SoundType.PlayerTiersSqual,
        _ => SoundType.SetDetail,
    };
}
