using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Core;

/// <summary>
/// Owns the one player profile and keeps it in the save file "data.dat" of the persistent-data folder.
/// Everybody works on <see cref="ConcretePlayer"/> directly; a load replaces it for everybody at once.
/// The scene assembly gives the storage its scene (files, log, quality level) and the detail catalog
/// (to give loaded details their pictures and sounds back).
/// </summary>
public sealed class PlayerStorage
{
    /// <summary>The save file's name inside the persistent-data folder.</summary>
    public const string FileName = "data.dat";

    private Player concretePlayer = new();
    private Scene? scene;
    private string file_path = "";

    /// <summary>A storage with a new profile, not yet attached to a scene.</summary>
    public PlayerStorage() { }

    /// <summary>A storage attached to a scene and a catalog.</summary>
    public PlayerStorage(Scene scene, DetailsStorage? detailsStorage = null)
    {
        detailsStorageSO = detailsStorage;
        Scene = scene;
    }

    /// <summary>The catalog that loaded details are matched against (by world, type and preset).</summary>
    public DetailsStorage? detailsStorageSO;

    /// <summary>The scene whose platform holds the files and the log, and whose quality level the profile sets.</summary>
    public Scene? Scene
    {
        get => scene;
        set { scene = value; concretePlayer.Scene = value; }
    }

    /// <summary>The current profile; never null.</summary>
    public Player ConcretePlayer
    {
        get => concretePlayer;
        internal set { concretePlayer = value ?? new Player(); concretePlayer.Scene = scene; }
    }

    /// <summary>Full path of the save file, known after the first load or clean.</summary>
    public string FilePath => file_path;

    private Platform Platform =>
        scene?.Platform ?? throw new InvalidOperationException("PlayerStorage has no scene: set PlayerStorage.Scene when building the game.");

    /// <summary>Loads the profile from the save file, or starts a new one; then applies its settings.</summary>
    public void LoadPlayer()
    {
        GameManager.IsSavesLoaded = true;
        var files = Platform.Files;
        var log = Platform.Log;
        file_path = files.DataPath + "/" + FileName;

        if (!files.Exists(FileName))
        {
            ConcretePlayer = new Player();
        }
        else
        {
            ConcretePlayer = Read(files, log);
        }
        ApplyPlayerSettings();
    }

    private Player Read(IFileStore files, ILog log)
    {
        string text;
        try { text = files.ReadAllText(FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read at all counts as damaged; it stays until the next save replaces it.
            log.Error("Error Loading Data");
            log.Error($"Could not read {file_path}: {e.Message}");
            return new Player();
        }

        PlayerSaveReader.Outcome outcome;
        Player? loaded;
        try { outcome = PlayerSaveReader.Read(text, detailsStorageSO, log, out loaded); }
        catch (Exception e)
        {
            log.Error("Error Loading Data");
            log.Error($"Unexpected fault while reading the save data: {e}");
            return new Player();
        }
        switch (outcome)
        {
            case PlayerSaveReader.Outcome.Loaded: return loaded!;
            case PlayerSaveReader.Outcome.Damaged: log.Error("Error Loading Data"); return new Player();
            default: return new Player();
        }
    }

    /// <summary>
    /// Writes the profile, replacing the file, unless the profile is not loaded yet, the save file was deleted
    /// in this run, or the first-launch tutorial is not finished.
    /// </summary>
    public void SavePlayer()
    {
        if (!GameManager.IsSavesLoaded || GameManager.IsDataCleaned || concretePlayer.FirstLaunch) return;
        var platform = Platform;
        string text = PlayerSaveWriter.Write(concretePlayer);
        try { platform.Files.WriteAllText(FileName, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is still whole (writes are atomic); the next trigger tries again.
            platform.Log.Error($"Error Saving Data: {e.Message}");
        }
    }

    /// <summary>Deletes the save file; from then on nothing is saved in this run.</summary>
    public void Clean()
    {
        var files = Platform.Files;
        var log = Platform.Log;
        file_path = files.DataPath + "/" + FileName;
        if (!files.Exists(FileName))
        {
            log.Info("Can Not Find Saved Data!");
            return;
        }
        try { files.Delete(FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete {file_path}: {e.Message}");
            return;
        }
        GameManager.IsDataCleaned = true;
        log.Info("Cleaned Saved Data Completed!");
    }

    /// <summary>Pushes the profile's music, sound and vibration switches to the sound and vibration services.</summary>
    public void ApplyPlayerSettings()
    {
        var p = concretePlayer;
        SoundManager.CanPlayMusic = p.IsMusicOn;
        SoundManager.CanPlaySounds = p.IsSoundOn;
        VibrationController.IsVibroOn = p.IsVibrationOn;
        if (scene != null) VibrationController.Vibrator = scene.Platform.Vibrator;
    }

    /// <summary>The save file's text for the current profile (what the next allowed save writes).</summary>
    internal string SaveText() => PlayerSaveWriter.Write(concretePlayer);
}
