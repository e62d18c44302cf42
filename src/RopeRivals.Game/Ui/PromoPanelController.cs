using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The loading panel, the first screen of every run: it loads the profile, shows its dots for a while and hands
/// over to the main menu.
/// </summary>
public class PromoPanelController : Behaviour, IInterfacePanel
{
    private const float DotsStepSeconds = 0.3f;

    public UIPanelType uiPanelType;
    public SceneObject panelContainer = null!;
    public PlayerStorage playerStorageSO = null!;
    /// <summary>Game seconds the panel stays before the main menu is requested.</summary>
    public float fillingTime;
    public Text dotsText = null!;

    private RoutineHandle dotsRoutine;
    private readonly Action showPromo;

    public PromoPanelController()
    {
        uiPanelType = UIPanelType.Promo;
        showPromo = ShowPromo;
    }

    public UIPanelType UIPanelType => uiPanelType;

    protected override void Awake() => Init();

    protected override void OnEnable()
    {
        dotsText.Value = "";
        GameManager.GameStartAction += showPromo;
    }

    protected override void OnDisable() => GameManager.GameStartAction -= showPromo;

    public void Init() => UIController.InterfacePanels.Add(this);

    /// <summary>The game has started: the loading panel comes first, alone.</summary>
    public void ShowPromo() => UIController.RaiseShowUIPanelAlone(UIPanelType.Promo);

    public void Show()
    {
        dotsRoutine = StartRoutine(Dots());
        panelContainer.SetActive(true);
        playerStorageSO.LoadPlayer();
        playerStorageSO.ConcretePlayer.CurrentPanel = UIPanelType.Promo;
        StartRoutine(Loading(fillingTime));
    }

    public void Hide()
    {
        StopRoutine(dotsRoutine);
        dotsRoutine = default;
        panelContainer.SetActive(false);
    }

    // ".", "..", "...", a blank beat, and again, until the panel is hidden.
    private IEnumerator<Wait> Dots()
    {
        for (int beat = 0; ; beat = (beat + 1) % 4)
        {
            dotsText.Value = beat switch { 0 => ".", 1 => "..", 2 => "...", _ => "" };
            yield return Wait.Seconds(DotsStepSeconds);
        }
    }

    private IEnumerator<Wait> Loading(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GameManager.RaisePlayerLoaded();
    }
}
