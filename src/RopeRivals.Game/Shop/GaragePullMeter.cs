using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The car's pull beside the podium in the garage: the base pull and every fitted detail's, and after a tap on a
/// tile what that tap changed ("+1.5" in green, "-2.5" in red) for a moment.
/// </summary>
public sealed class GaragePullMeter : Behaviour
{
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    public Text? totalText;
    public Text? changeText;
    public Color gainColor = Color.White;
    public Color lossColor = Color.White;
    public float changeSeconds = 2f;

    private float shown;
    private RoutineHandle changeRoutine;
    private readonly Action changed;
    private readonly Action<UIPanelType> panelShown;

    public GaragePullMeter()
    {
        changed = Changed;
        panelShown = panel => { if (panel == UIPanelType.Garage) Refresh(); };
    }

    /// <summary>The pull the car has with its fitted details.</summary>
    public float Total
    {
        get
        {
            float total = gameStorageSO.GameBaseParameters.BaseMotorPower;
            var installed = playerStorageSO.ConcretePlayer.InstalledDetails;
            for (int i = 0; i < installed.Count; i++)
                if (installed[i] != null) total += installed[i].motorPower;
            return total;
        }
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) GaragePanelController.CheckInstalledDetailsAction += changed; else GaragePanelController.CheckInstalledDetailsAction -= changed;
        if (on) UIController.ShowUIPanelAloneAction += panelShown; else UIController.ShowUIPanelAloneAction -= panelShown;
    }

    /// <summary>Shows the pull as it is, without a change.</summary>
    public void Refresh()
    {
        shown = Total;
        if (totalText != null) totalText.Value = DetailTexts.Plain(shown);
        HideChange();
    }

    // A tile was tapped: the new pull, and how far it moved.
    private void Changed()
    {
        float total = Total;
        float change = total - shown;
        shown = total;
        if (totalText != null) totalText.Value = DetailTexts.Plain(total);
        if (changeText == null || MathF.Abs(change) < 1e-4f) return;
        changeText.Value = DetailTexts.Signed(change);
        changeText.Color = change > 0f ? gainColor : lossColor;
        changeText.SceneObject.SetActive(true);
        StopRoutine(changeRoutine);
        changeRoutine = StartRoutine(HideChangeLater());
    }

    private IEnumerator<Wait> HideChangeLater()
    {
        yield return Wait.Seconds(changeSeconds);
        changeText?.SceneObject.SetActive(false);
    }

    private void HideChange()
    {
        StopRoutine(changeRoutine);
        changeRoutine = default;
        changeText?.SceneObject.SetActive(false);
    }
}
