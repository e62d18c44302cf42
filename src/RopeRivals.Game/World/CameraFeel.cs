using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.World;

/// <summary>
/// The main camera's feel for the match, on top of wherever the rig puts it: it leans in along its view as a car
/// nears its trap and eases back when the rope returns to the middle or the match ends, and it shakes when a trap
/// swallows a car. It only offsets the camera under the rig, so the rig's poses and their timings stay as they are;
/// the shake wobbles by a fixed pattern and draws on no random numbers.
/// </summary>
public sealed class CameraFeel : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public MotionFeel motionFeel = new();
    /// <summary>The z at which a car's collider reaches the trap behind it.</summary>
    public float catchZ;

    /// <summary>A trap has swallowed a car: the camera shakes.</summary>
    public static event Action? ImpactShakeAction;
    private readonly Action shake;
    private Vector3 applied;
    private float pushIn;
    private float shakeLeft;
    private float shakeSeconds;

    public CameraFeel() => shake = StartShake;

    /// <summary>The camera shakes once, as hard as the motion feel says.</summary>
    public static void RaiseImpactShake() => ImpactShakeAction?.Invoke();

    /// <summary>How far the camera leans in now (world units along its view).</summary>
    public float PushIn => pushIn;

    protected override void OnEnable() => ImpactShakeAction += shake;

    protected override void OnDisable()
    {
        ImpactShakeAction -= shake;
        Transform.LocalPosition -= applied;
        applied = Vector3.Zero;
        shakeLeft = 0f;
    }

    private void StartShake()
    {
        shakeSeconds = motionFeel.ImpactShakeSeconds;
        shakeLeft = shakeSeconds;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var registry = dependencyContainerSO;
        float target = 0f;
        if (registry.GameStarted && registry.PlayerController is { } player && registry.EnemyController is { } enemy)
        {
            float share = TugStanding.PlayerShare(player.Transform.Position.Z, enemy.Transform.Position.Z, catchZ);
            float danger = TugStanding.Danger(share, motionFeel.PushInCalmShare);
            target = motionFeel.PushIn * danger * danger * (3f - 2f * danger);
        }
        pushIn += (target - pushIn) * MathF.Min(1f, motionFeel.PushInFollowRate * dt);

        var offset = new Vector3(0f, 0f, pushIn);
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            float fade = shakeSeconds > 0f ? shakeLeft / shakeSeconds : 0f;
            float t = Time.Time;
            float amount = motionFeel.Shake * fade;
            offset += new Vector3(MathF.Sin(t * 83f) * amount, MathF.Cos(t * 61f) * amount, 0f);
        }
        // Whatever else places the camera under the rig keeps its place: only this behaviour's own offset changes.
        Transform.LocalPosition += offset - applied;
        applied = offset;
    }
}
