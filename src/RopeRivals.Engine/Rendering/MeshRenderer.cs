namespace RopeRivals.Engine;

/// <summary>Draws a mesh at its object's pose, tinted by a colour; lit and fogged unless told otherwise.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The mesh to draw (nothing is drawn when null).</summary>
    public Mesh? Mesh { get; set; }
    /// <summary>Tint multiplied with the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the mesh with the scene's light (false: drawn with its plain colours).</summary>
    public bool Lit { get; set; } = true;
    /// <summary>Glow added to the lit colour (0: none).</summary>
    public float Emission { get; set; }
    /// <summary>
    /// Part of something that casts a contact shadow (a car, a figure, a machine): drawn after the shadows, so
    /// they lie under it and never on it.
    /// </summary>
    public bool CastsShadow { get; set; }
    /// <summary>Shine of a painted or polished surface, 0 to 1: a highlight of the sun and a rim of sky light (0: matte).</summary>
    public float Gloss { get; set; }

    internal override void OnEnabledInternal() => Scene.Registry<MeshRenderer>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<MeshRenderer>().Remove(this);
}
