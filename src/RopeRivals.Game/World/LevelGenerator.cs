using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.World;

/// <summary>
/// Moves the profile on after each won match (next level, next world, back to the start after the last world)
/// and builds the current world's stage: scenery, sky colour, music, fog and fog effects.
/// </summary>
public class LevelGenerator : Behaviour
{
    /// <summary>Name of the child of each scenery that carries the world's trap.</summary>
    public const string TrapName = "Trap";

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public LevelStorage levelStorageSO = null!;

    /// <summary>The sceneries by world type: entry 0 is world Alpha's, and so on.</summary>
    public List<SceneObject> wolrdEnvironmentList = new();

    private Camera? cameraMain;

    /// <summary>The camera whose background shows the world's sky (found when the generator starts).</summary>
    public Camera? CameraMain => cameraMain;

    protected override void Awake() => dependencyContainerSO.LevelGenerator = this;

    protected override void Start() => FindMainCamera();

    /// <summary>Advances the profile to the next level, the next world, or back to the start after the last world.</summary>
    public void SetLevel()
    {
        var player = playerStorageSO.ConcretePlayer;
        if (player.FirstLaunch)
        {
            player.WorldType = WorldType.Alpha;
            player.LevelNameType = LevelNameType.First;
        }
        else
        {
            var world = levelStorageSO.GetWorld(player.WorldType);
            int levelCount = world?.LevelsList.Count ?? 0;
            if (world is null)
                Scene.Platform.Log.Error($"No levels for world {player.WorldType}; the game goes on from the first world");

            if ((int)player.LevelNameType + 1 <= levelCount - 1)
            {
                player.LevelNameType = player.LevelNameType + 1;
            }
            else if (world != null && (int)player.WorldType + 1 <= levelStorageSO.WorldList.Count - 1)
            {
                player.WorldType = player.WorldType + 1;
                player.LevelNameType = LevelNameType.First;
            }
            else
            {
                player.WorldType = WorldType.Alpha;
                player.LevelNameType = LevelNameType.First;
                if (world != null) dependencyContainerSO.UI_Panel_LevelEnd?.SetGameEnd();
            }
        }
        SetMainMelody();
    }

    /// <summary>Shows the current world's scenery alone, its sky and light, music, fog and fog effects.</summary>
    public void CreateLevel()
    {
        var player = playerStorageSO.ConcretePlayer;
        int index = (int)player.WorldType;

        var sceneries = wolrdEnvironmentList;
        for (int i = 0; i < sceneries.Count; i++) sceneries[i]?.SetActive(false);
        if (index >= 0 && index < sceneries.Count && sceneries[index] != null) sceneries[index].SetActive(true);
        else Scene.Platform.Log.Error($"No scenery for world {player.WorldType}");

        var world = levelStorageSO.GetWorld(player.WorldType);
        if (cameraMain is null) FindMainCamera();
        if (world != null && cameraMain != null) cameraMain.BackgroundColor = world.WorldBackgroundColor;
        if (world?.WorldLight is Lighting light) Scene.Light.CopyFrom(light);

        SetMainMelody();

        var fog = dependencyContainerSO.FogManager;
        if (fog is null)
        {
            Scene.Platform.Log.Warning("No FogManager registered; the fog stays as it is");
            return;
        }
        fog.RefreshFogProperties();
        fog.RefreshVFXFogs();
    }

    /// <summary>
    /// The profile's main melody becomes the music of the active scenery's trap. Every scenery is visited, so the
    /// last active one wins; with none active the melody stays as it was.
    /// </summary>
    public void SetMainMelody()
    {
        var player = playerStorageSO.ConcretePlayer;
        var sceneries = wolrdEnvironmentList;
        for (int i = 0; i < sceneries.Count; i++)
        {
            var scenery = sceneries[i];
            if (scenery is null) continue;
            var trap = scenery.Transform.FindDeep(TrapName)?.SceneObject.GetComponent<TrapController>();
            if (trap is null)
            {
                Scene.Platform.Log.Warning($"Scenery \"{scenery.Name}\" has no trap; its music is not known");
                continue;
            }
            var melody = trap.SoundType;
            if (melody != SoundType.None && scenery.ActiveInHierarchy) player.MainMelody = melody;
        }
    }

    private void FindMainCamera() => cameraMain = Scene.FindWithTag(SceneNames.MainCameraTag)?.GetComponent<Camera>();
}
