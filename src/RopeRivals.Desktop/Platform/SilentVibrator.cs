using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>Vibration that does nothing (headless runs).</summary>
internal sealed class SilentVibrator : IVibrator
{
    public void Vibrate(long milliseconds) { }
    public void Vibrate(long[] pattern, int repeat) { }
    public void Cancel() { }
}
