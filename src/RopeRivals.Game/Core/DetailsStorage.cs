namespace RopeRivals.Game.Core;

/// <summary>The catalog of every detail in the game, in authoring order. Authored data: the game never changes it.</summary>
public sealed class DetailsStorage
{
    private readonly List<Detail> details;

    /// <summary>An empty catalog.</summary>
    public DetailsStorage() => details = new List<Detail>();

    /// <summary>A catalog of the given details, in that order.</summary>
    public DetailsStorage(IEnumerable<Detail> details) => this.details = new List<Detail>(details);

    /// <summary>The catalog, in authoring order.</summary>
    public IReadOnlyList<Detail> Details => details;

    /// <summary>The catalog entry with this world, type and preset, or null.</summary>
    public Detail? Find(WorldType world, DetailType type, PresetType preset)
    {
        foreach (var d in details)
            if (d.worldType == world && d.detailType == type && d.presetType == preset) return d;
        return null;
    }
}
