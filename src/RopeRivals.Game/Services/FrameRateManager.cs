using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Holds the main loop to a steady rate by itself: vertical sync off, and at the end of every frame (after
/// rendering and presenting) a sleep that leaves a margin, then a spin on the live clock until the
/// frame's due time. The margin covers how late the device's sleep wakes: a fixed one for a coarse sleep, or,
/// where the device measured its sleep, that error and a little more, so the spin stays short. The due time
/// moves on by a fixed step and is never reset, so after a frame that ran late the next frames go unthrottled
/// until the schedule is caught up.
/// </summary>
public class FrameRateManager : Behaviour
{
    /// <summary>Frame-rate cap handed to the engine.</summary>
    public int MaxRate = 9999;

    /// <summary>Frames per second the pacing aims at.</summary>
    public float TargetFrameRate = 60f;

    /// <summary>Seconds of the frame left to the spin rather than the sleep (the sleep may overshoot by about that much).</summary>
    public float SleepMargin = 0.01f;

    /// <summary>
    /// When set, the margin is the device's measured sleep error plus this many seconds instead of
    /// <see cref="SleepMargin"/> (which stays the margin where the device measured nothing, and the most it can be).
    /// </summary>
    public float? MarginOverSleepError;

    private double currentFrameTime;
    private IFrameTiming timing = null!;

    /// <summary>Real seconds spent spinning at the end of the last frame (what the margin costs).</summary>
    public double LastSpinSeconds { get; private set; }

    /// <summary>Real seconds the last frame's pacing started after its due time (0 when it waited).</summary>
    public double LastLateSeconds { get; private set; }

    protected override void Awake()
    {
        timing = Scene.Platform.Timing;
        timing.VSyncCount = 0;
        timing.TargetFrameRate = MaxRate;
        currentFrameTime = timing.RealTimeSinceStartup;
        StartRoutine(Pacing());
    }

    /// <summary>Seconds of each frame left to the spin (a measured one is never more than the fixed margin).</summary>
    public double Margin => MarginOverSleepError is float over && timing.SleepError is double error
        ? Math.Min(error + over, SleepMargin)
        : SleepMargin;

    private IEnumerator<Wait> Pacing()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            PaceFrame();
        }
    }

    private void PaceFrame()
    {
        currentFrameTime += 1.0 / TargetFrameRate;
        double now = timing.RealTimeSinceStartup;
        double wake = currentFrameTime - Margin;
        if (wake > now) timing.SleepUntil(wake);
        LastLateSeconds = Math.Max(0, now - currentFrameTime);

        double spinStart = timing.RealTimeSinceStartup;
        double t = spinStart;
        while (t < currentFrameTime) t = timing.RealTimeSinceStartup;
        LastSpinSeconds = t - spinStart;
    }
}
