using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The panel manager: keeps the registry of panels, shows one panel alone on request while hiding all
/// others, and offers the click feedback every button of the game uses.
/// </summary>
public partial class UIController : Behaviour
{
    /// <summary>Every registered panel in registration order; panels stay registered for the whole run.</summary>
    public static List<IInterfacePanel> InterfacePanels { get; set; } = new();

    /// <summary>The request to show one panel and hide all others; the only way the game changes panels.</summary>
    public static event Action<UIPanelType>? ShowUIPanelAloneAction;

    /// <summary>Raises <see cref="ShowUIPanelAloneAction"/>, skipping the raise when nobody listens.</summary>
    public static void RaiseShowUIPanelAlone(UIPanelType type) { var h = ShowUIPanelAloneAction; if (h != null) h(type); }

    /// <summary>Click feedback of every button: the click sound and a 30 ms vibration.</summary>
    public static void OnButtonClick()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        VibrationController.Vibrate(30);
    }
}
