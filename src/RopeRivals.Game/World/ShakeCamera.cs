using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>Jiggles its node on request: each frame a step of the magnitude left and down, or not, until the time is up.</summary>
public sealed class ShakeCamera : Behaviour
{
    /// <summary>Shake for a duration (seconds) by a magnitude (world units).</summary>
    public static event Action<float, float>? ShakeAction;

    /// <summary>The player's calmer-motion setting: every shake is played at its amplitude (in full when none).</summary>
    public MotionComfort? motion;

    private readonly Action<float, float> shake;
    private RoutineHandle routine;
    private Vector3 restPosition;

    public ShakeCamera() => shake = Shake;

    public static void RaiseShake(float duration, float magnitude) { var h = ShakeAction; if (h != null) h(duration, magnitude); }

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => routine.IsRunning;

    protected override void OnEnable() => ShakeAction += shake;

    protected override void OnDisable()
    {
        ShakeAction -= shake;
        // Switching off stops the routine: put the node back where the shake found it.
        if (routine.IsRunning) Transform.LocalPosition = restPosition;
        routine = default;
    }

    /// <summary>
    /// Starts a shake. A request while one runs restarts it from the same rest position, so shakes never overlap and
    /// the node always comes back to where it stood.
    /// </summary>
    public void Shake(float duration, float magnitude)
    {
        if (routine.IsRunning) StopRoutine(routine);
        else restPosition = Transform.LocalPosition;
        // Calmer motion moves the camera less, for just as long.
        routine = StartRoutine(Shaking(duration, motion?.Scale(magnitude) ?? magnitude));
    }

    private IEnumerator<Wait> Shaking(float duration, float magnitude)
    {
        float elapsed = 0f;
        var random = Scene.Random;
        while (elapsed < duration)
        {
            float i = random.Range(-1, 1), j = random.Range(-1, 1);
            Transform.LocalPosition = restPosition + new Vector3(magnitude * i, magnitude * j, 0f);
            elapsed += Time.DeltaTime;
            yield return Wait.Frame;
        }
        Transform.LocalPosition = restPosition;
    }

    internal static void ResetForTests() => ShakeAction = null;
}
