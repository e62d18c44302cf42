using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// Tyres that fight for grip: smoke and dark marks on the ground while a running match drags the car backwards
/// against its will, and the same as a victory burnout while the winner drives off after the match is decided.
/// It watches the car's position and moves nothing.
/// </summary>
public sealed class DragMarks : Behaviour
{
    // Rolling back faster than this (world units a second) is being dragged; the effects linger a moment after.
    private const float DragSpeed = 0.08f;
    private const float LingerSeconds = 0.15f;
    // Off the match, only a winner's drive-off goes forward this fast; a car set back in its place jumps much further.
    private const float DriveOffSpeed = 2.5f;
    private const float JumpSpeed = 60f;

    public DependencyContainer dependencyContainerSO = null!;
    /// <summary>The tyre smoke and the marks on the ground, one of each per rear wheel.</summary>
    public List<ParticleEffect> smoke = new();
    public List<ParticleEffect> marks = new();

    private float lastZ;
    private float lingering;
    private bool on;

    /// <summary>The tyres smoke and mark the ground now.</summary>
    public bool IsSmoking => on;

    protected override void Start() => lastZ = Transform.Position.Z;

    protected override void LateUpdate()
    {
        float z = Transform.Position.Z;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float speed = (z - lastZ) / dt;
        lastZ = z;
        bool running = dependencyContainerSO.GameStarted;
        bool dragged = running && -speed > DragSpeed;
        bool drivingOff = !running && speed > DriveOffSpeed && speed < JumpSpeed;
        lingering = dragged || drivingOff ? LingerSeconds : MathF.Max(0f, lingering - dt);
        Switch(lingering > 0f);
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
