using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Ui;

/// <summary>The main panel's three buttons: start a match, open the garage, buy a capsule.</summary>
public partial class MainPanelController
{
    private void PrepareButtons()
    {
        startButton.OnClick.RemoveAllListeners();
        startButton.OnClick.AddListener(StartGame);
        garageButton.OnClick.RemoveAllListeners();
        garageButton.OnClick.AddListener(OpenGarage);
        buyGachaponButton.OnClick.RemoveAllListeners();
        buyGachaponButton.OnClick.AddListener(BuyGachapon);
        if (versusButton is null) return;
        versusButton.OnClick.RemoveAllListeners();
        versusButton.OnClick.AddListener(OpenVersus);
    }

    // Two players on this machine: the versus screen, where each joins with a hold input.
    private void OpenVersus()
    {
        UIController.OnButtonClick();
        dependencyContainerSO.Versus?.Open();
    }

    private void StartGame()
    {
        UIController.OnButtonClick();
        GameManager.RaisePrepereLevel();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
    }

    private void OpenGarage()
    {
        UIController.OnButtonClick();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        KillTutorialPulse();
    }

    // The first capsule costs half, rounded toward zero; the button is only usable when the player can pay, and the
    // price is checked again here so that coins never go below zero whatever changed since the button was set.
    private void BuyGachapon()
    {
        UIController.OnButtonClick();
        if (!CanBuyCapsule())
        {
            Scene.Platform.Log.Warning("Main panel: a capsule was asked for that cannot be bought now; nothing is paid");
            SetGachaponStatus();
            return;
        }
        var player = playerStorageSO.ConcretePlayer;
        int cost = gameStorageSO.GameBaseParameters.BaseGachaponCoast;
        if (player.FirstGacha)
        {
            player.AddCoins(-(cost / 2));
            player.FirstGacha = false;
        }
        else player.AddCoins(-cost);
        PanelNeighbours.FillUserInfoPanelAction?.Invoke();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Gachapon);
    }
}
