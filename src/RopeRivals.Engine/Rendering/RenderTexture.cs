namespace RopeRivals.Engine;

/// <summary>A texture a camera renders into; a <c>RawImage</c> can show it in the interface.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Makes a render target of a size in pixels.</summary>
    public RenderTexture(string name, int width, int height) : base(name, width, height) { }
}
