namespace RopeRivals.Engine;

/// <summary>The device's vibration (a gamepad's rumble on the desktop).</summary>
public interface IVibrator
{
    /// <summary>Vibrates for a number of milliseconds; does nothing without a device.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// Plays a pattern of alternating pauses and vibrations in milliseconds (pause first); a repeat index of 0 or
    /// more plays on from that entry until cancelled, −1 plays it once.
    /// </summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Stops any vibration now.</summary>
    void Cancel();
}
