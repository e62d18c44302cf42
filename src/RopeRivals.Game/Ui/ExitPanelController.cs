using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The exit window over the main menu, opened by the back key: yes quits the game the normal way (the profile is
/// saved on the way out), no closes the window.
/// </summary>
public class ExitPanelController : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public GameStorage gameStorageSO = null!;
    /// <summary>The exit window's holder, shown only over the main menu.</summary>
    public SceneObject panelContainer = null!;
    public Button yesButton = null!;
    public Button noButton = null!;
    /// <summary>The window; opening and closing animate its uniform scale between 0 and 1.</summary>
    public RectTransform exitWindow = null!;
    /// <summary>The window's body and background, shown while the window is open.</summary>
    public RectTransform exitPanel = null!;

    private bool isExitWindowOpened;
    private Tween? windowTween;
    private readonly Action<UIPanelType> reactPanel;
    private readonly Action hideExitPanel;

    public ExitPanelController()
    {
        reactPanel = ReactPanel;
        hideExitPanel = HideExitPanel;
    }

    protected override void Awake()
    {
        dependencyContainerSO.ExitPanelController = this;
        ExitDisplayStatus(false, true);
        yesButton.OnClick.RemoveAllListeners();
        yesButton.OnClick.AddListener(OnYesClicked);
        noButton.OnClick.RemoveAllListeners();
        noButton.OnClick.AddListener(OnNoClicked);
    }

    protected override void OnEnable()
    {
        panelContainer.SetActive(false);
        UIController.ShowUIPanelAloneAction += reactPanel;
    }

    protected override void OnDisable() => UIController.ShowUIPanelAloneAction -= reactPanel;

    /// <summary>True while the window is open.</summary>
    public bool GetWindowStatus() => isExitWindowOpened;

    /// <summary>Opens (true) or closes the window, animated or at once.</summary>
    public void ExitDisplayStatus(bool active, bool animate)
    {
        float time = animate ? gameStorageSO.GameBaseParameters.TimeToInteractUI : 0f;
        isExitWindowOpened = active;
        // A new animation takes over from one still running, so a quick close and open never hides an open window.
        windowTween?.Kill();
        if (active)
        {
            windowTween = exitWindow.Transform.TweenScale(1f, time);
            exitPanel.SceneObject.SetActive(true);
        }
        else
        {
            windowTween = exitWindow.Transform.TweenScale(0f, time).OnComplete(hideExitPanel);
        }
    }

    private void HideExitPanel()
    {
        windowTween = null;
        exitPanel.SceneObject.SetActive(false);
    }

    private void ReactPanel(UIPanelType type)
    {
        bool main = type == UIPanelType.Main;
        // Leaving the menu closes the window, so coming back never finds it still asking.
        if (!main && isExitWindowOpened) ExitDisplayStatus(false, false);
        panelContainer.SetActive(main);
    }

    private void OnYesClicked()
    {
        UIController.OnButtonClick();
        // A press on a window shrinking away does nothing.
        if (isExitWindowOpened) Scene.RequestQuit();
    }

    private void OnNoClicked()
    {
        UIController.OnButtonClick();
        ExitDisplayStatus(false, true);
    }
}
