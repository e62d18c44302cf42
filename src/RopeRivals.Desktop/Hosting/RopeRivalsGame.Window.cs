using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Platform;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// The window's shape over a run: the size and place it opens at (the last run's, unless the command line says
/// otherwise), F11 and Alt+Enter between a window and borderless fullscreen on the display the window is on, the
/// settings window's fullscreen switch, and the state saved when the game quits.
/// </summary>
internal sealed partial class RopeRivalsGame
{
    // Frames given to a window manager to make a fullscreen window fill its display before the game does it itself.
    private const int FillCheckFrames = 10;

    private readonly WindowState? startState;
    private bool fullscreen;
    private (bool On, string Cause)? requestedFullscreen;
    private Rectangle windowed;
    private Rectangle fullscreenArea;
    private int fillCheck;
    private bool f11Held, altEnterHeld;

    /// <summary>The size the window opens at, from the command line, the last run, or the default.</summary>
    private (int Width, int Height) OpeningSize()
    {
        if (options.WindowWidth is int w && options.WindowHeight is int h) return (w, h);
        if (options.Offscreen) return (DisplayServer.OffscreenWidth, DisplayServer.OffscreenHeight);
        return startState is { HasSize: true } saved ? (saved.Width, saved.Height) : (DefaultWidth, DefaultHeight);
    }

    /// <summary>The last run's window, fitted to today's displays; none with <c>--window</c>, off-screen, or none saved.</summary>
    private WindowState? ReadStartState()
    {
        if (options.Offscreen || options.WindowWidth is not null) return null;
        return WindowState.Load(services.Settings, Log)?.FitTo(SdlDisplays.UsableAreas());
    }

    /// <summary>Once the window is up: back where it was, maximised if it was, and fullscreen if asked or left so.</summary>
    private void PlaceWindow()
    {
        if (startState is { X: int x, Y: int y }) Window.Position = new Point(x, y);
        // The size as a window is taken before maximising: leaving the maximised window goes back to it.
        windowed = new Rectangle(Window.Position, Window.ClientBounds.Size);
        if (startState is { Maximized: true } && !options.Fullscreen) SdlDisplays.Maximize(Window.Handle);
        if (options.Fullscreen || startState is { Fullscreen: true })
            requestedFullscreen = (true, options.Fullscreen ? "--fullscreen" : "as the last run left it");
        var mode = Driver?.Session.Window;
        if (mode != null) mode.Switch = on => requestedFullscreen = (on, "settings");
    }

    /// <summary>Before the frame's input: the fullscreen keys, the game's request, and a fullscreen window that did not fill its display.</summary>
    private void UpdateWindowMode()
    {
        var keyboard = Keyboard.GetState();
        bool f11 = keyboard.IsKeyDown(Keys.F11);
        bool altEnter = keyboard.IsKeyDown(Keys.Enter) && (keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt));
        if (f11 && !f11Held) SetFullscreen(!fullscreen, "F11");
        else if (altEnter && !altEnterHeld) SetFullscreen(!fullscreen, "Alt+Enter");
        f11Held = f11;
        altEnterHeld = altEnter;

        if (requestedFullscreen is var (wanted, cause))
        {
            requestedFullscreen = null;
            SetFullscreen(wanted, cause);
        }
        if (fillCheck > 0 && --fillCheck == 0) FillDisplayWithoutManager();
        if (!fullscreen && !SdlDisplays.IsMaximized(Window.Handle))
        {
            var size = Window.ClientBounds;
            if (size.Width > 0 && size.Height > 0) windowed = new Rectangle(Window.Position, size.Size);
        }
    }

    private void SetFullscreen(bool on, string cause)
    {
        var mode = Driver?.Session.Window;
        if (on == fullscreen || options.Offscreen)
        {
            mode?.Report(fullscreen);
            return;
        }
        fullscreen = on;
        if (on)
        {
            var display = SdlDisplays.DisplayOf(Window.Handle);
            var current = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            fullscreenArea = display?.Area ?? new Rectangle(0, 0, current.Width, current.Height);
            graphics.IsFullScreen = true;
            ApplySize(fullscreenArea.Size);
            fillCheck = FillCheckFrames;
            Log.Info($"Fullscreen on ({cause}): {fullscreenArea.Width}x{fullscreenArea.Height} on display {display?.Index ?? 0}");
        }
        else
        {
            fillCheck = 0;
            ShowAsWindow(windowed, borderless: false);
            Log.Info($"Fullscreen off ({cause}): a {windowed.Width}x{windowed.Height} window");
        }
        mode?.Report(on);
    }

    /// <summary>
    /// Without a window manager nobody makes a fullscreen window fill its display (the picture shows as a clipped
    /// strip): the game then covers the display with a borderless window of its size itself.
    /// </summary>
    private void FillDisplayWithoutManager()
    {
        if (!fullscreen || SdlDisplays.ServerSize(Window.Handle) is not Point size || size == fullscreenArea.Size) return;
        ShowAsWindow(fullscreenArea, borderless: true);
        Log.Warning($"Fullscreen: the window stayed {size.X}x{size.Y} (no window manager?); " +
            "it is a borderless window over the whole display instead");
    }

    // A window of the area's size at its place, with its frame or without.
    private void ShowAsWindow(Rectangle area, bool borderless)
    {
        graphics.IsFullScreen = false;
        Window.IsBorderless = borderless;
        ApplySize(area.Size);
        Window.Position = area.Location;
    }

    private void ApplySize(Point size)
    {
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
    }

    /// <summary>At quit: the window's size and place as a window, maximised and fullscreen, for the next start.</summary>
    private void SaveWindowState()
    {
        if (options.Offscreen || windowed.Width <= 0 || windowed.Height <= 0) return;
        bool maximized = !fullscreen && SdlDisplays.IsMaximized(Window.Handle);
        // Saved as where the frame goes, which is what placing a window sets: the next start opens exactly here.
        var frame = fullscreen ? Point.Zero : SdlDisplays.FrameOffset(Window.Handle);
        new WindowState(windowed.Width, windowed.Height, windowed.X - frame.X, windowed.Y - frame.Y, maximized, fullscreen).Save(services.Settings);
        services.Settings.Save();
    }
}
