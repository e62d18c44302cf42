using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game;

/// <summary>Counts for the run statistics what the player went through: the panels shown and the matches decided.</summary>
public sealed class SessionTally : Behaviour
{
    public GameSession session = null!;

    private readonly Action<UIPanelType> panelShown;
    private readonly Action<bool> levelFinished;

    public SessionTally()
    {
        panelShown = PanelShown;
        levelFinished = LevelFinished;
    }

    protected override void OnEnable()
    {
        UIController.ShowUIPanelAloneAction += panelShown;
        GameManager.LevelFinishAction += levelFinished;
    }

    protected override void OnDisable()
    {
        UIController.ShowUIPanelAloneAction -= panelShown;
        GameManager.LevelFinishAction -= levelFinished;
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

    private void LevelFinished(bool win)
    {
        session.MatchesPlayed++;
        if (win) session.MatchesWon++;
    }
}
