using System.Diagnostics;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Holds the window to 60 frames a second by itself (vsync cannot be relied on, and does nothing under
/// a virtual display): sleeps while a good part of the frame is left, then spins the last moment.
/// A frame that ran late starts the schedule afresh rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long Period = Stopwatch.Frequency / 60;
    private static readonly long SleepMargin = Stopwatch.Frequency * 2 / 1000;
    private long nextFrame;

    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (nextFrame == 0 || now - nextFrame > Period)
        {
            nextFrame = now + Period;
            return;
        }
        while (nextFrame - now > SleepMargin)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }
        while (Stopwatch.GetTimestamp() < nextFrame) Thread.SpinWait(20);
        nextFrame += Period;
    }
}
