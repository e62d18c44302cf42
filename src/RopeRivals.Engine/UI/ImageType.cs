namespace RopeRivals.Engine;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches (the host draws the slices).</summary>
    Sliced,
    /// <summary>Only a part of the rectangle is drawn, given by <see cref="Image.FillAmount"/> (bars).</summary>
    Filled,
}
