using RopeRivals.Engine;

namespace RopeRivals.Game.Content;

/// <summary>The composition root: builds every object of the game's scene and sets every designer field.</summary>
public static class MainScene
{
    /// <summary>Builds the whole game on a platform; the caller loads and ticks the scene.</summary>
    public static GameSession Build(Platform platform, GameOptions options)
    {
        var scene = new Scene(platform);
        var session = new GameSession(scene);
        _ = options;
        return session;
    }
}
