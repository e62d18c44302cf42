namespace RopeRivals.Engine;

/// <summary>
/// The scene's clock, fed by the host (or a test) one frame at a time. Game time is scaled by
/// <see cref="TimeScale"/>; real time is not. Nothing in the game reads a system clock.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds (50 Hz).</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Largest real frame time taken into game time, so a stall does not jump the game.</summary>
    public const float MaxFrameDelta = 0.25f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Global scale of game time; 0 freezes game time, physics steps, game-time routines and tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since start-up (scaled).</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the current frame (scaled); the fixed step while inside a physics step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start-up, never scaled.</summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds since start-up as a float.</summary>
    public float RealTimeF => (float)RealTime;

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Frames begun since start-up.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the scene runs physics steps.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FrameDeltaTime { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RealTime += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        DeltaTime = FrameDeltaTime;
        Time += FrameDeltaTime;
        FrameCount++;
    }

    internal void RestoreFrameDelta() => DeltaTime = FrameDeltaTime;
}
