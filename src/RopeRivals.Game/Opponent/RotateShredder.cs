using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// Spins the shredder's bladed rollers: the right-hand set one way and the left-hand set the other, each
/// about its own x axis, at <see cref="speed"/> degrees per second.
/// </summary>
public class RotateShredder : Behaviour
{
    public Transform[] rotatingObjectsRight = Array.Empty<Transform>();
    public Transform[] rotatingObjectsLeft = Array.Empty<Transform>();
    /// <summary>Turning speed in degrees per second.</summary>
    public float speed;

    protected override void Awake()
    {
        var right = rotatingObjectsRight;
        for (int i = 0; i < right.Length; i++)
            if (right[i] != null) right[i].Rotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        float degrees = speed * Time.DeltaTime;
        Spin(rotatingObjectsRight, -degrees);
        Spin(rotatingObjectsLeft, degrees);
    }

    private static void Spin(Transform[] rollers, float degrees)
    {
        for (int i = 0; i < rollers.Length; i++)
            if (rollers[i] != null) rollers[i].Rotate(Vector3.UnitX, degrees, Space.Self);
    }
}
