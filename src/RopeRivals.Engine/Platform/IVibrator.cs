namespace RopeRivals.Engine;

/// <summary>The device's vibration (a gamepad's rumble on the desktop).</summary>
public interface IVibrator
{
    /// <summary>Vibrates for a number of milliseconds; does nothing without a device.</summary>
    void Vibrate(long milliseconds);
}
