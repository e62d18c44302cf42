namespace RopeRivals.Game.Core;

/// <summary>Holds the one tuning record every behaviour reads (at the moment of use, never cached).</summary>
public sealed class GameStorage
{
    private readonly GameBaseParameters gameBaseParameters;

    /// <summary>A storage with the default tuning.</summary>
    public GameStorage() : this(new GameBaseParameters()) { }

    /// <summary>A storage with the given tuning.</summary>
    public GameStorage(GameBaseParameters parameters) => gameBaseParameters = parameters;

    /// <summary>The tuning record.</summary>
    public GameBaseParameters GameBaseParameters => gameBaseParameters;
}
