using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The pause controls over the match screen: the pause button stops the game clock and opens a window with
/// continue, restart and home. The window's animations run in real time, so they play while the clock is stopped.
/// The clock stops only while the controls are shown, and starts again when the window has closed.
/// </summary>
public class PausePanelController : Behaviour, IPauseWindow
{
    public DependencyContainer dependencyContainerSO = null!;
    public GameStorage gameStorageSO = null!;
    /// <summary>The pause controls shown over the match (the pause button and the window).</summary>
    public SceneObject panelContainer = null!;
    public Button pauseButton = null!;
    public Button continueButton = null!;
    public Button restartButton = null!;
    public Button homeButton = null!;
    /// <summary>The window; opening and closing animate its uniform scale between 0 and 1.</summary>
    public RectTransform pauseWindow = null!;
    /// <summary>The dimming background, shown while the window is open.</summary>
    public RectTransform pauseBackground = null!;
    /// <summary>The window's body, shown while the window is open.</summary>
    public RectTransform pausePanel = null!;

    // Open at first, so that the close performed on waking runs fully: window closed, body hidden, clock running.
    private bool isPauseWindowOpened = true;
    private Tween? windowTween;
    private Tween? windowScale;

    private readonly Action<UIPanelType> reactPanel;
    private readonly Action hide;
    private readonly Action opened;
    private readonly Action closed;

    /// <summary>Request to hide the pause controls at once (a car reached a trap, the player's car blew up).</summary>
    public static event Action? ForceHidePanelAction;

    /// <summary>Raises <see cref="ForceHidePanelAction"/>, skipping the raise when nobody listens.</summary>
    public static void RaiseForceHidePanel() { var h = ForceHidePanelAction; if (h != null) h(); }

    public PausePanelController()
    {
        reactPanel = ReactPanel;
        hide = Hide;
        opened = Opened;
        closed = Closed;
    }

    /// <summary>An opening or closing animation runs.</summary>
    public bool IsPauseAnimating { get; private set; }

    protected override void Awake()
    {
        dependencyContainerSO.PausePanelController = this;
        // The trap and the car's explosion ask for the forced hide through this hook.
        CarNeighbours.ForceHidePausePanel = RaiseForceHidePanel;
        PauseDisplayStatus(false, true);
        Wire(pauseButton, OnPauseClicked);
        Wire(continueButton, OnContinueClicked);
        Wire(restartButton, OnRestartClicked);
        Wire(homeButton, OnHomeClicked);
    }

    protected override void OnEnable()
    {
        Hide();
        UIController.ShowUIPanelAloneAction += reactPanel;
        ForceHidePanelAction += hide;
    }

    protected override void OnDisable()
    {
        UIController.ShowUIPanelAloneAction -= reactPanel;
        ForceHidePanelAction -= hide;
    }

    /// <summary>True when the pause controls are shown.</summary>
    public bool GetPanelDisplayStatus() => panelContainer.ActiveInHierarchy;

    /// <summary>True when the pause controls are shown.</summary>
    public bool GetPanelStatus() => GetPanelDisplayStatus();

    /// <summary>True while the window is open or opening.</summary>
    public bool GetWindowStatus() => isPauseWindowOpened;

    /// <summary>Opens (true) or closes the window, animated or at once.</summary>
    public void PauseDisplayStatus(bool active, bool animate)
    {
        float time = animate ? gameStorageSO.GameBaseParameters.TimeToInteractUI : 0f;
        if (active)
        {
            if (isPauseWindowOpened) return;
            isPauseWindowOpened = true;
            pauseButton.Interactable = false;
            if (GetPanelStatus()) Time.TimeScale = 0f;
            Animate(1f, time, opened);
            pauseBackground.SceneObject.SetActive(true);
            pausePanel.SceneObject.SetActive(true);
        }
        else
        {
            if (!isPauseWindowOpened) return;
            isPauseWindowOpened = false;
            pauseButton.Interactable = true;
            Animate(0f, time, closed);
        }
    }

    // One window animation at a time: a new one takes over from the one still running.
    private void Animate(float scale, float time, Action done)
    {
        windowTween?.Kill();
        IsPauseAnimating = true;
        // Made once and restarted each way, so pausing costs no memory.
        windowScale ??= pauseWindow.Transform.TweenScale(scale, time).SetRealTime().Prepare();
        windowTween = windowScale.RestartTo(new Vector3(scale), time, TweenManager.DefaultEase, done);
    }

    private void Opened()
    {
        windowTween = null;
        IsPauseAnimating = false;
    }

    private void Closed()
    {
        windowTween = null;
        pauseBackground.SceneObject.SetActive(false);
        pausePanel.SceneObject.SetActive(false);
        IsPauseAnimating = false;
        Time.TimeScale = 1f;
    }

    private void ReactPanel(UIPanelType type)
    {
        if (type == UIPanelType.Game) panelContainer.SetActive(true);
        else Hide();
    }

    /// <summary>Closes the window, animated, and hides the controls at once; the close still restores the clock.</summary>
    private void Hide()
    {
        PauseDisplayStatus(false, true);
        panelContainer.SetActive(false);
    }

    private static void Wire(Button button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private void OnPauseClicked()
    {
        UIController.OnButtonClick();
        if (!isPauseWindowOpened) PauseDisplayStatus(true, true);
    }

    // The window's buttons act only while it is open or opening: a press on a window shrinking away does nothing.

    private void OnContinueClicked()
    {
        UIController.OnButtonClick();
        if (isPauseWindowOpened) PauseDisplayStatus(false, true);
    }

    private void OnRestartClicked()
    {
        UIController.OnButtonClick();
        if (!isPauseWindowOpened) return;
        // Closed at once: the level's preparation completes every tween, so the clock runs before the countdown starts.
        PauseDisplayStatus(false, false);
        dependencyContainerSO.PlayerController.RedZoneStop();
        dependencyContainerSO.UIController.ManageEngineSounds(false);
        dependencyContainerSO.UI_Panel_LevelEnd.PrepareForLevel();
    }

    private void OnHomeClicked()
    {
        UIController.OnButtonClick();
        if (!isPauseWindowOpened) return;
        PauseDisplayStatus(false, false);
        dependencyContainerSO.PlayerController.RedZoneStop();
        dependencyContainerSO.UI_Panel_LevelEnd.GoHome();
    }
}
