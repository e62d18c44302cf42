using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The garage panel: the player's car on the turning podium and a scrolling list with one tile per owned detail,
/// in the order they were acquired. On the first launch it runs the last step of the tutorial: only the first
/// tile can be tapped, above a blocker.
/// </summary>
public class GaragePanelController : Behaviour, IInterfacePanel
{
    private const int TutorialListOrder = 10;
    private const int TutorialBlockerOrder = 5;

    public UIPanelType uiPanelType = UIPanelType.Garage;
    public SceneObject? panelContainer;
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    /// <summary>Parent of the tiles (the content of the scrolling list).</summary>
    public RectTransform? detailsContent;
    /// <summary>The tile template copied to make each tile.</summary>
    public Prefab? detailItem;
    /// <summary>The layer of the tile list; lifted above the blocker during the tutorial.</summary>
    public Canvas? carPanelCanvas;
    /// <summary>The full-screen blocker of the tutorial.</summary>
    public Canvas? tutorialBlockPanelCanvas;
    public Button? exitButton;
    public List<UI_DetailItem> detailItems = new();
    /// <summary>The filter row over the tiles (All, or one kind).</summary>
    public GarageFilter? filter;

    private readonly Action checkInstalledDetails;
    private readonly Action<Detail> setNewDetail;
    private readonly Action exitClicked;

    public GaragePanelController()
    {
        checkInstalledDetails = CheckInstalledDetails;
        setNewDetail = SetNewDetail;
        exitClicked = OnExitClicked;
    }

    /// <summary>A tile installed or removed a detail: refresh the installed borders.</summary>
    public static event Action? CheckInstalledDetailsAction;
    /// <summary>A detail was just acquired (raised by the player's car when it gets one).</summary>
    public static event Action<Detail>? SetNewDetailAction;

    public UIPanelType UIPanelType => uiPanelType;

    private Player Profile => playerStorageSO.ConcretePlayer;

    public static void RaiseCheckInstalledDetails() { var h = CheckInstalledDetailsAction; if (h != null) h(); }
    public static void RaiseSetNewDetail(Detail detail) { var h = SetNewDetailAction; if (h != null) h(detail); }

    protected override void Awake()
    {
        dependencyContainerSO.GaragePanelController = this;
        // The car announces its new details through this hook.
        CarNeighbours.SetNewDetail = RaiseSetNewDetail;
        Init();
        PrepareButtons();
        SpawnDetailItems();
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) CheckInstalledDetailsAction += checkInstalledDetails; else CheckInstalledDetailsAction -= checkInstalledDetails;
        if (on) SetNewDetailAction += setNewDetail; else SetNewDetailAction -= setNewDetail;
    }

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        panelContainer?.SetActive(true);
        var garage = dependencyContainerSO.GarageController;
        var car = dependencyContainerSO.PlayerController;
        garage?.StartRotate();
        car?.PlayerCanvas?.SceneObject.SetActive(false);
        car?.SetPreviewPosition();
        garage?.SetCar();
        PrepereDetailItems();
        // The tutorial's tile must stay in view: it shows All, and the filter row takes no taps.
        filter?.Lock(Profile.FirstLaunch);
        filter?.Apply();
        if (carPanelCanvas != null) carPanelCanvas.OverrideSorting = false;
        tutorialBlockPanelCanvas?.SceneObject.SetActive(false);
        if (Profile.FirstLaunch) StartTutorial();
        car?.RopeDisplayStatus(false);
        Profile.CurrentPanel = UIPanelType.Garage;
    }

    public void Hide() => panelContainer?.SetActive(false);

    /// <summary>Back to the main menu (the exit button and the back key).</summary>
    public void ExitGarage() => UIController.RaiseShowUIPanelAlone(UIPanelType.Main);

    private void PrepareButtons()
    {
        if (exitButton == null) return;
        exitButton.OnClick.RemoveAllListeners();
        exitButton.OnClick.AddListener(exitClicked);
    }

    private void OnExitClicked()
    {
        UIController.OnButtonClick();
        ExitGarage();
    }

    // One tile per catalog entry, made once: the player can never own more details than that.
    private void SpawnDetailItems()
    {
        if (detailItem == null || detailsContent == null) return;
        int count = detailsStorageSO.Details.Count;
        for (int i = 0; i < count; i++)
        {
            var copy = Scene.Instantiate(detailItem, detailsContent.Transform);
            copy.SetActive(false);
            var tile = copy.GetComponent<UI_DetailItem>();
            if (tile != null) detailItems.Add(tile);
        }
    }

    private void HideDetailItems()
    {
        for (int i = 0; i < detailItems.Count; i++)
        {
            detailItems[i].Owned = false;
            detailItems[i].SceneObject.SetActive(false);
        }
    }

    private void PrepereDetailItems()
    {
        HideDetailItems();
        var owned = Profile.PlayerDetails;
        var fresh = Profile.NewDetailItems;
        // A profile holding more details than there are tiles shows as many as fit.
        int shown = Math.Min(owned.Count, detailItems.Count);
        if (shown < owned.Count)
            Scene.Platform.Log.Warning($"Garage: {owned.Count} owned details but only {detailItems.Count} tiles; the rest are not shown.");
        for (int i = 0; i < shown; i++)
        {
            if (owned[i] == null) continue;
            var tile = detailItems[i];
            tile.Owned = true;
            tile.SceneObject.SetActive(true);
            tile.SetDetail(owned[i]);
            if (fresh.Count > 0 && Contains(fresh, owned[i])) tile.NewDetailMarkerStatus(true);
        }
        CheckInstalledDetails();
    }

    private void CheckInstalledDetails()
    {
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < detailItems.Count; i++)
        {
            var tile = detailItems[i];
            if (!tile.Owned) continue;
            tile.SetInstalled(Contains(installed, tile.CurrentDetail));
        }
    }

    private void SetNewDetail(Detail detail)
    {
        if (detail != null) Profile.NewDetailItems.Add(detail);
    }

    private void StartTutorial()
    {
        if (tutorialBlockPanelCanvas != null)
        {
            tutorialBlockPanelCanvas.SceneObject.SetActive(true);
            tutorialBlockPanelCanvas.OverrideSorting = true;
            tutorialBlockPanelCanvas.SortingOrder = TutorialBlockerOrder;
        }
        if (carPanelCanvas != null)
        {
            carPanelCanvas.OverrideSorting = true;
            carPanelCanvas.SortingOrder = TutorialListOrder;
        }
        if (detailItems.Count > 0) detailItems[0].StartTutorial();
    }

    private static bool Contains(List<Detail> list, Detail? detail)
    {
        if (detail == null) return false;
        for (int i = 0; i < list.Count; i++)
            if (detail.IsSameDetail(list[i])) return true;
        return false;
    }
}
