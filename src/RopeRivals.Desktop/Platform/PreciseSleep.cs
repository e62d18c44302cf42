using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The operating system's own sleep until a deadline on the high-resolution clock, far finer than a
/// millisecond-granular thread sleep: on Linux <c>clock_nanosleep</c> on the monotonic clock with an absolute
/// deadline (and the thread's timer slack cut to a nanosecond), on macOS <c>mach_wait_until</c> (also absolute),
/// on Windows a high-resolution waitable timer. An absolute deadline is not stretched by a preemption between
/// reading the clock and going to sleep, nor by a signal that wakes the sleep early. Where none of these can be
/// had, it falls back to a thread sleep of the whole milliseconds left. It lives as long as the process (the
/// Windows timer's handle with it).
/// </summary>
internal sealed class PreciseSleep
{
    private const int ClockMonotonic = 1;
    private const int TimerAbsTime = 1;
    private const int Eintr = 4;
    private const int PrSetTimerSlack = 29;
    private const uint CreateWaitableTimerHighResolution = 0x2;
    private const uint TimerAllAccess = 0x1F0003;
    private const uint Infinite = 0xFFFFFFFF;

    private readonly Kind kind;
    private readonly double machTicksPerStopwatchTick;
    private readonly IntPtr windowsTimer;

    private enum Kind { ThreadSleep, Linux, MacOs, Windows }

    public PreciseSleep()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // Per thread: made on the thread that sleeps.
                prctl(PrSetTimerSlack, 1, 0, 0, 0);
                kind = Kind.Linux;
            }
            else if (OperatingSystem.IsMacOS())
            {
                mach_timebase_info(out var timebase);
                if (timebase.Numer == 0 || timebase.Denom == 0) return;
                machTicksPerStopwatchTick = 1e9 / Stopwatch.Frequency * timebase.Denom / timebase.Numer;
                kind = Kind.MacOs;
            }
            else if (OperatingSystem.IsWindows())
            {
                windowsTimer = CreateWaitableTimerExW(IntPtr.Zero, IntPtr.Zero, CreateWaitableTimerHighResolution, TimerAllAccess);
                if (windowsTimer != IntPtr.Zero) kind = Kind.Windows;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            kind = Kind.ThreadSleep;
        }
    }

    /// <summary>What sleeps: the operating system's precise sleep, or the thread sleep it falls back to.</summary>
    public string Description => kind switch
    {
        Kind.Linux => "clock_nanosleep to an absolute deadline",
        Kind.MacOs => "mach_wait_until to an absolute deadline",
        Kind.Windows => "a high-resolution waitable timer",
        _ => "whole-millisecond thread sleeps",
    };

    public bool IsPrecise => kind != Kind.ThreadSleep;

    /// <summary>Sleeps until the high-resolution clock (<see cref="Stopwatch.GetTimestamp"/>) reads <paramref name="deadline"/>.</summary>
    public void Until(long deadline)
    {
        long now = Stopwatch.GetTimestamp();
        if (deadline <= now) return;
        switch (kind)
        {
            case Kind.Linux:
                // Read both clocks together: the deadline on the monotonic clock is as far away as on ours.
                clock_gettime(ClockMonotonic, out var mono);
                long monoDeadline = mono.Seconds * 1_000_000_000L + mono.Nanoseconds
                    + (long)((deadline - now) * (1e9 / Stopwatch.Frequency));
                var at = new TimeSpec { Seconds = (nint)(monoDeadline / 1_000_000_000L), Nanoseconds = (nint)(monoDeadline % 1_000_000_000L) };
                while (clock_nanosleep(ClockMonotonic, TimerAbsTime, in at, IntPtr.Zero) == Eintr) { }
                break;
            case Kind.MacOs:
                mach_wait_until(mach_absolute_time() + (ulong)((deadline - now) * machTicksPerStopwatchTick));
                break;
            case Kind.Windows:
                // A relative due time, in 100 ns units, counted from now.
                long due = -Math.Max(1, (long)((deadline - now) * (1e7 / Stopwatch.Frequency)));
                if (SetWaitableTimer(windowsTimer, in due, 0, IntPtr.Zero, IntPtr.Zero, false))
                    WaitForSingleObject(windowsTimer, Infinite);
                break;
            default:
                int ms = (int)((deadline - now) * 1000 / Stopwatch.Frequency);
                if (ms > 0) Thread.Sleep(ms);
                break;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MachTimebase
    {
        public uint Numer;
        public uint Denom;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_nanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [DllImport("libc", SetLastError = false)]
    private static extern int prctl(int option, nuint arg2, nuint arg3, nuint arg4, nuint arg5);

    [DllImport("/usr/lib/libSystem.dylib")]
    private static extern int mach_timebase_info(out MachTimebase info);

    [DllImport("/usr/lib/libSystem.dylib")]
    private static extern ulong mach_absolute_time();

    [DllImport("/usr/lib/libSystem.dylib")]
    private static extern int mach_wait_until(ulong deadline);

    [DllImport("kernel32", SetLastError = true)]
    private static extern IntPtr CreateWaitableTimerExW(IntPtr attributes, IntPtr name, uint flags, uint access);

    [DllImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetWaitableTimer(IntPtr timer, in long dueTime, int period, IntPtr completion, IntPtr argument,
        [MarshalAs(UnmanagedType.Bool)] bool resume);

    [DllImport("kernel32", SetLastError = true)]
    private static extern uint WaitForSingleObject(IntPtr handle, uint milliseconds);
}
