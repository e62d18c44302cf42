/*
 * Builds a scene on the engine's fake platform with a fixed random seed and advances it one fixed
 * step at a time. The constructor adds the objects and then loads the scene; after that, callers
 * run Frame repeatedly, which ticks the scene and then ends the frame. The three nested behaviours
 * give each object per-frame, per-step and routine work.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Bench;

/// <summary>
/// A busy scene for measuring the engine loop: a few hundred objects with per-frame and per-step behaviours,
/// endless tweens, looping particle effects, triggers and a routine each.
/// </summary>
public sealed class EngineSoakScene
{
    private sealed class Spinner : Behaviour
    {
        public float Speed;
        protected override void Update() => Transform.Rotate(Vector3.UnitY, Speed * Time.DeltaTime, Space.Self);
    }

    private sealed class Stepper : Behaviour
    {
        public float Phase;
        protected override void FixedUpdate()
        {
            Phase += Clock.FixedStep;
            var p = Transform.LocalPosition;
            // Replaces only Y, so each object bobs at its own place on the grid laid out by the
            // constructor.
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(Phase), p.Z);
        }
    }

    private sealed class Pulser : Behaviour
    {
        public int Pulses;
        protected override void Start() => StartRoutine(Pulse());

        private IEnumerator<Wait> Pulse()
        {
            // Has no end, so pulses keep coming; at 0.02 s a frame, 0.25 s is 12.5 frames.
            while (true)
            {
                Pulses++;
                yield return Wait.Seconds(0.25f);
            }
        }
    }

    public EngineSoakScene(int objects = 300)
    {
        Scene = new Scene(Platform.CreateFake(), new GameRandom(1));
        for (int i = 0; i < objects; i++)
        {
            var o = Scene.CreateObject($"obj{i}");
            o.Transform.Position = new Vector3(i % 20, 0, i / 20);
            o.AddComponent<Spinner>().Speed = 30 + i;
            o.AddComponent<Stepper>().Phase = i * 0.1f;
            o.AddComponent<Pulser>();
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f);
            box.IsTrigger = i % 2 == 0;
            o.Transform.TweenScale(1.5f, 0.4f).SetLoops(-1, LoopType.Yoyo);
            if (i % 10 == 0)
            {
                var fx = o.AddComponent<ParticleEffect>();
                // 40 a second, each living at most 1 s, keeps about 40 alive, below the cap of 64.
                fx.EmissionRate = 40;
                fx.MaxParticles = 64;
                fx.StartLifetime = new ParticleRange(0.5f, 1f);
                fx.PlayOnAwake = true;
            }
        }
        Scene.Load();
    }

    public Scene Scene { get; }

    /// <summary>One frame of 0.02 s: exactly one physics step and one frame.</summary>
    public void Frame()
    {
        Scene.Tick(Clock.FixedStep);
        Scene.EndFrame();
    }
}
