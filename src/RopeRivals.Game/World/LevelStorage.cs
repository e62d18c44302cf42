using RopeRivals.Game.Core;

namespace RopeRivals.Game.World;

/// <summary>
/// The game's progression: the worlds in order of play. The worlds must have the types 0 to count − 1 and the
/// levels of each world the positions 0 to count − 1, because progression goes by list sizes.
/// </summary>
[Serializable]
public sealed class LevelStorage
{
    private List<World> worldList;

    /// <summary>A storage without worlds.</summary>
    public LevelStorage() => worldList = new List<World>();

    /// <summary>A storage holding these worlds in this order.</summary>
    public LevelStorage(IEnumerable<World> worlds) => worldList = new List<World>(worlds);

    /// <summary>The worlds in order of play.</summary>
    public IReadOnlyList<World> WorldList => worldList;

    /// <summary>The first world of this type, or null.</summary>
    public World? GetWorld(WorldType worldType)
    {
        for (int i = 0; i < worldList.Count; i++)
            if (worldList[i].WorldType == worldType) return worldList[i];
        return null;
    }

    /// <summary>The level record of a world and position, or null when either is missing.</summary>
    public Level? GetLevel(WorldType worldType, LevelNameType levelNameType) =>
        GetWorld(worldType)?.GetLevel(levelNameType);
}
