using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Opponent;

/// <summary>A decoration that sweeps along its local x to <see cref="finalPosition"/>'s x and back, forever, 10 seconds each way.</summary>
public class TornadoController : Behaviour
{
    private const float SweepSeconds = 10f;

    /// <summary>Only x is used: the local x the sweep turns back at.</summary>
    public Vector3 finalPosition;

    protected override void Awake()
    {
        var start = Transform.LocalPosition;
        Transform.TweenLocalPosition(new Vector3(finalPosition.X, start.Y, start.Z), SweepSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
