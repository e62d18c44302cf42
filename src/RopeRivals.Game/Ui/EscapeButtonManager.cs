using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The device's back key, once per press when it goes down: it does the sensible thing for the panel in view
/// (closes a window, pauses the match, leaves for the main menu). It calls the operations directly, without the
/// click sound or vibration of a button.
/// </summary>
public class EscapeButtonManager : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;

    protected override void Update()
    {
        if (Scene.Input.GetKeyDown(Key.Back)) ExcapeFromPanel();
    }

    /// <summary>The back key's action for the panel in view; nothing while the first-launch tutorial runs.</summary>
    public void ExcapeFromPanel()
    {
        var player = playerStorageSO.ConcretePlayer;
        if (player.FirstLaunch) return;
        var registry = dependencyContainerSO;
        switch (player.CurrentPanel)
        {
            case UIPanelType.LevelResult:
                registry.UI_Panel_LevelEnd.GoHome();
                break;
            case UIPanelType.Main:
                if (registry.InfoBarController.GetWindowStatus()) registry.InfoBarController.SettingsDisplayStatus(false);
                else if (registry.ExitPanelController.GetWindowStatus()) registry.ExitPanelController.ExitDisplayStatus(false, true);
                else registry.ExitPanelController.ExitDisplayStatus(true, true);
                break;
            case UIPanelType.Game:
                var pause = registry.PausePanelController;
                // Once a car has reached a trap the match can no longer be paused, by the button or by the key.
                if (pause == null || pause.IsPauseAnimating || !pause.GetPanelDisplayStatus()) return;
                pause.PauseDisplayStatus(!pause.GetWindowStatus(), true);
                break;
            case UIPanelType.Garage:
                if (registry.InfoBarController.GetWindowStatus()) registry.InfoBarController.SettingsDisplayStatus(false);
                else registry.GaragePanelController.ExitGarage();
                break;
            case UIPanelType.Gachapon:
                if (registry.GachaponPanelController.GetGachaStatus()) registry.GachaponPanelController.ExitGacha();
                break;
            case UIPanelType.Versus:
                registry.Versus?.Leave();
                break;
        }
    }
}
