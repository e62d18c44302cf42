/*
 * Checks particle effects by counting and reading live particles after a known number of frames:
 * bursts, emission rate, lifetimes, capacity, simulation space, blending, and playing or stopping
 * along with child effects. Effect builds a loaded scene holding one effect set up by the test,
 * and Frames moves it on in steps of 0.02 s, so 50 frames are one second. Particles come from
 * Play, from Emit, or on activation when PlayOnAwake is set. Frame counts are mostly chosen to
 * fall clearly on one side of an event, so that rounding does not decide the result.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.Particles;

public class ParticleEffectTests
{
    private static (Scene scene, ParticleEffect effect) Effect(Action<ParticleEffect> setup, string name = "Effect")
    {
        // A fixed seed makes random directions and lifetimes the same on each run.
        var scene = new Scene(Platform.CreateFake(), new GameRandom(7));
        var o = scene.CreateObject(name);
        var effect = o.AddComponent<ParticleEffect>();
        // Set before the test's own setup, so only an effect that asks for a rate emits
        // continuously and the other counts stay exact.
        effect.EmissionRate = 0f;
        // Has to run before Load, because the effect wakes there and PlayOnAwake must already be
        // set.
        setup(effect);
        scene.Load();
        return (scene, effect);
    }

    private static void Frames(Scene scene, int n, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++) scene.Tick(dt);
    }

    [Theory]
    // frames of 0.02 s; bursts at 0 (12) and 0.5 (5) within a 1 s play; particles live 3 s
    [InlineData(false, 1, 12)]
    [InlineData(false, 24, 12)]
    [InlineData(false, 26, 17)]
    [InlineData(false, 80, 17)]  // a one-shot play bursts once
    [InlineData(true, 51, 29)]   // the next loop starts with its first burst
    [InlineData(true, 76, 34)]
    public void Bursts_fire_at_their_times_in_each_loop(bool looping, int frames, int expected)
    {
        // Traced: 24 frames are 0.48 s, before the second burst, and 26 are 0.52 s, after it,
        // giving 12 + 5 = 17. Looping, 51 frames are 1.02 s and add 12 for 29, and 76 are 1.52 s
        // and add 5 for 34. The longest case lasts 1.6 s, so no particle reaches its 3 s and the
        // count is the total emitted.
        var (scene, effect) = Effect(e =>
        {
            e.Looping = looping;
            e.Duration = 1f;
            e.StartLifetime = 3f;
            e.Bursts.Add(new ParticleBurst(0f, 12));
            e.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        effect.Play();
        Frames(scene, frames);
        Assert.Equal(expected, effect.ParticleCount);
        Assert.Equal(looping || frames < 50, effect.IsPlaying); // a one-shot play ends after its second
    }

    [Fact]
    public void The_emission_rate_emits_its_share_of_every_frame_without_losing_fractions()
    {
        var (scene, effect) = Effect(e => { e.EmissionRate = 30f; e.StartLifetime = 10f; e.Duration = 5f; });
        effect.Play();
        Frames(scene, 50); // one second in frames of 0.6 particles
        // Fifty frames of 0.6 make 30; the last one may be missing if rounding leaves the sum just
        // short. Dropping the fraction in each frame would emit nothing.
        Assert.InRange(effect.ParticleCount, 29, 30);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var (scene, effect) = Effect(e => { e.StartLifetime = new ParticleRange(0.5f, 0.5f); e.Looping = false; });
        effect.Emit(10);
        // 24 frames are 0.48 s, just inside the 0.5 s lifetime; the two frames below take it to
        // 0.52 s.
        Frames(scene, 24);
        Assert.Equal(10, effect.ParticleCount);
        Frames(scene, 2);
        Assert.Equal(0, effect.ParticleCount);
        // Emit was used without Play, so once the particles are gone nothing keeps the effect
        // alive.
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Stopping_ends_emission_and_a_clearing_stop_takes_the_particles_of_the_children_too()
    {
        var (scene, parent) = Effect(e => { e.EmissionRate = 50f; e.StartLifetime = 10f; });
        // Added after Load and outside the helper, so it keeps the default emission rate, which
        // the check for child particles below depends on.
        var child = scene.CreateObject("Child", parent.Transform).AddComponent<ParticleEffect>();
        child.StartLifetime = 10f;
        var hiddenChild = scene.CreateObject("Hidden", child.Transform).AddComponent<ParticleEffect>();
        hiddenChild.SceneObject.SetActive(false);

        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.True(hiddenChild.IsPlaying); // plays once it is shown
        Frames(scene, 10);
        int before = parent.ParticleCount;
        Assert.True(before > 0 && child.ParticleCount > 0);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        // Stopping without clearing only ends emission: the effect counts as alive for as long as
        // it has particles.
        Assert.True(parent.IsAlive);
        Assert.True(child.IsPlaying);
        Frames(scene, 10);
        // With lifetimes of 10 s none can have died, so an equal count means that none were added.
        Assert.Equal(before, parent.ParticleCount);

        // Goes down the whole tree, past the direct child to the hidden grandchild.
        parent.Stop(withChildren: true, clear: true);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(hiddenChild.IsPlaying);
        Frames(scene, 5);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void The_capacity_caps_the_particles_and_a_running_effect_allocates_nothing()
    {
        var (scene, effect) = Effect(e =>
        {
            e.MaxParticles = 40;
            e.EmissionRate = 1000f;
            e.StartLifetime = new ParticleRange(0.1f, 0.4f);
            e.Gravity = 1f;
            e.SimulationSpace = SimulationSpace.Local;
            e.Bursts.Add(new ParticleBurst(0.1f, 30));
        });
        effect.Play();
        // At 1000 per second with an average life of 0.25 s, about 250 particles would be alive,
        // so the cap of 40 is what holds the count. These frames also warm the effect up before
        // bytes are counted.
        Frames(scene, 30);
        Assert.Equal(40, effect.ParticleCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            // Called directly instead of through Tick, so that only the effect's own allocations
            // are measured and not those of the scene.
            effect.Update();
            effect.Emit(5);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(40, effect.Particles.Length);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_and_local_ones_follow_their_object(SimulationSpace space, float expectedX)
    {
        var (scene, effect) = Effect(e => { e.SimulationSpace = space; e.StartSpeed = 0f; e.StartLifetime = 5f; });
        effect.Emit(3);
        // Moved after emitting. With no start speed, a world particle stays at x = 0, while a
        // local one is carried along and reads 5, which means Position is given in world space.
        effect.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Frames(scene, 1);
        foreach (var p in effect.Particles) Assert.Equal(expectedX, p.Position.X, 4);
    }

    [Fact]
    public void Particles_leave_along_the_objects_up_axis_within_the_spread_and_fall_with_gravity()
    {
        var (scene, effect) = Effect(e => { e.Spread = 10f; e.StartSpeed = 1f; e.StartLifetime = 5f; });
        effect.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f); // +y turned towards +x or -x
        // Read from the transform rather than written out, so the test holds whichever way the
        // turn goes.
        var up = effect.Transform.Up;
        effect.Emit(50);
        Frames(scene, 10);
        foreach (var p in effect.Particles)
        {
            var dir = Vector3.Normalize(p.Position);
            // The object stands at the origin, so a particle's position gives its direction of
            // travel. Half a degree is allowed beyond the 10 degree spread.
            Assert.True(Vector3.Dot(dir, up) > MathF.Cos(10.5f * MathF.PI / 180f));
        }

        // With g at 9.81 the exact fall after one second is 4.905. Steps of 0.02 s give about 5.00
        // if the speed is updated before the position and about 4.81 the other way round, and both
        // fit the range.
        var (scene2, falling) = Effect(e => { e.StartSpeed = 0f; e.Gravity = 1f; e.StartLifetime = 5f; });
        falling.Emit(1);
        Frames(scene2, 50);
        // Half of g after a second of free fall, give or take the step.
        Assert.InRange(falling.Particles[0].Position.Y, -5.1f, -4.8f);
    }

    [Fact]
    public void Colour_and_size_blend_over_life()
    {
        var (scene, effect) = Effect(e =>
        {
            e.StartLifetime = 1f;
            e.StartSize = 2f;
            e.SizeAtBirth = 1f;
            e.SizeAtDeath = 0f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        effect.Emit(1);
        Assert.Equal(2f, effect.Particles[0].Size, 4);
        // 25 frames are 0.5 s, half the lifetime: the size is 2 x 0.5 = 1, and red, blue and alpha
        // are halfway between their two ends.
        Frames(scene, 25);
        var p = effect.Particles[0];
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void An_effect_that_plays_on_awake_restarts_when_shown_and_is_cleared_when_hidden()
    {
        var (scene, effect) = Effect(e => { e.PlayOnAwake = true; e.EmissionRate = 50f; e.StartLifetime = 10f; });
        Assert.Contains(effect, scene.Active<ParticleEffect>());
        Frames(scene, 10);
        Assert.True(effect.IsPlaying && effect.ParticleCount > 0);

        effect.SceneObject.SetActive(false);
        Assert.False(effect.IsAlive);
        Assert.DoesNotContain(effect, scene.Active<ParticleEffect>());

        effect.SceneObject.SetActive(true);
        Assert.True(effect.IsPlaying);
        // Playing starts over from zero rather than going on from the 0.2 s reached before it was
        // hidden.
        Assert.Equal(0f, effect.PlayTime);
    }

    [Fact]
    public void A_paused_clock_freezes_the_particles()
    {
        var (scene, effect) = Effect(e => { e.EmissionRate = 50f; e.StartLifetime = 0.3f; });
        effect.Play();
        Frames(scene, 5);
        int count = effect.ParticleCount;
        scene.Time.TimeScale = 0f;
        // Two seconds of real time, far beyond the 0.3 s lifetime. Ageing or emission on real time
        // would change the count.
        Frames(scene, 100);
        Assert.Equal(count, effect.ParticleCount);
    }
}
