using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.World;

/// <summary>
/// Knows every particle effect under the player's car, the opponent car and the sceneries, and stops them at once
/// when a match is reset, so no dust or smoke from the last match drifts into the next one.
/// </summary>
public class ParticlesManager : Behaviour
{
    private static readonly ParticleEffect[] None = Array.Empty<ParticleEffect>();

    public DependencyContainer dependencyContainerSO = null!;
    public SceneObject? player;
    public SceneObject? enemy;
    public SceneObject? world;

    private ParticleEffect[] playerParticles = None;
    private ParticleEffect[] enemyParticles = None;
    private ParticleEffect[] worldParticles = None;

    /// <summary>The effects under the player's car, collected when the manager started.</summary>
    public IReadOnlyList<ParticleEffect> PlayerParticles => playerParticles;
    /// <summary>The effects under the opponent car.</summary>
    public IReadOnlyList<ParticleEffect> EnemyParticles => enemyParticles;
    /// <summary>The effects under the sceneries.</summary>
    public IReadOnlyList<ParticleEffect> WorldParticles => worldParticles;

    protected override void Awake() => dependencyContainerSO.ParticlesManager = this;

    // Collected once every behaviour has woken and the cars are built; effects made later are not covered.
    protected override void Start()
    {
        playerParticles = Collect(player);
        enemyParticles = Collect(enemy);
        worldParticles = Collect(world);
    }

    public void ForceStopAllParticles()
    {
        ForceStopPlayerParticles();
        ForceStopEnemyParticles();
        ForceStopLevelParticles();
    }

    public void ForceStopPlayerParticles() => StopAll(playerParticles);

    public void ForceStopEnemyParticles() => StopAll(enemyParticles);

    public void ForceStopLevelParticles() => StopAll(worldParticles);

    private static ParticleEffect[] Collect(SceneObject? root)
    {
        if (root is null) return None;
        return root.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToArray();
    }

    // Emission stops and what was already emitted vanishes: nothing fades out into the next match.
    private static void StopAll(ParticleEffect[] effects)
    {
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = effects[i];
            if (effect is null || effect.IsDestroyed) continue;
            effect.Stop(withChildren: true, clear: true);
        }
    }
}
