using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The one Euler convention of the game, in degrees. A rotation (x, y, z) turns first about z,
/// then about x, then about y, all about the fixed parent axes (so q = Qy · Qx · Qz).
/// Positive angles turn clockwise when looking along the axis from its positive end
/// in this left-handed world: a positive y turn swings +z towards +x.
/// Angles read back lie in [0, 360); x is kept in [−90, 90] before wrapping, so for such inputs
/// a round trip (angles → rotation → angles) returns the same angles.
/// </summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>The Euler angles in degrees, each in [0, 360), of a unit rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Work in double so that round trips of float angles come back exact to float precision.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double sinX = 2.0 * (w * x - y * z);
        double ax, ay, az;
        if (Math.Abs(sinX) < 0.9999995)
        {
            ax = Math.Asin(sinX);
            ay = Math.Atan2(2.0 * (x * z + w * y), 1.0 - 2.0 * (x * x + y * y));
            az = Math.Atan2(2.0 * (x * y + w * z), 1.0 - 2.0 * (x * x + z * z));
        }
        else
        {
            // Looking straight up or down: z and y turn about the same axis; put it all in y.
            ax = Math.CopySign(Math.PI / 2, sinX);
            ay = Math.Atan2(-2.0 * (x * z - w * y), 1.0 - 2.0 * (y * y + z * z));
            az = 0;
        }
        return new Vector3(Wrap((float)(ax * Rad2Deg)), Wrap((float)(ay * Rad2Deg)), Wrap((float)(az * Rad2Deg)));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 360f) r -= 360f;
        return r;
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    public static float WrapSigned(float degrees)
    {
        float r = Wrap(degrees);
        return r > 180f ? r - 360f : r;
    }
}
