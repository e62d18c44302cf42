using Microsoft.Xna.Framework;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Conversions from the engine's maths and colours to the graphics library's (same row-vector layout).</summary>
internal static class XnaMath
{
    public static Matrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Vector3 ToXna(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 Rgb(RopeRivals.Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>An opaque-or-not colour as the card wants it, alpha premultiplied.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(RopeRivals.Engine.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Microsoft.Xna.Framework.Color Opaque(RopeRivals.Engine.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
