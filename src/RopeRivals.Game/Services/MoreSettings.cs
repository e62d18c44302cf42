using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Services;

/// <summary>
/// The settings of the "More" page, kept in the desktop settings file (never in the profile): the key bindings
/// ("keys"), hold or toggle ("controls"), the music and sound levels in percent ("audio") and calmer motion
/// ("motion"). Each change is applied at once to the objects the game reads (<see cref="Bindings"/>,
/// <see cref="Volumes"/>, <see cref="Motion"/>, <see cref="ToggleHold"/>) and written by <see cref="Save"/>.
/// </summary>
public sealed class MoreSettings
{
    private const string Controls = "controls", Audio = "audio", MotionSection = "motion";

    private readonly DesktopSettings file;
    private int musicPercent = 100;
    private int soundPercent = 100;

    public MoreSettings(DesktopSettings file) => this.file = file;

    /// <summary>Reads every setting of the page from the file (a missing or damaged entry gives its default).</summary>
    public static MoreSettings Load(DesktopSettings file, ILog log)
    {
        var more = new MoreSettings(file);
        more.Bindings.Load(file, log);
        more.ToggleHold = file.GetBool(Controls, "toggleHold", false);
        more.MusicPercent = file.GetInt(Audio, "music", 100, 0, 100);
        more.SoundPercent = file.GetInt(Audio, "sound", 100, 0, 100);
        more.Motion.Calmer = file.GetBool(MotionSection, "calmer", false);
        return more;
    }

    /// <summary>The keys of the hold and back actions.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The levels the sound manager's voices play at.</summary>
    public VolumeLevels Volumes { get; } = new();

    /// <summary>Calmer motion for shakes and flashes.</summary>
    public MotionComfort Motion { get; } = new();

    /// <summary>A press of the hold button starts pulling and the next one stops, instead of pulling while held.</summary>
    public bool ToggleHold { get; set; }

    /// <summary>The music's level in percent, 0 to 100.</summary>
    public int MusicPercent
    {
        get => musicPercent;
        set { musicPercent = Math.Clamp(value, 0, 100); Volumes.Music = musicPercent / 100f; }
    }

    /// <summary>Every other sound's level in percent, 0 to 100.</summary>
    public int SoundPercent
    {
        get => soundPercent;
        set { soundPercent = Math.Clamp(value, 0, 100); Volumes.Sound = soundPercent / 100f; }
    }

    /// <summary>Writes the page's settings into their sections and saves the file (atomically; a failure is logged once).</summary>
    public void Save()
    {
        Bindings.Store(file);
        file.Set(Controls, "toggleHold", ToggleHold);
        file.Set(Audio, "music", musicPercent);
        file.Set(Audio, "sound", soundPercent);
        file.Set(MotionSection, "calmer", Motion.Calmer);
        file.Save();
    }
}
