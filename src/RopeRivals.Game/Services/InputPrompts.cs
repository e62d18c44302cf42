namespace RopeRivals.Game.Services;

/// <summary>The device a player last used: the keyboard and mouse, or a gamepad.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}

/// <summary>
/// Which device the on-screen key hints speak of: the one the last input came from, as the host reports it; and
/// the news that a gamepad went away (a match then pauses, as on a console).
/// </summary>
public sealed class InputPrompts
{
    /// <summary>The device of the last input.</summary>
    public InputDevice Device { get; private set; }

    /// <summary>A gamepad was disconnected.</summary>
    public event Action? GamepadDisconnected;

    /// <summary>The host saw input from a device.</summary>
    public void Use(InputDevice device) => Device = device;

    /// <summary>The host saw the gamepad go: the hints speak of the keyboard again, and whoever listens hears of it.</summary>
    public void DisconnectGamepad()
    {
        Device = InputDevice.KeyboardMouse;
        GamepadDisconnected?.Invoke();
    }
}
