/*
 * Checks that the particles manager collects the effects under the player, enemy and world objects
 * when it starts, and that its forced stops work on those collected lists. Build wires the three
 * trees and runs one frame, after which the lists are filled. Tests then start effects with Run,
 * call a stop and look at which effects are still alive. An effect added after Build is in no
 * list, so a stop passes it by.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

public class ParticlesManagerTests
{
    /// <summary>
    /// Keeps hold of the single effects, so a test can name the one it expects to be stopped or
    /// left alone.
    /// </summary>
    private sealed class Rig
    {
        public Scene Scene = null!;
        public ParticlesManager Manager = null!;
        public ParticleEffect PlayerDust = null!, PlayerHiddenSmoke = null!, EnemyDust = null!, WorldSparks = null!;
        public SceneObject Player = null!;
    }

    /// <summary>
    /// The effects and the manager's references must be in place before Load and the first tick,
    /// because the manager collects from them as it starts.
    /// </summary>
    private static Rig Build()
    {
        var scene = new Scene(Platform.CreateFake());
        var rig = new Rig { Scene = scene };
        rig.Player = scene.CreateObject("Player");
        var enemy = scene.CreateObject("Enemy");
        var world = scene.CreateObject("Worlds");
        rig.PlayerDust = scene.CreateObject("Dust", rig.Player.Transform).AddComponent<ParticleEffect>();
        var hidden = scene.CreateObject("RedZone", rig.Player.Transform);
        // Switching off the parent hides the smoke below it, which gives the collection an
        // inactive branch to search.
        hidden.SetActive(false);
        rig.PlayerHiddenSmoke = scene.CreateObject("Smoke", hidden.Transform).AddComponent<ParticleEffect>();
        rig.EnemyDust = scene.CreateObject("Dust", enemy.Transform).AddComponent<ParticleEffect>();
        rig.WorldSparks = scene.CreateObject("Sparks", world.Transform).AddComponent<ParticleEffect>();

        rig.Manager = scene.CreateObject("Particles").AddComponent<ParticlesManager>();
        rig.Manager.dependencyContainerSO = new DependencyContainer();
        rig.Manager.player = rig.Player;
        rig.Manager.enemy = enemy;
        rig.Manager.world = world;
        scene.Load();
        scene.Tick(1f / 60f);
        return rig;
    }

    /// <summary>
    /// Playing and emitting together leave both a running effect and live particles, so a stop has
    /// to deal with both.
    /// </summary>
    private static void Run(ParticleEffect effect)
    {
        effect.Play();
        effect.Emit(5);
    }

    [Fact]
    public void Starting_collects_the_effects_of_each_tree_including_hidden_ones()
    {
        var rig = Build();

        // Starting also registers the manager in the container.
        Assert.Same(rig.Manager, rig.Manager.dependencyContainerSO.ParticlesManager);
        // The comparison is sensitive to order: the effects must come in the order of the tree,
        // the dust before the hidden smoke.
        Assert.Equal(new[] { rig.PlayerDust, rig.PlayerHiddenSmoke }, rig.Manager.PlayerParticles);
        Assert.Equal(new[] { rig.EnemyDust }, rig.Manager.EnemyParticles);
        Assert.Equal(new[] { rig.WorldSparks }, rig.Manager.WorldParticles);
    }

    [Fact]
    public void A_forced_stop_ends_emission_and_clears_what_was_emitted()
    {
        var rig = Build();
        var effects = new[] { rig.PlayerDust, rig.PlayerHiddenSmoke, rig.EnemyDust, rig.WorldSparks };
        foreach (var e in effects) Run(e);

        rig.Manager.ForceStopAllParticles();

        Assert.All(effects, e => Assert.False(e.IsAlive));
    }

    [Fact]
    public void Each_stop_reaches_only_its_own_tree_and_misses_effects_made_later()
    {
        var rig = Build();
        // It is a child of the player like the dust, but is made after the manager has collected
        // its lists.
        var late = rig.Scene.CreateObject("Exhaust", rig.Player.Transform).AddComponent<ParticleEffect>();
        foreach (var e in new[] { rig.PlayerDust, rig.EnemyDust, rig.WorldSparks, late }) Run(e);

        rig.Manager.ForceStopEnemyParticles();
        Assert.False(rig.EnemyDust.IsAlive);
        Assert.True(rig.PlayerDust.IsPlaying && rig.WorldSparks.IsPlaying);

        rig.Manager.ForceStopPlayerParticles();
        Assert.False(rig.PlayerDust.IsAlive);
        Assert.True(late.IsPlaying);
        // No frame passes between Run and this check, so exactly the 5 emitted particles must be
        // left.
        Assert.Equal(5, late.ParticleCount);
    }

    [Fact]
    public void Stopping_effects_that_do_not_play_changes_nothing()
    {
        var rig = Build();

        // The first call meets effects that were never played, the second repeats the stop on
        // effects already stopped.
        rig.Manager.ForceStopAllParticles();
        rig.Manager.ForceStopAllParticles();

        Assert.All(rig.Manager.PlayerParticles, e => Assert.False(e.IsAlive));
        Assert.DoesNotContain(((RecordingLog)rig.Scene.Platform.Log).Lines, l => l.Kind == LogKind.Error);
    }
}
