namespace RopeRivals.Game.Audio;

/// <summary>The sound catalog: every sound of the game by its type.</summary>
public sealed class SoundsStorage
{
    public List<SomeSound> someSounds = new();

    /// <summary>The first entry of the given type, or null.</summary>
    public SomeSound? GetConcreteSound(SoundType soundType)
    {
        var list = someSounds;
        if (list is null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s != null && s.soundType == soundType) return s;
        }
        return null;
    }

    /// <summary>Asks the sound manager to play the type once (nothing when no manager listens).</summary>
    public void SomeSoundPlay(SoundType soundType) => SoundManager.PlaySomeSoundOnce?.Invoke(soundType);

    /// <summary>Asks the sound manager to loop the type while the condition holds (nothing when no manager listens).</summary>
    public void SomeSoundPlayContinuous(SoundType soundType, Func<bool> condition) =>
        SoundManager.PlaySomeSoundContinuous?.Invoke(soundType, condition);
}
