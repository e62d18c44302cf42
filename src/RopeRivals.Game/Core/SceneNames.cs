namespace RopeRivals.Game.Core;

/// <summary>
/// The tags and layer names objects are found by: the scene's assembly gives them, the controllers and the
/// desktop renderer look objects up by them.
/// </summary>
public static class SceneNames
{
    /// <summary>The camera that films the match and the menus.</summary>
    public const string MainCameraTag = "MainCamera";
    /// <summary>The camera that draws the engine gauge's dial into its picture.</summary>
    public const string EngineCameraTag = "EngineCamera";
    /// <summary>The camera that films the car in the garage.</summary>
    public const string GarageCameraTag = "GarageCamera";

    /// <summary>The layer of the engine gauge's dial; only the engine camera draws it.</summary>
    public const string SpeedometerLayerName = "Speedometer";
    /// <summary>The number of the dial's layer.</summary>
    public const int SpeedometerLayer = 8;

    /// <summary>The player's car, as the traps recognise it.</summary>
    public const string PlayerTag = "Player";
    /// <summary>The opponent's car, as the traps recognise it.</summary>
    public const string EnemyTag = "Enemy";
    /// <summary>The gear's rope-hiding volume, as the rope segments recognise it.</summary>
    public const string RopeGearTag = "RopeGear";
}
