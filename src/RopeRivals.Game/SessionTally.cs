using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game;

/// <summary>
/// Counts for the run statistics what the player went through: the panels shown and the matches decided, each match
/// recorded with what the player brought to it.
/// </summary>
public sealed class SessionTally : Behaviour
{
    public GameSession session = null!;
    /// <summary>The profile and the player's car, read when a match is decided.</summary>
    public PlayerStorage playerStorageSO = null!;
    public DependencyContainer dependencyContainerSO = null!;

    private readonly Action<UIPanelType> panelShown;
    private readonly Action<bool> levelFinished;
    private readonly Action levelStarted;
    private readonly Action<RopeRivals.Game.Versus.VersusRound> versusRound;
    private float startedAt;
    // When the match's first red-zone warning showed and when the engine blew up, in game time (-1: not yet).
    private float warnedAt = -1f, blownAt = -1f;

    public SessionTally()
    {
        panelShown = PanelShown;
        levelFinished = LevelFinished;
        levelStarted = LevelStarted;
        versusRound = VersusRound;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) UIController.ShowUIPanelAloneAction += panelShown; else UIController.ShowUIPanelAloneAction -= panelShown;
        if (on) GameManager.LevelFinishAction += levelFinished; else GameManager.LevelFinishAction -= levelFinished;
        if (on) GameManager.LevelStartAction += levelStarted; else GameManager.LevelStartAction -= levelStarted;
        if (on) RopeRivals.Game.Versus.VersusController.RoundDecidedAction += versusRound; else RopeRivals.Game.Versus.VersusController.RoundDecidedAction -= versusRound;
    }

    // A request for a type no panel has shows nothing, so it is not counted.
    private void PanelShown(UIPanelType type)
    {
        foreach (var panel in UIController.InterfacePanels)
        {
            if (panel.UIPanelType != type) continue;
            string name = type.ToString();
            session.PanelsShown[name] = session.PanelsShown.GetValueOrDefault(name) + 1;
            return;
        }
    }

    private void LevelStarted()
    {
        startedAt = Time.Time;
        warnedAt = blownAt = -1f;
    }

    protected override void Update()
    {
        if (dependencyContainerSO is not { GameStarted: true } registry) return;
        if (warnedAt < 0f && registry.EngineController?.scaleText is { } warning && warning.SceneObject.ActiveInHierarchy)
            warnedAt = Time.Time;
        if (blownAt < 0f && registry.PlayerController is { BlewUp: true }) blownAt = Time.Time;
    }

    // A versus round: counted apart from the player's matches, logged with its winner and why the loser lost.
    private void VersusRound(RopeRivals.Game.Versus.VersusRound round)
    {
        session.VersusMatches++;
        if (playerStorageSO is null || !session.KeepMatches) return;
        var p = playerStorageSO.ConcretePlayer;
        var cause = round.Cause == RopeRivals.Game.Versus.VersusCause.BlownUp ? MatchCause.BlownUp : MatchCause.Dragged;
        session.Matches.Add(new MatchRecord(p.WorldType, p.LevelNameType, round.PlayerOneWon, round.Seconds, p.Coins,
            dependencyContainerSO?.PlayerController?.BaseMotorPower ?? 0f, p.PlayerDetails.Count, new[] { -1, -1, -1, -1 }, Time.RealTime,
            cause, Winner: round.PlayerOneWon ? "player1" : "player2"));
    }

    private void LevelFinished(bool win)
    {
        session.MatchesPlayed++;
        if (win) session.MatchesWon++;
        if (playerStorageSO is null || !session.KeepMatches) return;
        var p = playerStorageSO.ConcretePlayer;
        var presets = new int[4] { -1, -1, -1, -1 };
        foreach (var d in p.InstalledDetails)
            if ((int)d.detailType is int kind and >= 0 and < 4) presets[kind] = (int)d.presetType;
        var car = dependencyContainerSO?.PlayerController;
        float power = car?.BaseMotorPower ?? 0f;
        var cause = car?.MatchCause(win) ?? (win ? MatchCause.Won : MatchCause.Dragged);
        session.Matches.Add(new MatchRecord(p.WorldType, p.LevelNameType, win, Time.Time - startedAt, p.Coins, power,
            p.PlayerDetails.Count, presets, Time.RealTime, cause, blownAt >= 0f && warnedAt >= 0f ? blownAt - warnedAt : -1f));
    }
}
