using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>Switches a car's lists of particle effects as one (empty slots and missing lists are skipped).</summary>
internal static class EffectLists
{
    public static void PlayAll(List<ParticleEffect>? effects)
    {
        if (effects is null) return;
        for (int i = 0; i < effects.Count; i++) effects[i]?.Play();
    }

    public static void StopAll(List<ParticleEffect>? effects)
    {
        if (effects is null) return;
        for (int i = 0; i < effects.Count; i++) effects[i]?.Stop();
    }

    /// <summary>Shows or hides the effects' objects (for effects that play whenever they are shown).</summary>
    public static void SetShown(List<ParticleEffect>? effects, bool shown)
    {
        if (effects is null) return;
        for (int i = 0; i < effects.Count; i++) effects[i]?.SceneObject.SetActive(shown);
    }
}
