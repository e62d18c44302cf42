/*
 * Gives core tests a scene, the shipped catalog and levels, and a profile storage that saves into
 * a file store the test can inspect. Tests write a save text, load it through the storage, and
 * then read the profile or the stored text back.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Core;

/// <summary>A scene on fake platform services with a profile storage wired to the shipped catalog.</summary>
internal sealed class CoreRig
{
    public readonly RecordingLog Log = new();
    public readonly Platform Platform;
    public readonly Scene Scene;
    public readonly DetailsStorage Catalog = DetailCatalog.Create();
    public readonly LevelStorage Levels = LevelsData.CreateLevelStorage();
    public readonly PlayerStorage Storage;

    /// <summary>
    /// Without an argument the platform is entirely fake. A test may pass its own store instead,
    /// but Files and SavedText cast to MemoryFileStore and throw for any other kind, while
    /// WriteSave goes through the interface and works with each.
    /// </summary>
    public CoreRig(IFileStore? files = null)
    {
        Platform = files == null
            ? Platform.CreateFake(Log)
            : new Platform(files, Log, new MemoryResources(), new RecordingVibrator());
        Scene = new Scene(Platform);
        Storage = new PlayerStorage(Scene, Catalog, Levels);
    }

    public MemoryFileStore Files => (MemoryFileStore)Platform.Files;
    public RecordingVibrator Vibrator => (RecordingVibrator)Platform.Vibrator;
    public Player Profile => Storage.ConcretePlayer;
    public string? SavedText => Files.Peek(PlayerStorage.FileName);

    public void WriteSave(string text) => Platform.Files.WriteAllText(PlayerStorage.FileName, text);

    /// <summary>Loads the given file text into a fresh storage of this rig's scene.</summary>
    public Player Load(string text)
    {
        // The text has to be in the store first, because LoadPlayer reads it from there.
        WriteSave(text);
        Storage.LoadPlayer();
        return Storage.ConcretePlayer;
    }

    public Detail CatalogDetail(DetailType type, PresetType preset)
    {
        foreach (var d in Catalog.Details)
            if (d.detailType == type && d.presetType == preset) return d;
        // Throws instead of returning null, so a wrong pair fails at the lookup and names itself.
        throw new InvalidOperationException($"{type} {preset} is not in the catalog");
    }

    /// <summary>Clears every process-wide switch the core touches.</summary>
    public static void ResetStatics()
    {
        GameStatics.Reset();
    }
}
