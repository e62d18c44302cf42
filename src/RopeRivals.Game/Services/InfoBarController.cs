using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Services;

/// <summary>
/// The settings bar over the main menu and the garage: the coin count and the settings button, whose window holds
/// the music, sound and vibration switches, the graphics quality, the fullscreen switch, save and close, and the
/// developer buttons. The switches and the quality are only pending choices until save applies them to the profile
/// (and the fullscreen choice to the window: a desktop setting, kept apart from the profile).
/// </summary>
public partial class InfoBarController : Behaviour
{
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    public LevelStorage levelStorageSO = null!;
    public DependencyContainer dependencyContainerSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    /// <summary>The whole bar; active while the bar is shown.</summary>
    public SceneObject container = null!;
    /// <summary>The coin count.</summary>
    public Text currencySoft = null!;

    public Button settingsButton = null!;
    public Button closeSettingsButton = null!;
    public Button saveButton = null!;
    public Button graphicsButton = null!;
    /// <summary>The quality button's caption: "low" or "high" written as a key, then localised.</summary>
    public LocalisedRichUIText graphicsLabel = null!;
    public Toggle musicButton = null!;
    public Toggle soundButton = null!;
    public Toggle vibrationButton = null!;
    /// <summary>The pending fullscreen choice.</summary>
    public Toggle? fullscreenButton;
    /// <summary>The window the fullscreen choice applies to (the host's); none in a scene without one.</summary>
    public WindowMode? windowMode;

    public Button resetDataButton = null!;
    public Button getExtraCoinsButton = null!;
    public Button nextLevelButton = null!;
    public Button nextWorldButton = null!;
    public Button fpsButton = null!;
    /// <summary>The frame counter button's caption (not localised).</summary>
    public Text fpsLabel = null!;
    public Button allDetailsButton = null!;

    /// <summary>The settings window.</summary>
    public RectTransform settingsPanel = null!;
    /// <summary>The window's content, scaled by the open and close animation.</summary>
    public RectTransform settingsContainer = null!;
    /// <summary>The backdrop behind the window.</summary>
    public Image backgroundImage = null!;

    private bool isMusicOn = true;
    private bool isSoundOn = true;
    private bool isVibrationOn = true;
    private GraphicsQuality quality;
    private bool isFullscreen;
    // What the switch showed when the window opened: a save switches the window only when the choice differs, so
    // a save after F11 changed the window meanwhile never switches it back.
    private bool fullscreenShown;
    private bool isSettingsWindowOpened;
    private Tween? windowTween;
    private Tween? windowScale;

    /// <summary>Request to refresh the coin count (a capsule was paid, a match paid its reward).</summary>
    public static event Action? FillUserInfoPanelAction;

    /// <summary>Raises <see cref="FillUserInfoPanelAction"/>, skipping the raise when nobody listens.</summary>
    public static void RaiseFillUserInfoPanel() { var h = FillUserInfoPanelAction; if (h != null) h(); }

    private readonly Action fillUserInfoPanel;
    private readonly Action<UIPanelType> reactPanel;
    private readonly Action hideWindowParts;
    private static readonly Func<bool> Always = static () => true;

    public InfoBarController()
    {
        fillUserInfoPanel = FillUserInfoPanel;
        reactPanel = ReactPanel;
        hideWindowParts = HideWindowParts;
    }

    /// <summary>The pending choices, as the switches and the quality button show them.</summary>
    public (bool Music, bool Sound, bool Vibration, GraphicsQuality Quality) PendingSettings => (isMusicOn, isSoundOn, isVibrationOn, quality);
    /// <summary>The pending fullscreen choice, as its switch shows it.</summary>
    public bool PendingFullscreen => isFullscreen;

    protected override void Awake()
    {
        dependencyContainerSO.InfoBarController = this;
        // The main panel and the level end panel ask for a new coin count through this hook.
        PanelNeighbours.FillUserInfoPanelAction = RaiseFillUserInfoPanel;
        SettingsDisplayStatus(false);
        PrepareButtons();
    }

    protected override void OnEnable()
    {
        Hide();
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) FillUserInfoPanelAction += fillUserInfoPanel; else FillUserInfoPanelAction -= fillUserInfoPanel;
        if (on) UIController.ShowUIPanelAloneAction += reactPanel; else UIController.ShowUIPanelAloneAction -= reactPanel;
    }

    /// <summary>True while the settings window is open.</summary>
    public bool GetWindowStatus() => isSettingsWindowOpened;

    /// <summary>Refreshes the coin count.</summary>
    public void FillUserInfoPanel() => SetCurrencyCounter();

    /// <summary>Opens (true) or closes (false) the settings window; closing applies nothing.</summary>
    public void SettingsDisplayStatus(bool active)
    {
        isSettingsWindowOpened = active;
        settingsButton.Interactable = !active;
        // A new animation takes over from one still running, so a quick close and open never hides an open window.
        windowTween?.Kill();
        float time = gameStorageSO.GameBaseParameters.TimeToInteractUI;
        // One scale tween, made once and restarted each way, so opening and closing the window costs no memory.
        windowScale ??= settingsContainer.Transform.TweenScale(1f, time).Prepare();
        if (active)
        {
            windowTween = windowScale.RestartTo(Vector3.One, time, TweenManager.DefaultEase, null);
            settingsPanel.SceneObject.SetActive(true);
            backgroundImage.SceneObject.SetActive(true);
            GetSettings();
        }
        else
        {
            windowTween = windowScale.RestartTo(Vector3.Zero, time, TweenManager.DefaultEase, hideWindowParts);
        }
    }

    private void HideWindowParts()
    {
        windowTween = null;
        backgroundImage.SceneObject.SetActive(false);
        settingsPanel.SceneObject.SetActive(false);
    }

    private void ReactPanel(UIPanelType type)
    {
        if (type is UIPanelType.Garage or UIPanelType.Main) Show();
        else Hide();
    }

    private void Show()
    {
        container.SetActive(true);
        SetCurrencyCounter();
        // The profile may have been loaded since the buttons were wired.
        SetFpsLabel();
    }

    private void Hide() => container.SetActive(false);

    private void SetCurrencyCounter() =>
        currencySoft.Value = playerStorageSO.ConcretePlayer.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The switches and the quality show the profile's values again.</summary>
    private void GetSettings()
    {
        var player = playerStorageSO.ConcretePlayer;
        // A switch set to a new state goes through its change handler, so the pending values follow what it shows.
        musicButton.IsOn = player.IsMusicOn;
        soundButton.IsOn = player.IsSoundOn;
        vibrationButton.IsOn = player.IsVibrationOn;
        // A switch that already showed the profile's state called no handler: the pending value is taken as well, so
        // a save without a touch never writes back a pending value the switches do not show.
        isMusicOn = player.IsMusicOn;
        isSoundOn = player.IsSoundOn;
        isVibrationOn = player.IsVibrationOn;
        quality = player.GraphicsQuality;
        SetQualityLabel(quality != GraphicsQuality.Low ? "high" : "low");
        fullscreenShown = windowMode?.IsFullscreen ?? false;
        if (fullscreenButton != null) fullscreenButton.IsOn = fullscreenShown;
        isFullscreen = fullscreenShown;
    }

    private void SetQualityLabel(string key)
    {
        var text = graphicsLabel.GetComponent<RichText>();
        if (text == null) return;
        text.Value = key;
        graphicsLabel.RefreshText();
    }

    /// <summary>Applies the pending choices to the profile, the sound and vibration services, the quality and the sounds.</summary>
    private void SetSettings()
    {
        var player = playerStorageSO.ConcretePlayer;
        player.SetSoundStatus(isSoundOn);
        player.SetVibrationStatus(isVibrationOn);
        player.SetMusicStatus(isMusicOn);
        playerStorageSO.ApplyPlayerSettings();

        player.SetQuality(quality);
        dependencyContainerSO.FogManager?.RefreshVFXFogs();

        // A melody that already plays goes on without a restart.
        if (player.IsMusicOn) SoundManager.PlaySomeSoundContinuous?.Invoke(player.MainMelody, Always);
        else SoundManager.StopSomeSoundNow?.Invoke(player.MainMelody);

        if (player.IsSoundOn) dependencyContainerSO.UIController?.SetBackgroundContiniousSounds();
        else SoundManager.StopAllSoundWithoutMelodyNow?.Invoke();

        if (isFullscreen != fullscreenShown) windowMode?.Request(isFullscreen);
        GetSettings();
    }
}
