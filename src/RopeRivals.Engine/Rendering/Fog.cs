namespace RopeRivals.Engine;

/// <summary>Linear distance fog of the scene.</summary>
public sealed class Fog
{
    /// <summary>Fog on or off.</summary>
    public bool Enabled { get; set; }
    /// <summary>Fog colour.</summary>
    public Color Color { get; set; } = new(0.7f, 0.8f, 0.9f);
    /// <summary>Distance where fog starts.</summary>
    public float Start { get; set; } = 20f;
    /// <summary>Distance where fog is complete.</summary>
    public float End { get; set; } = 80f;
}
