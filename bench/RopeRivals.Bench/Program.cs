using System.Diagnostics;
using BenchmarkDotNet.Running;
using RopeRivals.Bench;

// Default: a quick soak of the engine loop, then the whole game played by the built-in player; both report
// time and bytes allocated. "--bdn [BenchmarkDotNet args]": the BenchmarkDotNet suite.
if (args.Length > 0 && args[0] == "--bdn")
{
    BenchmarkSwitcher.FromAssembly(typeof(EngineBenchmarks).Assembly).Run(args[1..]);
    return;
}

// "--font-fuzz [COUNT] [FONT]": damaged copies of a font through the font check and the glyph drawing (see FontFuzz).
if (FontFuzz.IsWorker(args))
{
    FontFuzz.Work(args);
    return;
}
if (args.Length > 0 && args[0] == "--font-fuzz")
{
    FontFuzz.Run(args.Length > 1 ? int.Parse(args[1]) : 2400,
        args.Length > 2 ? args[2] : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
    return;
}

// "--memory-soak [CLOCK_SECONDS]": whether a long run's heap grows, in bytes per match (see MemorySoak).
if (args.Length > 0 && args[0] == "--memory-soak")
{
    MemorySoak.Run(args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 36_000f,
        keep: args.Length > 2 && args[2] == "keep");
    return;
}

// "--alloc [start-up]": where steady play (or building the game) allocates; "--alloc-file TRACE SECONDS": the same
// from a trace of the game itself (see AllocationSources); "--time": where it spends its time (each from a traced child run);
// "--pacing": the frame-rate manager on the real clock, for a few sleep margins.
if (TracedRun.IsStartUpChild(args))
{
    GameSoak? built = null;
    TracedRun.RunChild(() => { }, () => built = new GameSoak());
    GC.KeepAlive(built);
    return;
}
if (TracedRun.IsChild(args))
{
    var traced = new GameSoak();
    TracedRun.RunChild(() => traced.Play(20f), () => traced.Play(300f));
    return;
}
if (args.Length > 2 && args[0] == "--alloc-file")
{
    AllocationSources.ReportFile(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
    return;
}
if (args.Length > 0 && args[0] == "--alloc")
{
    AllocationSources.Report(startUp: args.Length > 1 && args[1] == "start-up");
    return;
}
if (args.Length > 0 && args[0] == "--pacing")
{
    PacingBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "--time")
{
    TimeSources.Report();
    return;
}
EngineSoak();
WholeGame();

static void EngineSoak()
{
    const int Frames = 10_000;
    var soak = new EngineSoakScene();
    // Warm-up: pools, lists and trigger pair sets grow and the JIT finishes tiering in the first few thousand frames.
    for (int i = 0; i < 5000; i++) soak.Frame();

    GC.Collect();
    int gen0 = GC.CollectionCount(0);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) soak.Frame();
    sw.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

    Console.WriteLine($"Engine soak: {soak.Scene.Roots.Count} objects, {soak.Scene.Tweens.Count} tweens, {Frames} frames and physics steps");
    Console.WriteLine($"  total {sw.Elapsed.TotalMilliseconds:F1} ms, {sw.Elapsed.TotalMilliseconds * 1000 / Frames:F1} us per frame");
    Console.WriteLine($"  allocated {bytes} bytes ({(double)bytes / Frames:F2} per frame), gen0 collections {GC.CollectionCount(0) - gen0}");
}

// Ten minutes of clock after twenty seconds of warm-up: many matches, with their starts, red zones and traps.
static void WholeGame()
{
    const float WarmUpSeconds = 20f;
    const int Frames = 36_000;
    var game = new GameSoak();
    game.Play(WarmUpSeconds);
    int matchesBefore = game.Session.MatchesPlayed;

    var frameTicks = new long[Frames];
    var frameBytes = new long[Frames];
    GC.Collect();
    var gcBefore = new int[3];
    for (int g = 0; g < 3; g++) gcBefore[g] = GC.CollectionCount(g);
    long total = 0;
    for (int i = 0; i < Frames; i++)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        game.Frame();
        frameTicks[i] = Stopwatch.GetTimestamp() - start;
        frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        total += frameBytes[i];
    }

    int allocating = 0;
    var firstAllocating = new List<string>();
    for (int i = 0; i < Frames; i++)
    {
        if (frameBytes[i] <= 0) continue;
        allocating++;
        if (firstAllocating.Count < 12) firstAllocating.Add($"{WarmUpSeconds + i * GameSoak.Step:F2} s: {frameBytes[i]} B");
    }
    Array.Sort(frameTicks);
    Array.Sort(frameBytes);
    double Us(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
    long tickSum = 0;
    foreach (long t in frameTicks) tickSum += t;

    Console.WriteLine($"Whole game: {Frames} frames of 1/60 s after {WarmUpSeconds:F0} s of warm-up, {game.Session.MatchesPlayed - matchesBefore} matches decided, {game.Session.Scene.Roots.Count} root objects");
    Console.WriteLine($"  per frame: mean {Us(tickSum) / Frames:F1} us, p50 {Us(frameTicks[Frames / 2]):F1} us, p99 {Us(frameTicks[Frames * 99 / 100]):F1} us, max {Us(frameTicks[^1]):F1} us");
    Console.WriteLine($"  allocated {total} bytes: mean {(double)total / Frames:F2} per frame, p99 {frameBytes[Frames * 99 / 100]}, max {frameBytes[^1]}; {allocating} frames allocated anything");
    Console.Write("  collections:");
    for (int g = 0; g < 3; g++) Console.Write($" gen{g} {GC.CollectionCount(g) - gcBefore[g]}");
    Console.WriteLine();
    if (allocating == 0) return;
    Console.WriteLine($"  allocating frames (clock time: bytes): {string.Join(", ", firstAllocating)}{(allocating > firstAllocating.Count ? ", ..." : "")}");
    AllocationSources.Report(top: 12);
}
