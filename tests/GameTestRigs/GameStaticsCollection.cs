namespace RopeRivals.Game.Tests;

/// <summary>Tests that touch the game's process-wide events and flags run one at a time.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public class GameStaticsCollection { }
