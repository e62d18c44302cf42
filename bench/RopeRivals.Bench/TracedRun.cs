using System.Diagnostics;
using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;

namespace RopeRivals.Bench;

/// <summary>
/// Runs a stretch of play in a child process that the runtime traces (EventPipe, with call stacks), then hands
/// the events recorded between the child's start and stop marks to a reader. The allocation and time reports
/// are built on it.
/// </summary>
public static class TracedRun
{
    private const string ChildFlag = "--traced-child";
    private const string MarkProvider = "RopeRivals-Bench";

    /// <summary>Marks the start and end of the measured stretch in the trace.</summary>
    [EventSource(Name = MarkProvider)]
    private sealed class Marks : EventSource
    {
        public static readonly Marks Log = new();
        [Event(1)] public void MeasureStart() => WriteEvent(1);
        [Event(2)] public void MeasureStop() => WriteEvent(2);
    }

    private const string StartUpFlag = "start-up";

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildFlag;

    /// <summary>The traced child measures the building of the game rather than steady play.</summary>
    public static bool IsStartUpChild(string[] args) => IsChild(args) && args.Length > 1 && args[1] == StartUpFlag;

    /// <summary>In the traced child: warms up, then plays the measured stretch between the marks.</summary>
    public static void RunChild(Action warmUp, Action measured)
    {
        warmUp();
        Marks.Log.MeasureStart();
        measured();
        Marks.Log.MeasureStop();
    }

    /// <summary>
    /// Starts the traced child with the given providers and passes each event of the measured stretch on; the
    /// child measures steady play, or with <paramref name="startUp"/> the building of the game.
    /// </summary>
    public static void Trace(string providers, Action<TraceEvent> onEvent, bool startUp = false)
    {
        string trace = Path.Combine(Path.GetTempPath(), $"roperivals-trace-{Environment.ProcessId}.nettrace");
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(TracedRun).Assembly.Location);
        start.ArgumentList.Add(ChildFlag);
        if (startUp) start.ArgumentList.Add(StartUpFlag);
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment["DOTNET_EventPipeConfig"] = $"{providers},{MarkProvider}:0:5";
        using (var child = Process.Start(start)!) child.WaitForExit();

        Read(trace, onEvent, afterSeconds: null);
        File.Delete(trace);
    }

    /// <summary>
    /// Passes on the events of a trace file: those between the marks, or (for a trace of the game itself, made with
    /// the runtime's EventPipe variables) those after the first <paramref name="afterSeconds"/>.
    /// </summary>
    public static void Read(string trace, Action<TraceEvent> onEvent, double? afterSeconds)
    {
        string etlx = TraceLog.CreateFromEventPipeDataFile(trace);
        try
        {
            using var log = new TraceLog(etlx);
            bool measuring = false;
            foreach (var e in log.Events)
            {
                if (e.ProviderName == MarkProvider) { measuring = e.ID == (TraceEventID)1; continue; }
                if (afterSeconds is double after ? e.TimeStampRelativeMSec >= after * 1000 : measuring) onEvent(e);
            }
        }
        finally
        {
            File.Delete(etlx);
        }
    }

    /// <summary>The methods of a stack from the innermost outwards, the game's and engine's only.</summary>
    public static IEnumerable<string> GameFrames(TraceCallStack? stack)
    {
        for (var s = stack; s != null; s = s.Caller)
        {
            string m = s.CodeAddress.FullMethodName;
            if (m.StartsWith("RopeRivals.", StringComparison.Ordinal)) yield return m;
        }
    }
}
