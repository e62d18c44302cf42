using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The gachapon panel: showing it runs the capsule show on the machine in front of the gachapon camera;
/// its exit button, hidden until the show is over, leads back to the main menu.
/// </summary>
public class GachaponPanelController : Behaviour, IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.Gachapon;
    public SceneObject? panelContainer;
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    /// <summary>Background colour of the main camera while the panel is shown.</summary>
    public Color backgroundColor;
    public Button? exitButton;

    private Camera? cameraMain;
    private bool isGachaOpened;
    private readonly Action openedGacha;
    private readonly Action exitClicked;

    public GachaponPanelController()
    {
        openedGacha = OpenedGacha;
        exitClicked = OnExitClicked;
    }

    public UIPanelType UIPanelType => uiPanelType;

    protected override void Awake()
    {
        dependencyContainerSO.GachaponPanelController = this;
        PrepareButtons();
        Init();
    }

    protected override void Start() => cameraMain = FindMainCamera();

    protected override void OnEnable() => GachaponController.OpenedGachaAction += openedGacha;

    protected override void OnDisable() => GachaponController.OpenedGachaAction -= openedGacha;

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        var machine = dependencyContainerSO.GachaponController;
        machine?.PrepereForLevel();
        PreperePanel();
        cameraMain ??= FindMainCamera();
        if (cameraMain != null) cameraMain.BackgroundColor = backgroundColor;
        panelContainer?.SetActive(true);
        machine?.ShowGachapon();
        playerStorageSO.ConcretePlayer.CurrentPanel = UIPanelType.Gachapon;
    }

    public void Hide() => panelContainer?.SetActive(false);

    /// <summary>True once the show is over: only then does the back key leave the gachapon.</summary>
    public bool GetGachaStatus() => isGachaOpened;

    /// <summary>Back to the main menu (the exit button and the back key).</summary>
    public void ExitGacha() => UIController.RaiseShowUIPanelAlone(UIPanelType.Main);

    private void PrepareButtons()
    {
        if (exitButton == null) return;
        exitButton.OnClick.RemoveAllListeners();
        exitButton.OnClick.AddListener(exitClicked);
    }

    private void PreperePanel()
    {
        CameraController.RaiseSetGachaponPosition();
        exitButton?.SceneObject.SetActive(false);
        isGachaOpened = false;
    }

    private void OpenedGacha()
    {
        isGachaOpened = true;
        exitButton?.SceneObject.SetActive(true);
    }

    private void OnExitClicked()
    {
        UIController.OnButtonClick();
        ExitGacha();
    }

    private Camera? FindMainCamera() => Scene.FindWithTag(SceneNames.MainCameraTag)?.GetComponent<Camera>();
}
