using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Core;

/// <summary>
/// Everything the game remembers about the player. The constructor gives a new profile; the field order
/// is the key order of the save file.
/// </summary>
public sealed class Player
{
    private SoundType engineSound = SoundType.PlayerEngine1;
    private SoundType mainMelody = SoundType.MainMelody;
    private SoundType trapSound = SoundType.Trap;
    private UIPanelType currentPanel = UIPanelType.None;
    private UIPanelType previousPanel = UIPanelType.None;
    private WorldType worldType = WorldType.Alpha;
    private LevelNameType levelNameType = LevelNameType.First;
    private int coins;
    private int coinsTmp;
    private bool isMusicOn = true;
    private bool isSoundOn = true;
    private bool isVibrationOn = true;
    private GraphicsQuality graphicsQuality = GraphicsQuality.Low;
    private List<Detail> playerDetails = new();
    private List<Detail> installedDetails = new();
    private List<Detail> newDetailItems = new();
    private bool firstLaunch = true;
    private bool firstGacha = true;
    private bool tutorial;
    private int playerCurrentLevel;
    private JsonDateTime timeLastSession = new();
    private bool isFpsOn;

    /// <summary>The scene whose quality level and platform the profile reaches; set by its storage.</summary>
    internal Scene? Scene { get; set; }

    public SoundType EngineSound { get => engineSound; set => engineSound = value; }
    public SoundType MainMelody { get => mainMelody; set => mainMelody = value; }
    public SoundType TrapSound { get => trapSound; set => trapSound = value; }
    public UIPanelType CurrentPanel { get => currentPanel; set => currentPanel = value; }
    public UIPanelType PreviousPanel { get => previousPanel; set => previousPanel = value; }
    public WorldType WorldType { get => worldType; set => worldType = value; }
    public LevelNameType LevelNameType { get => levelNameType; set => levelNameType = value; }
    public int Coins { get => coins; set => coins = value; }
    public int CoinsTmp { get => coinsTmp; set => coinsTmp = value; }
    public bool IsMusicOn => isMusicOn;
    public bool IsSoundOn => isSoundOn;
    public bool IsVibrationOn => isVibrationOn;
    public GraphicsQuality GraphicsQuality { get => graphicsQuality; set => graphicsQuality = value; }
    /// <summary>Owned details, in order of acquisition.</summary>
    public List<Detail> PlayerDetails { get => playerDetails; set => playerDetails = value ?? new(); }
    /// <summary>Details on the car, at most one of each kind.</summary>
    public List<Detail> InstalledDetails { get => installedDetails; set => installedDetails = value ?? new(); }
    /// <summary>Details acquired but not yet looked at in the garage.</summary>
    public List<Detail> NewDetailItems { get => newDetailItems; set => newDetailItems = value ?? new(); }
    /// <summary>The first-launch tutorial is not finished; while true the profile is never saved.</summary>
    public bool FirstLaunch { get => firstLaunch; set => firstLaunch = value; }
    /// <summary>The first capsule (half price) has not been bought.</summary>
    public bool FirstGacha { get => firstGacha; set => firstGacha = value; }
    public bool Tutorial { get => tutorial; set => tutorial = value; }
    /// <summary>Number of level preparations so far.</summary>
    public int PlayerCurrentLevel { get => playerCurrentLevel; set => playerCurrentLevel = value; }
    public JsonDateTime TimeLastSession { get => timeLastSession; set => timeLastSession = value ?? new(); }
    /// <summary>Frame-counter switch.</summary>
    public bool IsFpsOn { get => isFpsOn; set => isFpsOn = value; }

    /// <summary>
    /// Adds coins (a negative amount takes them), saturating at 0 and at the largest balance an int holds:
    /// the balance never wraps, and every balance it gives loads back as it is.
    /// </summary>
    public void AddCoins(int amount) => coins = (int)Math.Clamp((long)coins + amount, 0L, int.MaxValue);

    /// <summary>Counts one more level preparation, saturating at the largest count an int holds (it never wraps).</summary>
    public void CountLevelPrepared()
    {
        if (playerCurrentLevel < int.MaxValue) playerCurrentLevel++;
    }

    public void SetMusicStatus(bool on) => isMusicOn = on;
    public void SetSoundStatus(bool on) => isSoundOn = on;
    public void SetVibrationStatus(bool on) => isVibrationOn = on;

    /// <summary>Stores the quality; High selects the engine's quality level 2, Low level 1, any other value is only stored.</summary>
    public void SetQuality(GraphicsQuality quality)
    {
        graphicsQuality = quality;
        if (Scene == null) return;
        if (quality == GraphicsQuality.High) Scene.QualityLevel = 2;
        else if (quality == GraphicsQuality.Low) Scene.QualityLevel = 1;
    }

    /// <summary>
    /// The platform level that picks the default graphics quality (30 or more: High). On a phone this is the
    /// system's SDK level; on the desktop the host reports 30 when it renders on graphics hardware and 29 when
    /// it falls back to software rendering. A profile not attached to a scene reports 0.
    /// </summary>
    public int GetSDKLevel() => Scene?.Platform.PlatformLevel ?? 0;
}
