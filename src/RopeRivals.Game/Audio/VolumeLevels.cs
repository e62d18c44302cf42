namespace RopeRivals.Game.Audio;

/// <summary>
/// The player's loudness levels, 0 to 1: one for the music (the worlds' melodies and the garage's), one for every
/// other sound. They scale what a voice puts out; what plays, and the volume the game gives it, stay as they are.
/// </summary>
public sealed class VolumeLevels
{
    private float music = 1f;
    private float sound = 1f;

    /// <summary>The music's level.</summary>
    public float Music { get => music; set => music = Level(value); }
    /// <summary>Every other sound's level.</summary>
    public float Sound { get => sound; set => sound = Level(value); }

    /// <summary>True for the sounds the music level scales.</summary>
    public static bool IsMusic(SoundType type) =>
        type is SoundType.MainMelody or SoundType.MainMelody2 or SoundType.MainMelody3 or SoundType.Garage;

    /// <summary>The level for a sound of this type.</summary>
    public float For(SoundType type) => IsMusic(type) ? music : sound;

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
