using System.Globalization;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The menu between matches. Showing it rebuilds the stage of the profile's world, puts both cars on show, prices
/// the next capsule and shows the player's way through the current world as a bar of level marks between the world's
/// picture and the next world's. Its buttons start a match, open the garage or buy a capsule. On the very first
/// launch it gives the first wheels and starts the tutorial, which leads into the garage.
/// </summary>
public partial class MainPanelController : Behaviour, IInterfacePanel
{
    /// <summary>How long a mark takes to pop up, and so how far apart the marks pop.</summary>
    public const float MarkPopSeconds = 0.15f;
    /// <summary>How long a popped mark takes to settle to its height.</summary>
    public const float MarkSettleSeconds = 0.075f;
    /// <summary>How long a mark takes to fade to its colour.</summary>
    public const float MarkFadeSeconds = 0.1f;
    /// <summary>One beat of the garage button's tutorial pulse.</summary>
    public const float TutorialPulseSeconds = 0.3f;
    /// <summary>The garage button grows to this multiple of its size at the pulse's top.</summary>
    public const float TutorialPulseScale = 1.1f;
    /// <summary>Drawing orders of the tutorial: the blocking layer over the menu, the buttons over the blocking layer.</summary>
    public const int TutorialBlockOrder = 5, TutorialButtonOrder = 10;

    public UIPanelType uiPanelType = UIPanelType.Main;
    /// <summary>Everything the panel shows.</summary>
    public SceneObject panelContainer = null!;
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    public LevelStorage levelStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;

    /// <summary>The marks of the level bar, one per level slot, in level order; each carries an image.</summary>
    public List<LayoutElement> levelBarMarks = new();
    /// <summary>Colour of a passed level.</summary>
    public Color compliteLevelMark = Color.White;
    /// <summary>Colour of the current level.</summary>
    public Color currencyLevelMark = Color.White;
    /// <summary>Colour of a level still ahead.</summary>
    public Color defaultLevelMark = Color.White;
    /// <summary>Height of a mark.</summary>
    public float defaultHeight = 96f;
    /// <summary>Height of the current level's mark, and the height every coloured mark pops up to.</summary>
    public float currencyLevelHeight = 112f;
    /// <summary>The current world's picture, at the bar's start.</summary>
    public Image? imageCurrencyWorld;
    /// <summary>The next world's picture, at the bar's end.</summary>
    public Image? imageNextWorld;

    /// <summary>The blocking layer shown during the tutorial.</summary>
    public Canvas? tutorialBlockPanelCanvas;
    /// <summary>The layer that holds the buttons the tutorial leaves usable.</summary>
    public Canvas? buttonCanvas;
    public Button startButton = null!;
    /// <summary>Opens versus (two players on one machine); hidden through the first-launch tutorial.</summary>
    public Button? versusButton;
    public Button garageButton = null!;
    public Button buyGachaponButton = null!;
    /// <summary>Badge telling that unseen new details wait in the garage.</summary>
    public Image? newDetailMarker;
    /// <summary>The capsule price: "$" and a number.</summary>
    public Text? gachaCoastText;
    /// <summary>Badge shown while a capsule can be bought.</summary>
    public RectTransform? gachaMarker;

    private Sequence? sequenceLevelBar;
    private readonly Dictionary<LayoutElement, MarkTweens> markTweens = new();
    private Tween? tutorialButtonTween;
    private bool warnedMarks;
    private readonly Action showMain;

    public MainPanelController() => showMain = ShowMain;

    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>The level bar's animation being built or played.</summary>
    public Sequence? SequenceLevelBar => sequenceLevelBar;
    /// <summary>The garage button's tutorial pulse, or null.</summary>
    public Tween? TutorialButtonTween => tutorialButtonTween;

    protected override void Awake()
    {
        PrepareButtons();
        Init();
    }

    protected override void OnEnable() => GameManager.PlayerLoadedAction += showMain;

    protected override void OnDisable() => GameManager.PlayerLoadedAction -= showMain;

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Hide() => panelContainer.SetActive(false);

    /// <summary>The profile is loaded: the game leaves the loading panel for this one.</summary>
    public void ShowMain() => UIController.RaiseShowUIPanelAlone(UIPanelType.Main);

    public void Show()
    {
        var registry = dependencyContainerSO;
        var player = playerStorageSO.ConcretePlayer;
        panelContainer.SetActive(true);
        registry.LevelGenerator.CreateLevel();
        CameraController.RaiseSetMenuPosition();
        registry.EnemyController.PrepereForLevel();
        var gachapon = registry.GachaponController;
        if (gachapon != null)
        {
            gachapon.PrepereForLevel();
            gachapon.PrepereDetails();
        }
        if (gachaCoastText != null) gachaCoastText.Value = "$" + CapsulePriceText();

        var car = registry.PlayerController;
        car.SetBody();
        UndoTutorialLook();
        if (player.FirstLaunch)
        {
            player.GraphicsQuality = player.GetSDKLevel() > 29 ? GraphicsQuality.High : GraphicsQuality.Low;
            if (player.PlayerDetails.Count == 0) GiveFirstWheels();
            StartTutorial();
        }
        else car.SetDetails();
        car.SetGamePosition();

        NewDetailMarkerStatus(player.NewDetailItems.Count > 0);
        SetGachaponStatus();
        ShowCurrencyProgress();
        player.CurrentPanel = UIPanelType.Main;
        player.SetQuality(player.GraphicsQuality);
        GamePanelController.RaiseStopCars();
    }

    /// <summary>Shows or hides the badge of unseen new details.</summary>
    public void NewDetailMarkerStatus(bool status) => newDetailMarker?.SceneObject.SetActive(status);

    /// <summary>The capsule button is usable while some detail is still to be won and the player can pay for it.</summary>
    public void SetGachaponStatus()
    {
        bool enabled = CanBuyCapsule();
        buyGachaponButton.Interactable = enabled;
        if (enabled) dependencyContainerSO.GachaponController?.MenuMove();
        gachaMarker?.SceneObject.SetActive(enabled);
    }

    /// <summary>
    /// The price of the next capsule as shown: half the base cost for the first capsule, written with its fraction
    /// when the cost is odd, else the whole cost.
    /// </summary>
    public string CapsulePriceText()
    {
        int cost = gameStorageSO.GameBaseParameters.BaseGachaponCoast;
        return playerStorageSO.ConcretePlayer.FirstGacha
            ? (cost * 0.5).ToString(CultureInfo.InvariantCulture)
            : cost.ToString(CultureInfo.InvariantCulture);
    }

    private bool CanBuyCapsule()
    {
        var player = playerStorageSO.ConcretePlayer;
        if (player.PlayerDetails.Count >= detailsStorageSO.Details.Count) return false;
        int cost = gameStorageSO.GameBaseParameters.BaseGachaponCoast;
        return player.FirstGacha ? cost * 0.5 <= player.Coins : player.Coins >= cost;
    }

    private void GiveFirstWheels()
    {
        var wheels = detailsStorageSO.Find(WorldType.Alpha, DetailType.Wheel, PresetType.Alpha);
        if (wheels != null) dependencyContainerSO.PlayerController.AddDetail(wheels);
        else Scene.Platform.Log.Error("The catalog has no first wheels (world Alpha, preset Alpha); the tutorial starts without them");
    }

    private void UndoTutorialLook()
    {
        KillTutorialPulse();
        garageButton.Transform.LocalScale = System.Numerics.Vector3.One;
        tutorialBlockPanelCanvas?.SceneObject.SetActive(false);
        startButton.SceneObject.SetActive(true);
        versusButton?.SceneObject.SetActive(true);
        if (buttonCanvas != null) buttonCanvas.OverrideSorting = false;
    }

    /// <summary>First launch: the player goes to the garage first, over a layer that blocks the rest of the menu.</summary>
    private void StartTutorial()
    {
        dependencyContainerSO.LevelGenerator.SetLevel();
        startButton.SceneObject.SetActive(false);
        versusButton?.SceneObject.SetActive(false);
        if (buttonCanvas != null)
        {
            buttonCanvas.OverrideSorting = true;
            buttonCanvas.SortingOrder = TutorialButtonOrder;
        }
        if (tutorialBlockPanelCanvas != null)
        {
            tutorialBlockPanelCanvas.SceneObject.SetActive(true);
            tutorialBlockPanelCanvas.OverrideSorting = true;
            tutorialBlockPanelCanvas.SortingOrder = TutorialBlockOrder;
        }
        var button = garageButton.Transform;
        tutorialButtonTween = button.TweenScale(button.LocalScale * TutorialPulseScale, TutorialPulseSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillTutorialPulse()
    {
        tutorialButtonTween?.Kill();
        tutorialButtonTween = null;
    }
}
