/*
 * Shows a start screen once the profile is loaded and leads from it into a match. Build makes the
 * canvas and fills in the panel's fields; while enabled, the panel answers PlayerLoadedAction by
 * asking UIController to show the main panel alone. Show then rebuilds the stage from the profile,
 * and the start button raises the prepare event before it asks for the game panel. Show reads the
 * profile throughout, so the profile must be loaded first.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Temporary;

/// <summary>
/// Temporary stand-in for the main menu until the real one arrives: on the profile's arrival it builds the stage,
/// ends a first launch the way the tutorial would (the first wheels, fitted) and offers a start button.
/// </summary>
public sealed class TemporaryMainPanel : Behaviour, IInterfacePanel
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    public SceneObject panelContainer = null!;
    public Button startButton = null!;

    /// <summary>
    /// Kept in a field so OnDisable removes the very delegate OnEnable added; a lambda written out
    /// twice would not match.
    /// </summary>
    private readonly Action showMain;

    public TemporaryMainPanel()
    {
        showMain = () => UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
    }

    public UIPanelType UIPanelType => UIPanelType.Main;

    protected override void Awake()
    {
        Init();
        startButton.OnClick.RemoveAllListeners();
        startButton.OnClick.AddListener(OnStart);
    }

    protected override void OnEnable()
    {
        GameManager.PlayerLoadedAction += showMain;
    }

    protected override void OnDisable()
    {
        GameManager.PlayerLoadedAction -= showMain;
    }

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        panelContainer.SetActive(true);
        GamePanelController.RaiseStopCars();
        dependencyContainerSO.LevelGenerator.CreateLevel();
        dependencyContainerSO.EnemyController.PrepereForLevel();
        var car = dependencyContainerSO.PlayerController;
        car.SetBody();
        var player = playerStorageSO.ConcretePlayer;
        // FinishFirstLaunch clears the flag, so later calls take the other branch. It also chooses
        // GraphicsQuality, so it must come before SetQuality applies that value.
        if (player.FirstLaunch) FinishFirstLaunch(car);
        else car.SetDetails();
        car.SetGamePosition();
        player.SetQuality(player.GraphicsQuality);
        CameraController.RaiseSetMenuPosition();
        // GameManager opens the pause window on an application pause only while this is Game, so
        // Main keeps it shut here.
        player.CurrentPanel = UIPanelType.Main;
    }

    public void Hide() => panelContainer.SetActive(false);

    private void OnStart()
    {
        UIController.OnButtonClick();
        GameManager.RaisePrepereLevel();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
    }

    // What the tutorial does on a first launch: the first wheels, fitted, and the tutorial over.
    private void FinishFirstLaunch(PlayerController car)
    {
        var player = playerStorageSO.ConcretePlayer;
        // Level 30 gives High, level 29 gives Low.
        player.GraphicsQuality = player.GetSDKLevel() > 29 ? GraphicsQuality.High : GraphicsQuality.Low;
        if (player.PlayerDetails.Count == 0)
        {
            var wheels = detailsStorageSO.Find(WorldType.Alpha, DetailType.Wheel, PresetType.Alpha);
            if (wheels != null) car.AddDetail(wheels);
        }
        // Fits the first wheels in list order, whether just added or already owned; with no wheels
        // in the list nothing is fitted, yet the first launch still ends.
        foreach (var detail in player.PlayerDetails)
            if (detail.detailType == DetailType.Wheel) { car.SetDetail(detail); break; }
        player.FirstLaunch = false;
    }

    /// <summary>The stand-in's screen: a big start button at the foot of the stage.</summary>
    public static TemporaryMainPanel Build(UiKit kit, DependencyContainer registry, PlayerStorage playerStorage,
        DetailsStorage details)
    {
        var root = kit.Canvas("TemporaryMainPanel", 10);
        var container = kit.Fill(root, "Container").SceneObject;
        var start = kit.Button(container, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(640f, 240f),
            ButtonColor.Green, "start", UiIcons.Play());
        var panel = root.AddComponent<TemporaryMainPanel>();
        panel.dependencyContainerSO = registry;
        panel.playerStorageSO = playerStorage;
        panel.detailsStorageSO = details;
        panel.panelContainer = container;
        panel.startButton = start.Button;
        // Only the container is hidden. The behaviour sits on the root, which stays active and can
        // still hear that the profile has loaded.
        container.SetActive(false);
        return panel;
    }
}
