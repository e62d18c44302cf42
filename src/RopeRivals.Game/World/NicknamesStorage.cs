using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>The names and icons drawn for the opponent's name plate.</summary>
public sealed class NicknamesStorage
{
    // Shown when a list is empty: the plate still reads like a racer rather than staying blank.
    private const string FallbackNickname = "Rival";

    public string[] nicknames =
    {
        "Angon", "Animus", "Stream Elements", "Core Philosophies", "Given Moment", "Relative Performance",
        "Trink", "Twitch", "Username", "Onscreen Prompts", "Flagship Property", "Critical Role", "Digital",
        "Bright Harbor Works", "Strong Position", "Cool New Username", "Ultimate Guide", "Window Of Opportunity",
        "Chief Operating Officer", "Unique Identity", "Courtesy flush", "Lee Trunk", "Artemis",
    };

    /// <summary>Pictures for the name plate; filled when the scene is assembled.</summary>
    public List<Sprite> iconList = new();

    /// <summary>The generator of the draws (the game's one generator unless a test gives its own).</summary>
    public GameRandom Random { get; set; } = GameRandom.Shared;

    /// <summary>A nickname drawn uniformly; "Rival" when there are none.</summary>
    public string GetRandomNickname()
    {
        var list = nicknames;
        if (list is null || list.Length == 0) return FallbackNickname;
        return list[Random.Range(0, list.Length)] ?? FallbackNickname;
    }

    /// <summary>An icon drawn uniformly; null (no picture) when there are none.</summary>
    public Sprite? GetRandomIcon()
    {
        var list = iconList;
        if (list is null || list.Count == 0) return null;
        return list[Random.Range(0, list.Count)];
    }
}
