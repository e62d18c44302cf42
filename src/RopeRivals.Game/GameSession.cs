using RopeRivals.Engine;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;

namespace RopeRivals.Game;

/// <summary>
/// One running game as the host sees it: the scene, an optional built-in player that feeds input
/// like a person would, and the counters reported in the run statistics (matches, panels shown).
/// </summary>
public sealed class GameSession
{
    public GameSession(Scene scene, DesktopSettings settings)
    {
        Scene = scene;
        Settings = settings;
        More = MoreSettings.Load(settings, scene.Platform.Log);
        Motion = new MotionFeel { Comfort = More.Motion };
    }

    /// <summary>The game's scene.</summary>
    public Scene Scene { get; }

    /// <summary>The desktop settings (settings.json beside the save): window, hints seen, controls.</summary>
    public DesktopSettings Settings { get; }

    /// <summary>Fullscreen or windowed: the host switches the window, the settings window shows and asks.</summary>
    public WindowMode Window { get; } = new();

    /// <summary>The device the last input came from, which the key hints speak of; the host reports it.</summary>
    public InputPrompts Prompts { get; } = new();

    /// <summary>The "More" page's settings out of <see cref="Settings"/>: key bindings, hold or toggle, volume levels, calmer motion.</summary>
    public MoreSettings More { get; }

    /// <summary>How hard the match shakes, flashes and leans the camera; calmer motion turns it down.</summary>
    public MotionFeel Motion { get; }

    /// <summary>When set, called once a frame before the tick to press and release on screen.</summary>
    public Action<Scene>? Autoplay { get; set; }

    /// <summary>Matches decided so far.</summary>
    public int MatchesPlayed { get; set; }

    /// <summary>Versus rounds decided so far.</summary>
    public int VersusMatches { get; set; }

    /// <summary>Matches the player won so far.</summary>
    public int MatchesWon { get; set; }

    /// <summary>Every match decided so far, in order (while <see cref="KeepMatches"/>).</summary>
    public List<MatchRecord> Matches { get; } = new();

    /// <summary>Whether <see cref="Matches"/> is kept (see <see cref="GameOptions.KeepMatches"/>).</summary>
    public bool KeepMatches { get; init; } = true;

    /// <summary>How many times each panel was shown, by the panel's type name, in the order first shown.</summary>
    public Dictionary<string, int> PanelsShown { get; } = new();
}
