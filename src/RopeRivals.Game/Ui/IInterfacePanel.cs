namespace RopeRivals.Game.Ui;

/// <summary>
/// One full-screen panel of the game. Exactly one panel is shown at a time; the panel manager switches
/// between them when <see cref="UIController.ShowUIPanelAloneAction"/> is raised.
/// </summary>
public interface IInterfacePanel
{
    /// <summary>The panel's own type (kept in the panel's <c>uiPanelType</c> field).</summary>
    UIPanelType UIPanelType { get; }

    /// <summary>Makes the panel visible and brings the scene into its state; ends by writing its type into the profile's <c>currentPanel</c>.</summary>
    void Show();

    /// <summary>Makes the panel invisible (switches its container object off).</summary>
    void Hide();

    /// <summary>Registers the panel: appends it to <see cref="UIController.InterfacePanels"/>. Called when the panel wakes.</summary>
    void Init();
}
