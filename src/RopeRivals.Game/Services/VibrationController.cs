using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// The device's vibrator behind one process-wide switch, set from the profile's vibration setting.
/// The vibrator is the platform's; it is taken when this behaviour wakes and whenever the profile's settings are applied.
/// </summary>
public class VibrationController : Behaviour
{
    /// <summary>How long the vibration without a duration lasts, in milliseconds.</summary>
    public const long DefaultMilliseconds = 400;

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

    /// <summary>Plays a pattern of pauses and vibrations (milliseconds, pause first) while the switch is on; see <see cref="IVibrator"/>.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!IsVibroOn) return;
        Vibrator?.Vibrate(pattern, repeat);
    }

    /// <summary>A vibration of the device's usual length while the switch is on.</summary>
    public static void Vibrate() => Vibrate(DefaultMilliseconds);

    /// <summary>Stops any vibration, whatever the switch says.</summary>
    public static void Cancel() => Vibrator?.Cancel();

    /// <summary>True: the game always asks, and a device without a vibrator ignores it.</summary>
    public static bool HasVibrator() => true;

    /// <summary>True, as the game has always answered; nothing in the game asks.</summary>
    public static bool IsAndroid() => true;

    protected override void Awake() => Vibrator = Scene.Platform.Vibrator;
}
