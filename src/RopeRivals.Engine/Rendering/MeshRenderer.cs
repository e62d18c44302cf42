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

    internal override void OnEnabledInternal() => Scene.Registry<MeshRenderer>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<MeshRenderer>().Remove(this);
}
