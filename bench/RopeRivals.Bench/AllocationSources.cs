using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace RopeRivals.Bench;

/// <summary>
/// Names where steady play allocates: the runtime's sampled object-allocation events of a traced run,
/// grouped by the game's and engine's innermost methods on the stack, most bytes first.
/// </summary>
public static class AllocationSources
{
    // GC (1) | GCSampledObjectAllocationHigh (0x200000), verbose.
    private const string Providers = "Microsoft-Windows-DotNETRuntime:0x200001:5";

    public static void Report(int top = 25, bool startUp = false) =>
        Report(top, startUp ? "at start-up" : "in steady play", sink => TracedRun.Trace(Providers, sink, startUp));

    /// <summary>
    /// The same report from a trace of the game itself, past its first seconds: run it with DOTNET_EnableEventPipe=1,
    /// DOTNET_EventPipeOutputPath=FILE and DOTNET_EventPipeConfig=Microsoft-Windows-DotNETRuntime:0x200001:5.
    /// </summary>
    public static void ReportFile(string trace, double afterSeconds, int top = 25) =>
        Report(top, $"after {afterSeconds} s of {trace}", sink => TracedRun.Read(trace, sink, afterSeconds));

    private static void Report(int top, string what, Action<Action<Microsoft.Diagnostics.Tracing.TraceEvent>> trace)
    {
        var sites = new Dictionary<string, (long Count, long Bytes)>();
        long total = 0;
        trace(e =>
        {
            if (e is not GCSampledObjectAllocationTraceData a) return;
            var stack = e.CallStack();
            string key = string.Join("\n        < ", TracedRun.GameFrames(stack).Take(4).DefaultIfEmpty("(no game frame)"));
            // Where the innermost frames are a library's, name them too: the game's own frame only says who called it.
            string inner = stack?.CodeAddress.FullMethodName ?? "";
            if (!inner.StartsWith("RopeRivals.", StringComparison.Ordinal) && inner.Length > 0)
                key = $"[{inner}{(stack!.Caller is { } c ? " < " + c.CodeAddress.FullMethodName : "")}]\n        < " + key;
            sites.TryGetValue(key, out var old);
            sites[key] = (old.Count + a.ObjectCountForTypeSample, old.Bytes + a.TotalSizeForTypeSample);
            total += a.TotalSizeForTypeSample;
        });
        Console.WriteLine($"Allocation sources {what}: {total} bytes sampled");
        foreach (var (site, v) in sites.OrderByDescending(s => s.Value.Bytes).Take(top))
            Console.WriteLine($"  {v.Bytes,8} bytes {v.Count,5} objects  {site}");
    }
}
