using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Shop;

/// <summary>The garage set: a podium that turns once every 10 s, carrying the player's car.</summary>
public class GarageController : Behaviour
{
    private const float TurnSeconds = 10f;

    public DependencyContainer dependencyContainerSO = null!;
    public Transform? podium;

    private Tween? rotateTween;
    private static readonly Func<Transform, Tween> MakeTurn = static podium =>
        podium.TweenRotation(System.Numerics.Vector3.Zero, 1f, RotateMode.FullTurns).SetLoops(-1, LoopType.Restart);
    private readonly TweenSlot turn = new();

    protected override void Awake() => dependencyContainerSO.GarageController = this;

    /// <summary>Starts the podium's endless turn (an earlier turn is killed first, so it never speeds up).</summary>
    public void StartRotate()
    {
        rotateTween?.Kill();
        rotateTween = null;
        if (podium == null) return;
        var euler = podium.Euler;
        // The turn is made once and restarted from where the podium stands, so a garage visit costs no memory.
        rotateTween = turn.For(podium, MakeTurn).RestartTo(euler + new System.Numerics.Vector3(0f, 360f, 0f), TurnSeconds, Ease.Linear, null);
    }

    /// <summary>Puts the player's car on the podium, keeping where it stands, so it turns with it.</summary>
    public void SetCar()
    {
        var car = dependencyContainerSO.PlayerController;
        if (car == null || podium == null) return;
        car.Transform.SetParent(podium, keepWorldPose: true);
    }
}
