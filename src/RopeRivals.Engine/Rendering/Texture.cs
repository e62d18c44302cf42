namespace RopeRivals.Engine;

/// <summary>A picture: either pixels made by code (<see cref="Pixels"/>) or a render target.</summary>
public class Texture
{
    /// <summary>Makes an empty texture of a size.</summary>
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Makes a texture from RGBA pixels, row by row from the top.</summary>
    public Texture(string name, int width, int height, Color[] pixels) : this(name, width, height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.");
        Pixels = pixels;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Pixels row by row from the top, or null for a render target.</summary>
    public Color[]? Pixels { get; }
    /// <summary>Slot the host may use to keep its GPU texture.</summary>
    public object? HostData { get; set; }
}
