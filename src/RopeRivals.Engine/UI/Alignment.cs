namespace RopeRivals.Engine;

/// <summary>One of nine placements inside a rectangle: for text in its box and for children in a layout group.</summary>
public enum Alignment
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top, centred horizontally.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Centred vertically, left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred vertically, right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom, centred horizontally.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}
