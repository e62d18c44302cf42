using Microsoft.Xna.Framework;
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// The window as the player left it: its size and place as a window (kept while it is maximised or fullscreen, so
/// leaving either goes back to them), whether it was maximised, and whether it filled the screen. Saved in the
/// "window" section of the desktop settings when the game quits and read at the next start.
/// </summary>
internal readonly record struct WindowState(int Width, int Height, int? X, int? Y, bool Maximized, bool Fullscreen)
{
    public const string Section = "window";
    /// <summary>The smallest and largest side a saved window may have; anything else is not a window we made.</summary>
    public const int MinSide = 200, MaxSide = 16384;
    // Positions far past any desktop are damage too.
    private const int MaxOffset = 100000;

    /// <summary>The saved window, or null when there is none; a damaged entry is left out (with one log line) and its default used.</summary>
    public static WindowState? Load(DesktopSettings settings, ILog log)
    {
        if (settings.Keys(Section).Count == 0) return null;
        int width = settings.GetInt(Section, "width", 0, MinSide, MaxSide);
        int height = settings.GetInt(Section, "height", 0, MinSide, MaxSide);
        int x = settings.GetInt(Section, "x", int.MinValue, -MaxOffset, MaxOffset);
        int y = settings.GetInt(Section, "y", int.MinValue, -MaxOffset, MaxOffset);
        bool hasSize = width > 0 && height > 0;
        bool hasPlace = x != int.MinValue && y != int.MinValue;
        var damaged = new List<string>(2);
        if (!hasSize && (settings.Has(Section, "width") || settings.Has(Section, "height"))) damaged.Add("size");
        if (!hasPlace && (settings.Has(Section, "x") || settings.Has(Section, "y"))) damaged.Add("position");
        if (damaged.Count > 0)
            log.Warning($"Desktop settings: the saved window {string.Join(" and ", damaged)} cannot be used; the default instead");
        return new WindowState(
            hasSize ? width : 0, hasSize ? height : 0,
            hasPlace ? x : null, hasPlace ? y : null,
            settings.GetBool(Section, "maximized", false),
            settings.GetBool(Section, "fullscreen", false));
    }

    /// <summary>True when a size was saved (0 × 0 means the default size).</summary>
    public bool HasSize => Width > 0 && Height > 0;

    public void Save(DesktopSettings settings)
    {
        if (HasSize)
        {
            settings.Set(Section, "width", Width);
            settings.Set(Section, "height", Height);
        }
        if (X is int x && Y is int y)
        {
            settings.Set(Section, "x", x);
            settings.Set(Section, "y", y);
        }
        else
        {
            settings.Remove(Section, "x");
            settings.Remove(Section, "y");
        }
        settings.Set(Section, "maximized", Maximized);
        settings.Set(Section, "fullscreen", Fullscreen);
    }

    /// <summary>
    /// The state fitted to the displays there are now (their usable areas): the window goes on the display it
    /// overlaps most, shrunk to fit it and moved inside it; on none of them (a display unplugged since) it is
    /// centred on the first. With no displays known the size stays and the place is left to the window library.
    /// </summary>
    public WindowState FitTo(IReadOnlyList<Rectangle> displays)
    {
        if (displays.Count == 0) return this with { X = null, Y = null };
        var display = displays[0];
        bool placed = false;
        if (X is int x0 && Y is int y0)
        {
            int best = 0;
            var window = new Rectangle(x0, y0, Math.Max(1, Width), Math.Max(1, Height));
            foreach (var d in displays)
            {
                var overlap = Rectangle.Intersect(window, d);
                int area = overlap.Width * overlap.Height;
                if (area > best) { best = area; display = d; placed = true; }
            }
        }
        int width = HasSize ? Math.Min(Width, display.Width) : 0;
        int height = HasSize ? Math.Min(Height, display.Height) : 0;
        if (!placed || !HasSize) return this with { Width = width, Height = height, X = null, Y = null };
        int x = Math.Clamp(X!.Value, display.Left, display.Right - width);
        int y = Math.Clamp(Y!.Value, display.Top, display.Bottom - height);
        return this with { Width = width, Height = height, X = x, Y = y };
    }
}
