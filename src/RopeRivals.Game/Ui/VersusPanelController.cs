using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The versus screen. Joining: each side's card waits for its player's hold input (or a tap on the card); once
/// both have joined the first round starts. After a round: who won and why, and the score; the next round, or once
/// a side has won two, a rematch or home. Back leaves for the main menu.
/// </summary>
public class VersusPanelController : Behaviour, IInterfacePanel
{
    /// <summary>How long the "Ready!" of both cards shows before the first round.</summary>
    public const float StartDelaySeconds = 0.8f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public UIPanelType uiPanelType = UIPanelType.Versus;
    public SceneObject panelContainer = null!;
    public SceneObject joinGroup = null!;
    public SceneObject resultGroup = null!;
    public Text playerOneState = null!;
    public Text playerTwoState = null!;
    public Button playerOneCard = null!;
    public Button playerTwoCard = null!;
    public Text resultTitle = null!;
    public Text resultCause = null!;
    public Text resultScore = null!;
    public Button nextButton = null!;
    public Button rematchButton = null!;
    public Button homeButton = null!;
    public Button backButton = null!;

    private float startAt = float.PositiveInfinity;

    public UIPanelType UIPanelType => uiPanelType;

    private VersusController? Versus => dependencyContainerSO.Versus;

    protected override void Awake()
    {
        Init();
        Wire(playerOneCard, () => Versus?.Join(true));
        Wire(playerTwoCard, () => Versus?.Join(false));
        Wire(nextButton, () => Versus?.StartRound());
        Wire(rematchButton, () => Versus?.Rematch());
        Wire(homeButton, () => Versus?.Leave());
        Wire(backButton, () => Versus?.Leave());
        panelContainer.SetActive(false);
    }

    private static void Wire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            UIController.OnButtonClick();
            action();
        });
    }

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        panelContainer.SetActive(true);
        startAt = float.PositiveInfinity;
        var round = Versus?.LastRound;
        joinGroup.SetActive(round is null);
        resultGroup.SetActive(round is not null);
        if (round is { } r) FillResult(r);
        else RefreshCards();
        playerStorageSO.ConcretePlayer.CurrentPanel = uiPanelType;
    }

    public void Hide() => panelContainer.SetActive(false);

    protected override void Update()
    {
        var versus = Versus;
        if (versus is null || !panelContainer.ActiveSelf || !joinGroup.ActiveSelf) return;
        if (Scene.Input.GetKeyDown(Key.Hold) && !versus.PlayerOneJoined) versus.Join(true);
        if (Scene.Input.GetKeyDown(Key.Hold2) && !versus.PlayerTwoJoined) versus.Join(false);
        RefreshCards();
        if (versus.PlayerOneJoined && versus.PlayerTwoJoined)
        {
            if (float.IsPositiveInfinity(startAt)) startAt = Time.RealTimeF + StartDelaySeconds;
            else if (Time.RealTimeF >= startAt)
            {
                startAt = float.PositiveInfinity;
                versus.StartRound();
            }
        }
    }

    private void RefreshCards()
    {
        var versus = Versus;
        SetState(playerOneState, versus?.PlayerOneJoined == true, "versus.join1");
        SetState(playerTwoState, versus?.PlayerTwoJoined == true, "versus.join2");
    }

    private static void SetState(Text text, bool joined, string waitingKey)
    {
        string value = Localisation.GetString(joined ? "versus.ready" : waitingKey);
        if (text.Value != value) text.Value = value;
        text.Color = joined ? new Color(0.45f, 0.95f, 0.45f) : Color.White;
    }

    private void FillResult(VersusRound round)
    {
        resultTitle.Value = Localisation.GetString(round.PlayerOneWon ? "versus.p1_wins" : "versus.p2_wins");
        resultCause.Value = Localisation.GetString(round.Cause == VersusCause.BlownUp ? "versus.blown" : "versus.dragged");
        resultScore.Value = $"{round.PlayerOneWins} – {round.PlayerTwoWins}";
        bool over = Versus?.MatchOver == true;
        nextButton.SceneObject.SetActive(!over);
        rematchButton.SceneObject.SetActive(over);
        nextButton.PreferredFocus = !over;
        rematchButton.PreferredFocus = over;
    }
}
