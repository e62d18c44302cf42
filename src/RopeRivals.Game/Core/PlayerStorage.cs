using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;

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
    /// <summary>The save file before the last save: the second chance when the save file is damaged.</summary>
    public const string BackupName = "data.dat.bak";
    /// <summary>A copy of a save file that did not load, kept before any save replaces it.</summary>
    public const string DamagedName = "data.dat.damaged";
    /// <summary>
    /// A save file larger than this is damaged: a profile holding the whole catalog in all three lists takes
    /// some thirty kilobytes.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    private Player concretePlayer = new();
    private Scene? scene;
    private string file_path = "";
    private PlayerSaveBounds? bounds;
    // The file on disk loaded as it is (or was written by this run), so it may become the backup.
    private bool fileIsGood;
    // The file on disk could not be read, or a damaged one could not be copied aside: this run must not replace it.
    private bool keepFileUntouched;

    /// <summary>A storage with a new profile, not yet attached to a scene.</summary>
    public PlayerStorage() { }

    /// <summary>A storage attached to a scene, a catalog and a level table.</summary>
    public PlayerStorage(Scene scene, DetailsStorage? detailsStorage = null, LevelStorage? levelStorage = null)
    {
        detailsStorageSO = detailsStorage;
        levelStorageSO = levelStorage;
        Scene = scene;
    }

    /// <summary>The catalog that loaded details are matched against (by world, type and preset).</summary>
    public DetailsStorage? detailsStorageSO;

    /// <summary>The level table that the loaded progress must name a level of.</summary>
    public LevelStorage? levelStorageSO;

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
        file_path = files.DataPath + "/" + FileName;
        fileIsGood = false;
        keepFileUntouched = false;
        ConcretePlayer = files.Exists(FileName) ? Load(files, Platform.Log) : new Player();
        ApplyPlayerSettings();
    }

    private Player Load(IFileStore files, ILog log)
    {
        var main = ReadFile(files, FileName, log, out var loaded, out string? reason);
        switch (main)
        {
            case FileRead.Loaded:
                fileIsGood = true;
                return loaded!;
            case FileRead.Missing:
                return new Player();
            case FileRead.Unreadable:
                // The player's progress may well be in there: play on a new profile, and never replace the file.
                keepFileUntouched = true;
                log.Error($"Can not read the saved data {file_path} ({reason}): playing on a new profile; that file is kept as it is and this run saves nothing over it");
                return new Player();
        }

        if (main == FileRead.Damaged)
        {
            log.Error("Error Loading Data");
            KeepDamagedCopy(files, log, reason);
        }
        string backupPath = files.DataPath + "/" + BackupName;
        var backup = ReadFile(files, BackupName, log, out var fromBackup, out string? backupReason);
        if (backup == FileRead.Loaded)
        {
            // The file on disk is not a good one: the next save replaces it and leaves the backup as it is.
            log.Warning($"Recovered the profile from the backup {backupPath} ({fromBackup!.Coins} coins, world {fromBackup.WorldType}, level {fromBackup.LevelNameType})");
            return fromBackup;
        }
        if (backup is FileRead.Damaged or FileRead.Unreadable)
            log.Error($"The backup {backupPath} can not be used either ({backupReason}); starting a new profile");
        return new Player();
    }

    private enum FileRead { Loaded, Missing, Empty, Damaged, Unreadable }

    private FileRead ReadFile(IFileStore files, string name, ILog log, out Player? player, out string? reason)
    {
        player = null;
        reason = null;
        string text;
        try
        {
            long length = files.Length(name);
            if (length < 0) return FileRead.Missing;
            if (length > MaxFileBytes)
            {
                reason = $"{length} bytes, more than any profile takes";
                return FileRead.Damaged;
            }
            text = files.ReadAllText(name);
        }
        catch (FileNotFoundException) { return FileRead.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return FileRead.Unreadable;
        }

        PlayerSaveReader.Outcome outcome;
        try { outcome = PlayerSaveReader.Read(text, Bounds, log, out player); }
        catch (Exception e)
        {
            log.Error($"Unexpected fault while reading the save data: {e}");
            reason = "unexpected fault";
            return FileRead.Damaged;
        }
        reason ??= outcome == PlayerSaveReader.Outcome.Damaged ? "not a profile" : null;
        return outcome switch
        {
            PlayerSaveReader.Outcome.Loaded => FileRead.Loaded,
            PlayerSaveReader.Outcome.Empty => FileRead.Empty,
            _ => FileRead.Damaged,
        };
    }

    // The evidence of a damaged file stays beside it; if it cannot be copied, the file itself stays.
    private void KeepDamagedCopy(IFileStore files, ILog log, string? reason)
    {
        string copyPath = files.DataPath + "/" + DamagedName;
        try
        {
            files.Copy(FileName, DamagedName);
            log.Warning($"The damaged save data ({reason}) is kept as {copyPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFileUntouched = true;
            log.Error($"Can not copy the damaged save data to {copyPath} ({e.Message}); this run saves nothing over {file_path}");
        }
    }

    private PlayerSaveBounds Bounds =>
        bounds is { } b && b.Catalog == detailsStorageSO && b.Levels == levelStorageSO
            ? b
            : bounds = new PlayerSaveBounds(detailsStorageSO, levelStorageSO);

    /// <summary>
    /// Writes the profile, replacing the file, unless the profile is not loaded yet, the save file was deleted
    /// in this run, or the first-launch tutorial is not finished; nor over a file this run could not read.
    /// The file it replaces stays as the backup when it was a good one.
    /// </summary>
    public void SavePlayer()
    {
        if (!SavesAllowed) return;
        var platform = Platform;
        string text = PlayerSaveWriter.Write(concretePlayer);
        try
        {
            platform.Files.WriteAllText(FileName, text, fileIsGood ? BackupName : null);
            fileIsGood = true;
        }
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
        try
        {
            files.Delete(FileName);
            files.Delete(BackupName);
        }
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

    /// <summary>True when a save now would write the file: the profile is loaded, the file not deleted nor kept untouched, the tutorial done.</summary>
    internal bool SavesAllowed =>
        GameManager.IsSavesLoaded && !GameManager.IsDataCleaned && !concretePlayer.FirstLaunch && !keepFileUntouched && !SavesSuspended;

    /// <summary>While set (a versus match: the profile is not the one playing), nothing is written.</summary>
    public bool SavesSuspended { get; set; }

    /// <summary>A save file's text read as this game loads it and written out again; null when it is not a profile.</summary>
    internal string? ReadBack(string text) =>
        PlayerSaveReader.Read(text, Bounds, new RecordingLog(), out var player) == PlayerSaveReader.Outcome.Loaded && player != null
            ? PlayerSaveWriter.Write(player)
            : null;
}
