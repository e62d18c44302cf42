using Microsoft.Diagnostics.Tracing.Etlx;

namespace RopeRivals.Bench;

/// <summary>
/// Where steady play spends its time: the runtime's sample profiler over a traced run, as the share of
/// samples in which each game or engine method is on the stack (inclusive) or innermost (exclusive).
/// </summary>
public static class TimeSources
{
    private const string Providers = "Microsoft-DotNETCore-SampleProfiler:0:5";

    public static void Report(int top = 30)
    {
        var inclusive = new Dictionary<string, int>();
        var exclusive = new Dictionary<string, int>();
        int samples = 0;
        TracedRun.Trace(Providers, e =>
        {
            if (e.ProviderName != "Microsoft-DotNETCore-SampleProfiler") return;
            var stack = e.CallStack();
            if (stack is null) return;
            var frames = TracedRun.GameFrames(stack).ToList();
            if (frames.Count == 0) return;
            samples++;
            string inner = stack.CodeAddress.FullMethodName;
            exclusive[inner] = exclusive.GetValueOrDefault(inner) + 1;
            foreach (var m in frames.Distinct()) inclusive[m] = inclusive.GetValueOrDefault(m) + 1;
        });
        Console.WriteLine($"Time in steady play: {samples} samples on the game's thread");
        foreach (var (m, n) in inclusive.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine($"  {100.0 * n / samples,5:F1} % incl  {100.0 * exclusive.GetValueOrDefault(m) / samples,5:F1} % excl  {m}");
        Console.WriteLine("  innermost outside the game:");
        foreach (var (m, n) in exclusive.Where(p => !p.Key.StartsWith("RopeRivals.", StringComparison.Ordinal)).OrderByDescending(p => p.Value).Take(10))
            Console.WriteLine($"  {100.0 * n / samples,5:F1} % excl  {m}");
    }
}
