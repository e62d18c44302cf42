namespace RopeRivals.Game.Services;

/// <summary>
/// Whether the game fills its screen or sits in a window, as the settings window shows it. The host owns the real
/// window: it reports each change (F11, Alt+Enter, the start-up) and answers the game's requests; without a host
/// window (headless, tests) a request only changes what is shown.
/// </summary>
public sealed class WindowMode
{
    /// <summary>Fullscreen now, or asked for and about to be.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>The host's switch; null where there is no window to switch.</summary>
    public Action<bool>? Switch { get; set; }

    /// <summary>The game asks for fullscreen (true) or a window (false).</summary>
    public void Request(bool fullscreen)
    {
        IsFullscreen = fullscreen;
        Switch?.Invoke(fullscreen);
    }

    /// <summary>The host tells what the window has become.</summary>
    public void Report(bool fullscreen) => IsFullscreen = fullscreen;
}
