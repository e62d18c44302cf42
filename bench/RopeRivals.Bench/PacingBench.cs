/*
 * Measures how evenly FrameRateManager ends frames, once for each sleep margin. Each run builds a
 * new scene whose platform uses RealTiming, so the pacer reads the real clock and really sleeps.
 * Each frame burns CPU, ticks, runs the GUI and then times RunEndOfFrame; sorted samples give the
 * percentiles printed. At least two frames are needed, because the first has no interval.
 */
using System.Diagnostics;
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Bench;

/// <summary>
/// The frame-rate manager on the real clock with a stand-in for a frame's work (a few milliseconds of busy CPU,
/// varying), for each sleep margin: how precisely frames end on their due times, and how long each frame spins.
/// </summary>
public static class PacingBench
{
    private sealed class RealTiming : IFrameTiming
    {
        private readonly long start = Stopwatch.GetTimestamp();
        public long LastSleepEnd;
        public double RealTimeSinceStartup => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
        public void Sleep(int milliseconds)
        {
            if (milliseconds > 0) Thread.Sleep(milliseconds);
            // Set even when no sleep was asked for, so the time after the last Sleep call can be
            // counted as spinning.
            LastSleepEnd = Stopwatch.GetTimestamp();
        }
        public int VSyncCount { get; set; }
        public int TargetFrameRate { get; set; }
    }

    public static void Run(int frames = 600)
    {
        Console.WriteLine($"Frame pacing at 60 a second, {frames} frames each, frame work 3-9 ms (busy CPU):");
        foreach (float margin in new[] { 0.010f, 0.005f, 0.002f, 0.001f })
        {
            var timing = new RealTiming();
            var platform = Platform.CreateFake();
            platform.Timing = timing;
            var scene = new Scene(platform, new GameRandom(1));
            var pacer = scene.CreateObject("FrameRateManager").AddComponent<FrameRateManager>();
            pacer.SleepMargin = margin;
            scene.Load();
            // Seeded anew for each margin, so all margins face the same sequence of work lengths.
            var random = new Random(1);
            var intervals = new double[frames];
            var spins = new double[frames];
            long last = 0;
            for (int i = 0; i < frames; i++)
            {
                long workEnd = Stopwatch.GetTimestamp() + (long)((3 + random.NextDouble() * 6) * Stopwatch.Frequency / 1000);
                while (Stopwatch.GetTimestamp() < workEnd) { }
                scene.Tick(1f / 60f);
                scene.RunGui();
                long endOfWork = Stopwatch.GetTimestamp();
                scene.RunEndOfFrame();
                long now = Stopwatch.GetTimestamp();
                // Counts from the later of the two moments: if this frame never slept,
                // LastSleepEnd is older than endOfWork and the whole wait is spin.
                spins[i] = (now - Math.Max(endOfWork, timing.LastSleepEnd)) * 1000.0 / Stopwatch.Frequency;
                if (last != 0) intervals[i] = (now - last) * 1000.0 / Stopwatch.Frequency;
                last = now;
            }
            // Drops the first entry, which stayed 0 because no frame came before it.
            var iv = intervals[1..];
            Array.Sort(iv);
            Array.Sort(spins);
            // Nearest rank on a sorted array: for 599 intervals, p99 is ceil(593.01) = 594, so
            // index 593.
            double Pct(double[] a, double p) => a[Math.Clamp((int)Math.Ceiling(p / 100 * a.Length) - 1, 0, a.Length - 1)];
            Console.WriteLine($"  margin {margin * 1000,4:F0} ms: interval p50 {Pct(iv, 50):F3} p99 {Pct(iv, 99):F3} max {iv[^1]:F3} ms; " +
                              $"spin mean {spins.Average():F2} p99 {Pct(spins, 99):F2} ms");
        }
    }
}
