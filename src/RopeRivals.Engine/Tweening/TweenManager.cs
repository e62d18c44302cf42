namespace RopeRivals.Engine;

/// <summary>The tweens of one scene (placeholder until the tween facility lands).</summary>
public sealed class TweenManager
{
    private readonly Scene scene;

    internal TweenManager(Scene scene) => this.scene = scene;

    internal void Update(float deltaTime, float unscaledDeltaTime) { _ = scene; }

    /// <summary>Kills every tween whose target is the given object.</summary>
    public int KillTarget(object target) => 0;
}
