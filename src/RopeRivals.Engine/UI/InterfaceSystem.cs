namespace RopeRivals.Engine;

/// <summary>Delivers pointer and key input to the interface (placeholder until the toolkit lands).</summary>
public sealed class InterfaceSystem
{
    private readonly Scene scene;

    internal InterfaceSystem(Scene scene) => this.scene = scene;

    internal void ProcessInput() { _ = scene; }
}
