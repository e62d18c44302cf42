using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The panel manager: keeps the registry of panels, shows one panel alone on request while hiding all
/// others, applies the sound scheme of the panel shown, and offers the click feedback every button of the game uses.
/// </summary>
public partial class UIController : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    /// <summary>The sound catalog; only each sound's catalog volume is read.</summary>
    public SoundsStorage soundStorageSO = null!;

    private readonly Action<UIPanelType> showPanelAlone;
    private readonly List<IInterfacePanel> panelsToHide = new();

    public UIController() => showPanelAlone = ShowPanelAlone;

    /// <summary>Every registered panel in registration order; panels stay registered for the whole run.</summary>
    public static List<IInterfacePanel> InterfacePanels { get; set; } = new();

    /// <summary>The request to show one panel and hide all others; the only way the game changes panels.</summary>
    public static event Action<UIPanelType>? ShowUIPanelAloneAction;

    /// <summary>Raises <see cref="ShowUIPanelAloneAction"/>, skipping the raise when nobody listens.</summary>
    public static void RaiseShowUIPanelAlone(UIPanelType type) { var h = ShowUIPanelAloneAction; if (h != null) h(type); }

    /// <summary>Click feedback of every button: the click sound and a 30 ms vibration.</summary>
    public static void OnButtonClick()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        VibrationController.Vibrate(30);
    }

    protected override void Awake() => dependencyContainerSO.UIController = this;

    protected override void OnEnable() => ShowUIPanelAloneAction += showPanelAlone;

    protected override void OnDisable() => ShowUIPanelAloneAction -= showPanelAlone;

    // The music of the world the profile is in is known before the first panel that plays it.
    protected override void Start() => dependencyContainerSO.LevelGenerator?.SetMainMelody();

    private void ShowPanelAlone(UIPanelType type)
    {
        CameraController.RaiseShowRenderCamera(type);
        var player = playerStorageSO.ConcretePlayer;
        player.PreviousPanel = player.CurrentPanel;

        // Collected first: a panel's Hide may not change the list while it is walked.
        panelsToHide.Clear();
        IInterfacePanel? shown = null;
        foreach (var panel in InterfacePanels)
        {
            if (panel.UIPanelType != type) panelsToHide.Add(panel);
            else shown ??= panel;
        }
        foreach (var panel in panelsToHide) panel.Hide();
        panelsToHide.Clear();

        if (shown is null)
        {
            Scene.Platform.Log.Warning($"No panel of type {type} is registered; every panel stays hidden");
            return;
        }
        shown.Show();
        ManageSoundsWithinPanels(shown);
    }
}
