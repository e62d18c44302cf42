namespace RopeRivals.Game.Core;

/// <summary>
/// What the game manager and the back key need of the pause panel. The pause panel implements it and writes
/// itself into the registry's PausePanelController slot.
/// </summary>
public interface IPauseWindow
{
    /// <summary>True while the pause panel's container (the pause button) is displayed.</summary>
    bool GetPanelDisplayStatus();

    /// <summary>Opens (true) or closes the pause window, with or without its animation.</summary>
    void PauseDisplayStatus(bool active, bool animate);

    /// <summary>True while the window is open or opening.</summary>
    bool GetWindowStatus();

    /// <summary>True while the window's opening or closing animation runs.</summary>
    bool IsPauseAnimating { get; }
}
