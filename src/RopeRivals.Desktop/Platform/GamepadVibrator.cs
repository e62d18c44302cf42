using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>Vibration as the first gamepad's rumble; without a gamepad it does nothing.</summary>
internal sealed class GamepadVibrator : IVibrator
{
    private long stopAt;
    private bool rumbling;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        try
        {
            if (!GamePad.GetCapabilities(PlayerIndex.One).IsConnected) return;
            if (!GamePad.SetVibration(PlayerIndex.One, 1f, 1f)) return;
        }
        catch (Exception) { return; } // an unplugged or odd controller is not worth stopping the game for
        rumbling = true;
        stopAt = Math.Max(stopAt, Stopwatch.GetTimestamp() + milliseconds * Stopwatch.Frequency / 1000);
    }

    /// <summary>Called every frame: ends the rumble when its time is up.</summary>
    public void Update()
    {
        if (!rumbling || Stopwatch.GetTimestamp() < stopAt) return;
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
}
