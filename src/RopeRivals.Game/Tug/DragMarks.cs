using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// A car dragged backwards against its will: smoke from its tyres and dark marks left on the ground behind them,
/// for as long as the match runs and the car rolls back. It watches the car's position and moves nothing.
/// </summary>
public sealed class DragMarks : Behaviour
{
    // Rolling back faster than this (world units a second) is being dragged; the effects linger a moment after.
    private const float DragSpeed = 0.08f;
    private const float LingerSeconds = 0.15f;

    public DependencyContainer dependencyContainerSO = null!;
    /// <summary>The tyre smoke and the marks on the ground, one of each per rear wheel.</summary>
    public List<ParticleEffect> smoke = new();
    public List<ParticleEffect> marks = new();

    private float lastZ;
    private float lingering;
    private bool on;

    /// <summary>The effects run now.</summary>
    public bool IsDragged => on;

    protected override void Start() => lastZ = Transform.Position.Z;

    protected override void LateUpdate()
    {
        float z = Transform.Position.Z;
        float dt = Time.DeltaTime;
        bool backwards = dt > 0f && (lastZ - z) / dt > DragSpeed;
        lastZ = z;
        if (dt <= 0f) return;
        bool running = dependencyContainerSO.GameStarted;
        lingering = running && backwards ? LingerSeconds : MathF.Max(0f, lingering - dt);
        Switch(running && lingering > 0f);
    }

    protected override void OnDisable() => Switch(false);

    private void Switch(bool play)
    {
        if (play == on) return;
        on = play;
        Play(smoke, play);
        Play(marks, play);
    }

    // Stopping leaves the smoke and the marks already made to fade where they are.
    private static void Play(List<ParticleEffect> effects, bool play)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            if (play) effects[i].Play();
            else effects[i].Stop();
        }
    }
}
