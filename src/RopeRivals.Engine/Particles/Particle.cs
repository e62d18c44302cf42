using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>One live particle as the host draws it: a billboard at a world position, with a size and a colour.</summary>
public struct Particle
{
    internal Vector3 SimPosition;
    internal Vector3 SimVelocity;
    internal float StartSize;
    internal float InverseLifetime;

    /// <summary>Position in world space (updated every frame, whatever the simulation space).</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Edge length of the billboard in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour, alpha included.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { readonly get; internal set; }

    /// <summary>
    /// Every second particle an effect emits is spare: drawn at high graphics quality only, so a weak machine
    /// draws half as many while the effect plays out the same (and the game draws the same random numbers).
    /// </summary>
    public bool Spare { readonly get; internal set; }
}
