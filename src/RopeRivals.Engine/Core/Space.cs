namespace RopeRivals.Engine;

/// <summary>The frame a rotation or movement is expressed in.</summary>
public enum Space
{
    /// <summary>The object's own (local) axes.</summary>
    Self,
    /// <summary>The world's axes.</summary>
    World,
}
