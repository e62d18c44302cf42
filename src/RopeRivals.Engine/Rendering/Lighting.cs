using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The light of the scene: a key light (the sun) and a hemisphere of soft light around it, bright from the
/// sky above and dim from the ground below. Lit meshes take the ground's colour everywhere, the sky's on
/// what faces up, and the sun's on what faces the sun; glossy meshes also catch a highlight of the sun and a
/// rim of sky light along their upper outline.
/// </summary>
public sealed class Lighting
{
    /// <summary>The direction the sunlight travels (need not be of unit length).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.4f, -0.85f, -0.35f);
    /// <summary>Colour and strength of the sunlight.</summary>
    public Color SunColor { get; set; } = new(0.72f, 0.7f, 0.64f);
    /// <summary>Light from above: what faces up receives it on top of the ground light.</summary>
    public Color SkyColor { get; set; } = new(0.56f, 0.6f, 0.68f);
    /// <summary>Light from below and all around: every lit face receives it.</summary>
    public Color GroundColor { get; set; } = new(0.36f, 0.35f, 0.34f);

    /// <summary>Copies another light.</summary>
    public void CopyFrom(Lighting other)
    {
        SunDirection = other.SunDirection;
        SunColor = other.SunColor;
        SkyColor = other.SkyColor;
        GroundColor = other.GroundColor;
    }
}
