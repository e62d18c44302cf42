using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// Keeps the driver's loose head nodding during a match: a head the physics put to sleep is woken and,
/// unless it is still turning, nudged sideways so its spring swings it back.
/// </summary>
public class PlayerInCarController : Behaviour
{
    // Below this on every axis a head counts as still; the nudge is a velocity change along its own right.
    private const float StillAngularSpeed = 0.1f;
    private const float NudgeSpeed = 0.3f;

    public DependencyContainer dependencyContainerSO = null!;
    public List<Rigidbody> headRigidbodies = new();

    protected override void LateUpdate()
    {
        if (dependencyContainerSO is null || !dependencyContainerSO.GameStarted) return;
        for (int i = 0; i < headRigidbodies.Count; i++)
        {
            var body = headRigidbodies[i];
            if (body is null || !body.IsSleeping()) continue;
            body.WakeUp();
            var spin = body.AngularVelocity;
            if (spin.X < StillAngularSpeed && spin.Y < StillAngularSpeed && spin.Z < StillAngularSpeed)
                body.AddForce(body.Transform.Right * NudgeSpeed, ForceMode.VelocityChange);
        }
    }
}
