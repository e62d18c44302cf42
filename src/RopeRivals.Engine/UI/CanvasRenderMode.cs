namespace RopeRivals.Engine;

/// <summary>Where a canvas lives.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole viewport, in units scaled from a reference resolution.</summary>
    ScreenSpace,
    /// <summary>A flat rectangle placed in the 3D world by its object's transform (e.g. a name plate above a car).</summary>
    WorldSpace,
}
