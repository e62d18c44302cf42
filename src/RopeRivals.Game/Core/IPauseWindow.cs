namespace RopeRivals.Game.Core;

/// <summary>
/// What the game manager needs of the pause panel when the application goes to the background during a
/// match. The pause panel implements it and writes itself into the registry's PausePanelController slot.
/// </summary>
public interface IPauseWindow
{
    /// <summary>True while the pause panel's container (the pause button) is displayed.</summary>
    bool GetPanelDisplayStatus();

    /// <summary>Opens (true) or closes the pause window, with or without its animation.</summary>
    void PauseDisplayStatus(bool active, bool animate);
}
