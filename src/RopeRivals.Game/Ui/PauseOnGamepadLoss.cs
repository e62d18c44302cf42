using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Ui;

/// <summary>A gamepad that goes away during a match opens the pause window, as a console does: the match waits for the player.</summary>
public sealed class PauseOnGamepadLoss : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public InputPrompts? prompts;

    private readonly Action gamepadLost;

    public PauseOnGamepadLoss() => gamepadLost = GamepadLost;

    protected override void OnEnable()
    {
        if (prompts != null) prompts.GamepadDisconnected += gamepadLost;
    }

    protected override void OnDisable()
    {
        if (prompts != null) prompts.GamepadDisconnected -= gamepadLost;
    }

    private void GamepadLost()
    {
        var pause = dependencyContainerSO.PausePanelController;
        if (pause == null || playerStorageSO.ConcretePlayer.CurrentPanel != UIPanelType.Game || !pause.GetPanelDisplayStatus()) return;
        Scene.Platform.Log.Info("Gamepad disconnected during the match: paused");
        pause.PauseDisplayStatus(true, true);
    }
}
