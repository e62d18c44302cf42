using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>
/// One breakable piece of a car body. It remembers the pose it woke in so the body can be rebuilt after
/// the piece flew off or slid into a trap.
/// </summary>
public class CarPart : Behaviour
{
    // A piece knocked off in the red zone flies for 3 s, then shrinks away in 1 s.
    private const float FlySeconds = 3f;
    private const float ShrinkSeconds = 1f;
    // A trap slides it to its prepared pose in 0.7 s.
    private const float SlideSeconds = 0.7f;

    public MeshRenderer mesh = null!;
    public Vector3 destroyPosition;
    public Vector3 destroyRotation;

    private Vector3 startPosition;
    private Vector3 startRotation;
    private bool startRecorded;
    private readonly Action hideMesh;
    private readonly Action shrinkAway;
    // Made once and restarted for every play, so parts breaking off in a match cost no memory.
    private Tween? worldMove, worldTurn, localMove, localTurn, shrink;

    public CarPart()
    {
        hideMesh = HideMesh;
        shrinkAway = ShrinkAway;
    }

    public MeshRenderer Mesh => mesh;
    public Vector3 DestroyPosition => destroyPosition;
    public Vector3 DestroyRotation => destroyRotation;

    /// <summary>
    /// The piece has been knocked off the car. (The behaviour itself lives on; the engine's own destroyed
    /// flag is still there through <see cref="Behaviour"/>.)
    /// </summary>
    public new bool IsDestroyed { get; set; }

    /// <summary>Local pose recorded when the piece woke.</summary>
    public Vector3 StartPosition => startPosition;
    public Vector3 StartRotation => startRotation;

    protected override void Awake()
    {
        RecordStart();
        PrepareTweens();
    }

    /// <summary>Puts the piece back at the local pose it woke in.</summary>
    public void SetStartParameters()
    {
        RecordStart();
        Transform.LocalPosition = startPosition;
        Transform.LocalEulerAngles = startRotation;
    }

    /// <summary>
    /// A piece on a body that was never shown has not woken yet; it still stands at its start pose, so
    /// record it before anything moves it.
    /// </summary>
    internal void RecordStart()
    {
        if (startRecorded) return;
        startRecorded = true;
        startPosition = Transform.LocalPosition;
        startRotation = Transform.LocalEulerAngles;
    }

    /// <summary>Slides to the prepared destroy pose (linear, 0.7 s) and disappears when the turn ends.</summary>
    internal void SlideToDestroyPose()
    {
        RecordStart();
        PrepareTweens();
        localMove!.RestartTo(destroyPosition, SlideSeconds, Ease.Linear, null);
        localTurn!.RestartTo(destroyRotation, SlideSeconds, Ease.Linear, hideMesh);
    }

    /// <summary>Red-zone damage: flies off by an offset while spinning, then shrinks to nothing.</summary>
    internal void FlyOff(Vector3 offset, Vector3 endAngles)
    {
        var t = BreakLoose();
        worldMove!.RestartTo(t.Position + offset, FlySeconds, TweenManager.DefaultEase, shrinkAway);
        worldTurn!.RestartTo(endAngles, FlySeconds, TweenManager.DefaultEase, null);
    }

    /// <summary>The explosion: flies off by an offset while spinning and vanishes when the turn ends.</summary>
    internal void BlowAway(Vector3 offset, Vector3 endAngles, float seconds)
    {
        var t = BreakLoose();
        worldMove!.RestartTo(t.Position + offset, seconds, TweenManager.DefaultEase, null);
        worldTurn!.RestartTo(endAngles, seconds, TweenManager.DefaultEase, hideMesh);
    }

    /// <summary>Sideways offset of a piece leaving the car: to its own side, the left one for the middle.</summary>
    internal float SideOffset(float distance) => Transform.LocalPosition.X > 0f ? distance : -distance;

    // Leaves the car where it is in the world: the car drives on, the piece does not.
    private Transform BreakLoose()
    {
        RecordStart();
        PrepareTweens();
        var t = Transform;
        t.SetParent(null, keepWorldPose: true);
        return t;
    }

    private void ShrinkAway() => shrink!.RestartTo(Vector3.Zero, ShrinkSeconds, TweenManager.DefaultEase, hideMesh);

    /// <summary>Makes the piece's tweens now (the set-up does it for every body, shown or not), so its first break costs no memory.</summary>
    public void PrepareTweens()
    {
        if (shrink != null) return;
        var t = Transform;
        worldMove = t.TweenPosition(Vector3.Zero, FlySeconds).Prepare();
        worldTurn = t.TweenRotation(Vector3.Zero, FlySeconds).Prepare();
        localMove = t.TweenLocalPosition(Vector3.Zero, SlideSeconds).Prepare();
        localTurn = t.TweenLocalRotation(Vector3.Zero, SlideSeconds).Prepare();
        shrink = t.TweenScale(Vector3.Zero, ShrinkSeconds).Prepare();
    }

    private void HideMesh()
    {
        if (mesh != null) mesh.Enabled = false;
    }
}
