using RopeRivals.Engine;

namespace RopeRivals.Game.Audio;

/// <summary>One entry of the sound catalog: a type, its start volume and pitch, and its clip alternatives.</summary>
public sealed class SomeSound
{
    public SoundType soundType = SoundType.None;
    /// <summary>Volume given to a source when it starts this sound.</summary>
    [SoundBar]
    public float soundVolume = 1f;
    /// <summary>Pitch given to a source when it starts this sound; the pitch request overwrites it at run time.</summary>
    public float audioPitch = 1f;
    /// <summary>Alternatives; one is picked at random on every start.</summary>
    public List<AudioClip> audioClip = new();
}
