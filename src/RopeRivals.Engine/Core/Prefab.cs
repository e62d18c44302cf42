namespace RopeRivals.Engine;

/// <summary>
/// A template: a function that fills a fresh root object with components and children.
/// <see cref="Scene.Instantiate"/> runs it and then wakes the whole tree.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> build;

    /// <summary>Makes a template whose instances are named <paramref name="name"/>.</summary>
    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The name every instance's root gets.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => build(root);
}
