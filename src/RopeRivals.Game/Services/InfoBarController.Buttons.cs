/*
 * Connects the settings window's controls to their handlers and carries out each press. Awake
 * calls PrepareButtons, which wires the controls through the two Wire overloads. The switch and
 * quality handlers only change pending fields; OnSaveClicked passes those to SetSettings, while
 * closing leaves the profile alone and the next opening reloads them from it. The developer
 * buttons skip that pending stage and act at once, so closing without saving does not undo them.
 */
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Services;

public partial class InfoBarController
{
    /// <summary>What the developer buttons add to the coins.</summary>
    public const int ExtraCoins = 10000;

    /// <summary>Every button's and switch's handler, each added once (listeners cleared first).</summary>
    private void PrepareButtons()
    {
        Wire(settingsButton, OnSettingsClicked);
        Wire(closeSettingsButton, OnCloseClicked);
        Wire(saveButton, OnSaveClicked);
        Wire(graphicsButton, OnGraphicsClicked);
        Wire(musicButton, OnMusicChanged);
        Wire(soundButton, OnSoundChanged);
        Wire(vibrationButton, OnVibrationChanged);
        // The fullscreen switch is optional, so a scene without one still gets its other controls
        // wired.
        if (fullscreenButton != null) Wire(fullscreenButton, OnFullscreenChanged);
        Wire(resetDataButton, OnResetDataClicked);
        Wire(getExtraCoinsButton, OnExtraCoinsClicked);
        Wire(nextLevelButton, OnNextLevelClicked);
        Wire(nextWorldButton, OnNextWorldClicked);
        Wire(fpsButton, OnFpsClicked);
        Wire(allDetailsButton, OnAllDetailsClicked);
        SetFpsLabel();
    }

    private static void Wire(Engine.Button button, Action handler)
    {
        // Clearing makes repeated wiring harmless, but it also drops listeners that other code
        // added earlier; extra listeners must be added after this runs.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private static void Wire(Engine.Toggle toggle, Action<bool> handler)
    {
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(handler);
    }

    private void OnSettingsClicked()
    {
        UIController.OnButtonClick();
        SettingsDisplayStatus(true);
    }

    private void OnCloseClicked()
    {
        UIController.OnButtonClick();
        SettingsDisplayStatus(false);
    }

    private void OnSaveClicked()
    {
        UIController.OnButtonClick();
        // A press that lands while the window is already shrinking away must not apply choices the player left.
        if (!isSettingsWindowOpened) return;
        SetSettings();
        SettingsDisplayStatus(false);
    }

    /// <summary>
    /// Also runs when GetSettings moves the switch to a different state, not only on a player's
    /// press, so it must stay free of profile changes.
    /// </summary>
    private void OnMusicChanged(bool on) { UIController.OnButtonClick(); isMusicOn = on; }

    private void OnSoundChanged(bool on) { UIController.OnButtonClick(); isSoundOn = on; }

    private void OnVibrationChanged(bool on) { UIController.OnButtonClick(); isVibrationOn = on; }

    private void OnFullscreenChanged(bool on) { UIController.OnButtonClick(); isFullscreen = on; }

    /// <summary>
    /// Flips the pending quality between High and Low; any other value stays as it is. No
    /// open-window check is needed, because a late press changes only a pending value that the next
    /// opening overwrites.
    /// </summary>
    private void OnGraphicsClicked()
    {
        UIController.OnButtonClick();
        if (quality == GraphicsQuality.High)
        {
            quality = GraphicsQuality.Low;
            SetQualityLabel("low");
        }
        else if (quality == GraphicsQuality.Low)
        {
            quality = GraphicsQuality.High;
            SetQualityLabel("high");
        }
    }

    // The developer buttons act only while the window is open: a press on a window shrinking away does nothing.

    private void OnResetDataClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        playerStorageSO.Clean();
        // With no save file left (or none ever written), this run must not write one back on its way out.
        if (!Scene.Platform.Files.Exists(PlayerStorage.FileName)) GameManager.IsDataCleaned = true;
        Scene.RequestQuit();
    }

    private void OnExtraCoinsClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        playerStorageSO.ConcretePlayer.AddCoins(ExtraCoins);
        GameManager.RaisePlayerLoaded();
    }

    private void OnNextLevelClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        GameManager.RaiseLevelFinish(true);
        SettingsDisplayStatus(false);
    }

    private void OnNextWorldClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        var player = playerStorageSO.ConcretePlayer;
        var world = levelStorageSO.GetWorld(player.WorldType);
        // Moves the player to the world's last level, so the finish raised next counts for that
        // one: with 5 levels, ^1 picks index 4. The count check matters because ^1 throws on an
        // empty list; without a world or levels, the finish is raised for the player's current
        // level.
        if (world != null && world.LevelsList.Count > 0) player.LevelNameType = world.LevelsList[^1].LevelNameType;
        GameManager.RaiseLevelFinish(true);
        SettingsDisplayStatus(false);
    }

    private void OnFpsClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        var player = playerStorageSO.ConcretePlayer;
        // FPSMonitor reads this flag each time it draws, so the counter appears or disappears
        // without a save.
        player.IsFpsOn = !player.IsFpsOn;
        SetFpsLabel();
        GameManager.RaisePlayerLoaded();
    }

    private void OnAllDetailsClicked()
    {
        UIController.OnButtonClick();
        if (!isSettingsWindowOpened) return;
        var owned = playerStorageSO.ConcretePlayer.PlayerDetails;
        var car = dependencyContainerSO.PlayerController;
        // Owns finishes looping over the owned list before AddDetail runs, so a detail added to
        // that same list cannot break the enumeration.
        foreach (var detail in detailsStorageSO.Details)
            if (!Owns(owned, detail)) car.AddDetail(detail);
        GameManager.RaisePlayerLoaded();
    }

    /// <summary>
    /// Compares by world, detail and preset type rather than by reference, so a separate object
    /// with the same three values counts as owned, while a difference in just one makes it a new
    /// detail.
    /// </summary>
    private static bool Owns(List<Detail> owned, Detail detail)
    {
        foreach (var d in owned)
            if (d.worldType == detail.worldType && d.detailType == detail.detailType && d.presetType == detail.presetType) return true;
        return false;
    }

    private void SetFpsLabel() => fpsLabel.Value = playerStorageSO.ConcretePlayer.IsFpsOn ? "FPS: ВКЛ." : "FPS: ВИКЛ.";
}
