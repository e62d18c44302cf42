namespace RopeRivals.Engine;

/// <summary>Built-in texts from a dictionary, or from an assembly's embedded resources by logical name.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly System.Reflection.Assembly? assembly;

    /// <summary>Texts given by <see cref="Add"/>, then embedded resources of the assembly (when given).</summary>
    public MemoryResources(System.Reflection.Assembly? assembly = null) => this.assembly = assembly;

    /// <summary>Adds or replaces a text.</summary>
    public void Add(string path, string text) => texts[path] = text;

    /// <summary>Removes a text (an embedded one stays visible unless <see cref="Hide"/> is used).</summary>
    public void Remove(string path) => texts.Remove(path);

    private readonly HashSet<string> hidden = new();

    /// <summary>Makes a path load as missing.</summary>
    public void Hide(string path) => hidden.Add(path);

    /// <inheritdoc />
    public string? LoadText(string path)
    {
        if (hidden.Contains(path)) return null;
        if (texts.TryGetValue(path, out var t)) return t;
        if (assembly is null) return null;
        using var s = assembly.GetManifestResourceStream(path);
        if (s is null) return null;
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}
