using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The versus screen. Joining: each side's card waits for its player's hold input (or a tap on the card), and each
/// side picks its car's colour in the row under its card, with the mouse or by moving the focus onto a colour (the
/// keys that press a focused control are the hold inputs here); once both have joined the first round starts. After a round: who won and why, and the score; the next round, or once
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
    /// <summary>The car on each card, in its side's colour.</summary>
    public Image? playerOneCarIcon, playerTwoCarIcon;
    /// <summary>Each side's colours, in the order of <see cref="VersusController.swatchRows"/>: the button, its disc, the ring of the one picked.</summary>
    public Button[] playerOneSwatches = Array.Empty<Button>(), playerTwoSwatches = Array.Empty<Button>();
    public Image[] playerOneSwatchFaces = Array.Empty<Image>(), playerTwoSwatchFaces = Array.Empty<Image>();
    public SceneObject[] playerOneSwatchMarks = Array.Empty<SceneObject>(), playerTwoSwatchMarks = Array.Empty<SceneObject>();
    public Text resultTitle = null!;
    public Text resultCause = null!;
    public Text resultScore = null!;
    public Button nextButton = null!;
    public Button rematchButton = null!;
    public Button homeButton = null!;
    public Button backButton = null!;

    /// <summary>The keys as bound, for the join prompts.</summary>
    public KeyBindings? bindings;

    private float startAt = float.PositiveInfinity;
    private string joinOne = "", joinTwo = "";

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
        WireSwatches(playerOneSwatches, true);
        WireSwatches(playerTwoSwatches, false);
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

    private void WireSwatches(Button[] swatches, bool playerOne)
    {
        for (int i = 0; i < swatches.Length; i++)
        {
            int index = i;
            Wire(swatches[i], () => Versus?.ChooseSwatch(playerOne, index));
        }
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
        else
        {
            // Before a side joins, either of its hands may: its keyboard key and its gamepad's A, as bound.
            joinOne = JoinText(Bound("hold"), Bound("padHold"));
            joinTwo = JoinText(KeyCode.Enter, KeyCode.PadA);
            PaintSwatches(playerOneSwatchFaces, true);
            PaintSwatches(playerTwoSwatchFaces, false);
            RefreshCards();
        }
        playerStorageSO.ConcretePlayer.CurrentPanel = uiPanelType;
    }

    public void Hide() => panelContainer.SetActive(false);

    protected override void Update()
    {
        var versus = Versus;
        if (versus is null || !panelContainer.ActiveSelf || !joinGroup.ActiveSelf) return;
        if (Scene.Input.GetKeyDown(Key.Hold) && !versus.PlayerOneJoined) versus.Join(true);
        if (Scene.Input.GetKeyDown(Key.Hold2) && !versus.PlayerTwoJoined) versus.Join(false);
        FollowFocus(versus, playerOneSwatches, true);
        FollowFocus(versus, playerTwoSwatches, false);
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
        SetState(playerOneState, versus?.PlayerOneJoined == true, joinOne);
        SetState(playerTwoState, versus?.PlayerTwoJoined == true, joinTwo);
        if (versus is null) return;
        MarkSwatches(playerOneSwatches, playerOneSwatchMarks, versus.PlayerOneSwatch, versus.PlayerTwoSwatch);
        MarkSwatches(playerTwoSwatches, playerTwoSwatchMarks, versus.PlayerTwoSwatch, versus.PlayerOneSwatch);
        for (int i = 0; i < playerOneSwatches.Length; i++) playerOneSwatches[i].PreferredFocus = i == versus.PlayerOneSwatch;
        Tint(playerOneCarIcon, versus, true, versus.PlayerOneSwatch);
        Tint(playerTwoCarIcon, versus, false, versus.PlayerTwoSwatch);
    }

    private static void Tint(Image? icon, VersusController versus, bool playerOne, int swatch)
    {
        if (icon == null || swatch < 0 || swatch >= versus.SwatchCount) return;
        var color = versus.SwatchColor(playerOne, swatch);
        if (icon.Color != color) icon.Color = color;
    }

    // The colour the focus is on is the side's colour: the keys move between colours, and the keys that would press
    // one (Space, Enter, A) are the hold inputs that join.
    private static void FollowFocus(VersusController versus, Button[] swatches, bool playerOne)
    {
        for (int i = 0; i < swatches.Length; i++)
            if (swatches[i].IsFocused) versus.ChooseSwatch(playerOne, i);
    }

    // Each row's discs in the current world's colours (the first two are the cars' own paint in this world).
    private void PaintSwatches(Image[] faces, bool playerOne)
    {
        var versus = Versus;
        if (versus is null) return;
        for (int i = 0; i < faces.Length && i < versus.SwatchCount; i++) faces[i].Color = versus.SwatchColor(playerOne, i);
    }

    // The ring on each side's colour; the other side's colour cannot be picked. The focus starts on player 1's colour.
    private static void MarkSwatches(Button[] swatches, SceneObject[] marks, int picked, int taken)
    {
        for (int i = 0; i < swatches.Length; i++)
        {
            if (marks[i].ActiveSelf != (i == picked)) marks[i].SetActive(i == picked);
            swatches[i].Interactable = i != taken;
        }
    }

    private KeyCode Bound(string slot)
    {
        int index = bindings?.IndexOf(slot) ?? -1;
        return index < 0 ? KeyCode.None : bindings![index];
    }

    private static string JoinText(KeyCode keyboard, KeyCode gamepad) =>
        Localisation.Format("versus.join", KeyHint.CapText(keyboard), KeyHint.CapText(gamepad));

    private static void SetState(Text text, bool joined, string waiting)
    {
        string value = joined ? Localisation.GetString("versus.ready") : waiting;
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
