using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Core;

/// <summary>The player's profile (being filled in).</summary>
public sealed class Player
{
    private SoundType engineSound = SoundType.PlayerEngine1;
    private SoundType mainMelody = SoundType.MainMelody;

    public SoundType EngineSound { get => engineSound; set => engineSound = value; }
    public SoundType MainMelody { get => mainMelody; set => mainMelody = value; }
}
