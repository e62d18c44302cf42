using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// Vibration as the first gamepad's rumble; without a gamepad it does nothing. A pattern is played by
/// <see cref="Update"/>, switching the rumble on and off at its times.
/// </summary>
internal sealed class GamepadVibrator : IVibrator
{
    private long stopAt;
    private bool rumbling;
    private long[]? pattern;
    private int patternIndex;
    private int patternRepeat;
    private long patternStepEnds;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        pattern = null;
        if (!Rumble(true)) return;
        stopAt = Math.Max(stopAt, Now + ToTicks(milliseconds));
    }

    public void Vibrate(long[] pattern, int repeat)
    {
        Cancel();
        if (pattern is null || pattern.Length == 0 || repeat >= pattern.Length) return;
        this.pattern = (long[])pattern.Clone();
        patternRepeat = repeat;
        patternIndex = -1;
        patternStepEnds = Now;
        Update();
    }

    public void Cancel()
    {
        pattern = null;
        Stop();
    }

    /// <summary>Called every frame: moves a pattern on and ends the rumble when its time is up.</summary>
    public void Update()
    {
        if (pattern != null)
        {
            long now = Now;
            while (pattern != null && now >= patternStepEnds)
            {
                patternIndex++;
                if (patternIndex >= pattern.Length)
                {
                    if (patternRepeat < 0) { Cancel(); return; }
                    patternIndex = patternRepeat;
                }
                // Even entries are pauses, odd ones vibrations.
                Rumble(patternIndex % 2 == 1);
                patternStepEnds += ToTicks(Math.Max(1, pattern[patternIndex]));
            }
            return;
        }
        if (!rumbling || Now < stopAt) return;
        Stop();
    }

    public void Stop()
    {
        if (!rumbling) return;
        rumbling = false;
        stopAt = 0;
        try { GamePad.SetVibration(PlayerIndex.One, 0f, 0f); }
        catch (Exception) { }
    }

    private bool Rumble(bool on)
    {
        if (!on) { Stop(); return true; }
        try
        {
            if (!GamePad.GetCapabilities(PlayerIndex.One).IsConnected) return false;
            if (!GamePad.SetVibration(PlayerIndex.One, 1f, 1f)) return false;
        }
        catch (Exception) { return false; } // an unplugged or odd controller is not worth stopping the game for
        rumbling = true;
        return true;
    }

    private static long Now => Stopwatch.GetTimestamp();

    private static long ToTicks(long milliseconds) => milliseconds * Stopwatch.Frequency / 1000;
}
