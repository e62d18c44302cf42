namespace RopeRivals.Engine;

/// <summary>Put on a canvas so the graphics whose nearest canvas it is take pointers.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
