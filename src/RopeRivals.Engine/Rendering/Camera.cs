namespace RopeRivals.Engine;

/// <summary>
/// A perspective camera looking along its object's +z. Cameras draw in order of <see cref="Depth"/>;
/// those with a <see cref="TargetTexture"/> draw first, into that texture.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip plane distance.</summary>
    public float NearClip { get; set; } = 0.1f;
    /// <summary>Far clip plane distance.</summary>
    public float FarClip { get; set; } = 500f;
    /// <summary>Colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.5f, 0.75f, 0.95f);
    /// <summary>Clear to the background colour first (false: draw over what is there, depth cleared).</summary>
    public bool ClearColor { get; set; } = true;
    /// <summary>Bit set of layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;
    /// <summary>Drawing order among cameras (lower first).</summary>
    public float Depth { get; set; }
    /// <summary>Texture to draw into instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Draw particle effects.</summary>
    public bool DrawParticles { get; set; } = true;

    /// <summary>True when the camera draws objects of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    internal override void OnEnabledInternal() => Scene.Registry<Camera>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<Camera>().Remove(this);
}
