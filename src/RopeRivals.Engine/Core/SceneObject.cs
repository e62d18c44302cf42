namespace RopeRivals.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/>
/// and a list of behaviours (every component is a <see cref="Behaviour"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> behaviours = new();
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name (used by lookups such as the trap's "Trap" child).</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, e.g. "Player", "Enemy", "RopeGear"; empty by default.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The layer 0..31 cameras cull by.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            layer = value;
        }
    }

    /// <summary>Sets the layer of this object and of all its descendants.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetLayerRecursively(value);
    }

    /// <summary>The object's pose.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active (and the object is not destroyed).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The behaviours on this object, in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Switches the object on or off; behaviours below become active or inactive accordingly.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) Scene.Lifecycle.OnHierarchyActiveChanged(this, now);
    }

    /// <summary>Adds a behaviour of type T. Outside of a build it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    /// <summary>Adds an already made behaviour.</summary>
    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        Attach(behaviour);
        return behaviour;
    }

    private void Attach(Behaviour b)
    {
        if (b.SceneObject != null) throw new InvalidOperationException("The behaviour already belongs to an object.");
        b.SceneObject = this;
        behaviours.Add(b);
        b.OnAttached();
        Scene.Lifecycle.OnBehaviourAdded(b);
    }

    /// <summary>The first behaviour of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    /// <summary>The first behaviour of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var f = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Appends every behaviour of type T on this object and its descendants (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var b in behaviours)
            if (b is T t) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every behaviour of type T on this object and its descendants, in a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var l = new List<T>();
        GetComponentsInChildren(l, includeInactive);
        return l;
    }

    /// <summary>The first behaviour of type T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var f = t.SceneObject.GetComponent<T>();
            if (f != null) return f;
        }
        return null;
    }

    internal void RemoveBehaviour(Behaviour b) => behaviours.Remove(b);

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) Scene.Lifecycle.OnHierarchyActiveChanged(this, now);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
