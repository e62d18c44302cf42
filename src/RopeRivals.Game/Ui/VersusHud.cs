using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The versus strip of the match screen: player 1's hold button in the lower left corner above the engine gauge,
/// player 2's hold button and gauge in the lower right (the needle's sweep with its red zone, and the red-zone
/// bar that fills towards the blow-up). Shown only while a versus match is on the match screen.
/// </summary>
public class VersusHud : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public SceneObject container = null!;
    public PointerArea playerOneHold = null!;
    public PointerArea playerTwoHold = null!;
    /// <summary>Player 2's needle: its fill is the needle's place on the dial.</summary>
    public Image needle = null!;
    /// <summary>Player 2's red-zone bar: its fill is the bar's.</summary>
    public Image redZoneBar = null!;
    /// <summary>The red-zone warning over player 2's dial, in its name's place; pulses in size while the needle is in the red.</summary>
    public Text redZoneWarning = null!;
    /// <summary>Player 2's name on the gauge, which gives the warning its place.</summary>
    public Text? playerTwoName;

    private readonly Action oneDown, oneUp, twoDown, twoUp;

    public VersusHud()
    {
        oneDown = () => SetOne(true);
        oneUp = () => SetOne(false);
        twoDown = () => SetTwo(true);
        twoUp = () => SetTwo(false);
    }

    protected override void Awake()
    {
        playerOneHold.PointerDown.AddListener(oneDown);
        playerOneHold.PointerUp.AddListener(oneUp);
        playerTwoHold.PointerDown.AddListener(twoDown);
        playerTwoHold.PointerUp.AddListener(twoUp);
        container.SetActive(false);
    }

    private void SetOne(bool holding)
    {
        if (dependencyContainerSO.Versus is { Active: true }) dependencyContainerSO.TugController.Move = holding;
    }

    private void SetTwo(bool holding)
    {
        if (dependencyContainerSO.Versus is { Active: true } versus) versus.PlayerTwoHolding = holding;
    }

    protected override void LateUpdate()
    {
        var versus = dependencyContainerSO.Versus;
        // From the countdown until a car is caught.
        bool shown = versus is { Active: true } && playerStorageSO.ConcretePlayer.CurrentPanel == UIPanelType.Game
            && (dependencyContainerSO.GameStarted || !versus.RoundStarted);
        if (container.ActiveSelf != shown) container.SetActive(shown);
        if (!shown || versus is null) return;
        var gauge = versus.GaugeTwo;
        needle.FillAmount = gauge.Needle;
        needle.Color = gauge.InRedZone ? new Color(0.95f, 0.25f, 0.2f) : new Color(0.3f, 0.85f, 0.4f);
        redZoneBar.FillAmount = gauge.BarFill;
        bool warn = gauge.InRedZone && versus.PlayerTwoHolding;
        if (redZoneWarning.SceneObject.ActiveSelf != warn)
        {
            redZoneWarning.SceneObject.SetActive(warn);
            playerTwoName?.SceneObject.SetActive(!warn);
        }
        if (warn)
        {
            float pulse = 1f + 0.12f * MathF.Sin(Time.RealTimeF * 18f);
            redZoneWarning.Transform.LocalScale = new System.Numerics.Vector3(pulse, pulse, 1f);
        }
    }
}
