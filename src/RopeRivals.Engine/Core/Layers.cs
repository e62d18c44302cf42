namespace RopeRivals.Engine;

/// <summary>
/// The named layers (0..31) that objects live in and cameras cull by.
/// Names are registered once by the game; masks are bit sets of layer numbers.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    /// <summary>The layer every object starts in.</summary>
    public const int Default = 0;

    /// <summary>The layer of interface objects.</summary>
    public const int UI = 5;

    static Layers()
    {
        Names[Default] = "Default";
        Names[UI] = "UI";
    }

    /// <summary>Gives a layer number a name (replacing any earlier name).</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        Names[layer] = name;
    }

    /// <summary>The number of the layer with this name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or an empty string.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A culling mask with the named layers set; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>A mask that contains every layer.</summary>
    public const int Everything = -1;
}
