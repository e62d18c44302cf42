using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// How a car's rope shows the pull: slack, it sags between the car and the gear; under the player's hold it draws
/// straight and trembles, the more in the red zone; released, it gives a little again. Only the segments' height
/// changes, inside the gear's trigger as outside it, so the rope winds into the gear exactly as before.
/// </summary>
public sealed class RopeTension : Behaviour
{
    // Tension: 0 slack, 1 taut; how quickly it follows the hold, per second.
    private const float Released = 0.45f;
    private const float FollowRate = 6f;

    public DependencyContainer dependencyContainerSO = null!;
    /// <summary>The rope's segments in order from the car, each one <see cref="segmentLength"/> long.</summary>
    public List<Transform> segments = new();
    public float segmentLength = 0.45f;
    /// <summary>World z of the gear's middle, where the rope's free span ends.</summary>
    public float gearZ;
    /// <summary>How far the slack rope sags in the middle of its span, and how far the taut one trembles.</summary>
    public float sag = 0.3f;
    public float tremble = 0.035f;

    private float tension;

    /// <summary>How taut the rope is now, 0 to 1.</summary>
    public float Tension => tension;

    protected override void LateUpdate()
    {
        var registry = dependencyContainerSO;
        var tug = registry.TugController;
        bool running = registry.GameStarted;
        float target = !running ? 0f : tug != null && tug.Move ? 1f : Released;
        tension += (target - tension) * MathF.Min(1f, FollowRate * Time.DeltaTime);
        // Only the eye needs the rope's shape: a run that draws nothing leaves the segments where they lie.
        if (!Scene.IsRendered) return;

        float span = Transform.Position.Z - gearZ;
        float shake = running ? tremble * tension * (tug != null && tug.RedZone ? 2f : 1f) : 0f;
        float droop = sag * (1f - tension);
        float t = Time.Time;
        for (int i = 0; i < segments.Count; i++)
        {
            float along = (i + 0.5f) * segmentLength;
            float u = span > 0f ? along / span : 1f;
            float bow = u < 1f ? 4f * u * (1f - u) : 0f;
            float y = bow * (-droop + shake * MathF.Sin(t * 47f + i * 0.9f));
            segments[i].LocalPosition = new Vector3(0f, y, -along);
        }
    }
}
