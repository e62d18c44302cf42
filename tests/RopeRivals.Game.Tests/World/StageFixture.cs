/*
 * Gives the level tests a ready stage without the whole game scene. Build creates the objects,
 * connects the generator and the fog manager to one registry and one player storage, then loads
 * the scene and runs a frame. Tests change the Player afterwards and call the generator, which
 * sees the change because the storage is shared. Levels makes plain level data of a chosen shape
 * to go with it.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

/// <summary>A small stage: a tagged main camera, one scenery per world with its trap, the generator and the fog.</summary>
internal sealed class StageFixture
{
    public Scene Scene = null!;
    public RecordingLog Log = null!;
    public DependencyContainer Registry = null!;
    public PlayerStorage PlayerStorage = null!;
    public LevelGenerator Generator = null!;
    public FogManager Fog = null!;
    public Camera Camera = null!;
    public List<SceneObject> Sceneries = new();
    public SceneObject[] VfxFogs = Array.Empty<SceneObject>();
    // The level end panel is only told when a win completes the game; a bare one (outside the scene) records it.
    private readonly UI_Panel_LevelEnd levelEnd = new();
    /// <summary>
    /// Turns a flag into 0 or 1, so it tells whether the panel has been told of a game end, not how
    /// many times.
    /// </summary>
    public int GameEnds => levelEnd.IsGameEnd ? 1 : 0;

    public Player Player => PlayerStorage.ConcretePlayer;

    /// <summary>
    /// A sceneryCount below the number of worlds leaves the last worlds without a scenery, for
    /// tests of that case.
    /// </summary>
    public static StageFixture Build(LevelStorage levels, int sceneryCount = 3, Action<FogManager>? configureFog = null)
    {
        var platform = Platform.CreateFake();
        var stage = new StageFixture { Scene = new Scene(platform), Log = (RecordingLog)platform.Log };
        stage.Registry = new DependencyContainer();
        stage.PlayerStorage = new PlayerStorage();
        // On a first launch a win does not advance, so the flag is cleared for tests that don't
        // set it themselves.
        stage.Player.FirstLaunch = false;

        var cameraObject = stage.Scene.CreateObject("Main Camera");
        cameraObject.Tag = SceneNames.MainCameraTag;
        stage.Camera = cameraObject.AddComponent<Camera>();

        var root = stage.Scene.CreateObject("Worlds");
        for (int i = 0; i < sceneryCount; i++)
        {
            var scenery = stage.Scene.CreateObject($"Scenery{i}", root.Transform);
            stage.Scene.CreateObject("Ground", scenery.Transform);
            var trap = stage.Scene.CreateObject(LevelGenerator.TrapName, scenery.Transform).AddComponent<TrapController>();
            // Each world's trap names the world's music.
            trap.soundType = i switch { 0 => SoundType.MainMelody, 1 => SoundType.MainMelody2, _ => SoundType.MainMelody3 };
            stage.Sceneries.Add(scenery);
        }

        var fogObject = stage.Scene.CreateObject("Fog");
        stage.Fog = fogObject.AddComponent<FogManager>();
        stage.Fog.dependencyContainerSO = stage.Registry;
        stage.Fog.playerStorageSO = stage.PlayerStorage;
        stage.VfxFogs = new[]
        {
            stage.Scene.CreateObject("FogCloud0", fogObject.Transform),
            stage.Scene.CreateObject("FogCloud1", fogObject.Transform),
        };
        stage.Fog.VFXFogs = stage.VfxFogs;
        // Runs after the default wiring, so it can replace any of it, and before Load, so the fog
        // manager starts with the result.
        configureFog?.Invoke(stage.Fog);

        stage.Generator = stage.Scene.CreateObject("LevelGenerator").AddComponent<LevelGenerator>();
        stage.Generator.dependencyContainerSO = stage.Registry;
        stage.Generator.playerStorageSO = stage.PlayerStorage;
        stage.Generator.levelStorageSO = levels;
        // The generator gets the very list the fixture exposes, so tests look at the same scenery
        // objects it switches on and off.
        stage.Generator.wolrdEnvironmentList = stage.Sceneries;
        stage.Registry.UI_Panel_LevelEnd = stage.levelEnd;

        // Load and one frame let the components start, so a test can call the generator straight
        // away.
        stage.Scene.Load();
        stage.Scene.Tick(1f / 60f);
        return stage;
    }

    /// <summary>Worlds Alpha, Beta, ... holding the given numbers of levels.</summary>
    public static LevelStorage Levels(params int[] levelsPerWorld)
    {
        // The full name is needed because a bare World would mean this file's own namespace,
        // RopeRivals.Game.Tests.World.
        var worlds = new List<RopeRivals.Game.World.World>();
        for (int w = 0; w < levelsPerWorld.Length; w++)
        {
            var levels = new List<Level>();
            // Levels(3, 1, 2) gives Alpha three levels, Beta one and Gamma two. A count of 0 would
            // give a world with an empty list.
            for (int l = 0; l < levelsPerWorld[w]; l++) levels.Add(new Level((LevelNameType)l, 10f, 5));
            // Adding the index keeps the colours apart: Alpha gets 0x102030 and Beta 0x102031.
            worlds.Add(new RopeRivals.Game.World.World((WorldType)w, Color.FromHex(0x102030u + (uint)w), levels));
        }
        return new LevelStorage(worlds);
    }
}
