using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// The device's vibrator behind one process-wide switch, set from the profile's vibration setting.
/// The vibrator is the platform's; it is taken when this behaviour wakes and whenever the profile's settings are applied.
/// </summary>
public class VibrationController : Behaviour
{
    /// <summary>Vibration switch; on at start-up.</summary>
    public static bool IsVibroOn { get; set; } = true;

    /// <summary>The device's vibrator; null until the game is set up.</summary>
    public static IVibrator? Vibrator { get; set; }

    /// <summary>Vibrates for a number of milliseconds while the switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (!IsVibroOn) return;
        Vibrator?.Vibrate(milliseconds);
    }

    protected override void Awake() => Vibrator = Scene.Platform.Vibrator;
}
