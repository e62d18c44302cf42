using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.World;

/// <summary>A world: its emblem, its sky colour and light, and its ordered levels.</summary>
[Serializable]
public sealed class World
{
    private WorldType worldType;
    private Sprite? worldSprite;
    private Color worldBackgroundColor;
    private List<Level> levelsList;
    private Lighting? worldLight;

    /// <summary>An empty world <see cref="WorldType.Alpha"/> without levels.</summary>
    public World() => levelsList = new List<Level>();

    /// <summary>A world as the designer writes it; the levels are kept in the given order.</summary>
    public World(WorldType worldType, Color worldBackgroundColor, IEnumerable<Level> levels, Sprite? worldSprite = null,
        Lighting? worldLight = null)
    {
        this.worldType = worldType;
        this.worldBackgroundColor = worldBackgroundColor;
        this.worldSprite = worldSprite;
        this.worldLight = worldLight;
        levelsList = new List<Level>(levels);
    }

    /// <summary>Identifies the world.</summary>
    public WorldType WorldType => worldType;

    /// <summary>The world's emblem on the main menu's progress bar (none until the pictures are made).</summary>
    public Sprite? WorldSprite => worldSprite;

    /// <summary>Sky colour of the main camera in this world.</summary>
    public Color WorldBackgroundColor => worldBackgroundColor;

    /// <summary>The sun and sky light on the world's stage (none: the scene keeps the light it has).</summary>
    public Lighting? WorldLight => worldLight;

    /// <summary>The world's levels in order of play.</summary>
    public IReadOnlyList<Level> LevelsList => levelsList;

    /// <summary>The first level with this position, or null.</summary>
    public Level? GetLevel(LevelNameType levelNameType)
    {
        for (int i = 0; i < levelsList.Count; i++)
            if (levelsList[i].LevelNameType == levelNameType) return levelsList[i];
        return null;
    }

    /// <summary>Gives the world its emblem once the pictures exist.</summary>
    public void SetWorldSprite(Sprite? sprite) => worldSprite = sprite;
}
