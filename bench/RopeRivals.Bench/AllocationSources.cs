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

    public static void Report(int top = 25, bool startUp = false)
    {
        var sites = new Dictionary<string, (long Count, long Bytes)>();
        long total = 0;
        TracedRun.Trace(Providers, e =>
        {
            if (e is not GCSampledObjectAllocationTraceData a) return;
            string key = string.Join("\n        < ", TracedRun.GameFrames(e.CallStack()).Take(4).DefaultIfEmpty("(no game frame)"));
            sites.TryGetValue(key, out var old);
            sites[key] = (old.Count + a.ObjectCountForTypeSample, old.Bytes + a.TotalSizeForTypeSample);
            total += a.TotalSizeForTypeSample;
        }, startUp);
        Console.WriteLine($"Allocation sources {(startUp ? "at start-up" : "in steady play")}: {total} bytes sampled");
        foreach (var (site, v) in sites.OrderByDescending(s => s.Value.Bytes).Take(top))
            Console.WriteLine($"  {v.Bytes,8} bytes {v.Count,5} objects  {site}");
    }
}
