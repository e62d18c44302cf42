namespace RopeRivals.Engine;

/// <summary>A picture for the interface: a texture, with an optional nine-slice border in pixels.</summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite over a whole texture.</summary>
    public Sprite(string name, Texture texture, float border = 0f)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }
    /// <summary>The pixels.</summary>
    public Texture Texture { get; }
    /// <summary>Width of the stretch-free border of a nine-slice sprite, in texture pixels (0: stretched whole).</summary>
    public float Border { get; }
}
