namespace RopeRivals.Engine;

/// <summary>Rigid bodies and trigger detection of one scene (placeholder until physics lands).</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    internal void Step(float dt) { _ = scene; _ = dt; }
}
