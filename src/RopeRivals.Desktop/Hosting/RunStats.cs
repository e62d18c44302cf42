using System.Diagnostics;
using System.Text.Json;
using RopeRivals.Desktop.Platform;
using RopeRivals.Game.Checks;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Measures a run, written as JSON on quit: the work of each frame (update and draw up to the present), the
/// interval between presented frames, the pacer's wait (its sleep and its spin) and the present, the process's
/// CPU use, what each frame asked of the graphics card (draw calls, triangles, texture changes), bytes allocated on the main thread per frame, garbage collections, and start-up (process start to the first presented frame) apart from steady play (the frames
/// after the first seconds of clock). Everything is counted into histograms made up front, so measuring
/// allocates nothing however long the run.
/// </summary>
internal sealed class RunStats
{
    /// <summary>Frames before this much clock time are start-up, not steady play.</summary>
    public const double SteadyAfterSeconds = 2.0;

    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly long startTimestamp = Stopwatch.GetTimestamp();
    private readonly DateTime processStart = ProcessStart();
    private readonly int[] gcAtStart = new int[3];
    private readonly int[] gcAtSteady = new int[3];
    private readonly Histogram frameMs = new(0.01, 20_000);
    private readonly Histogram intervalMs = new(0.01, 20_000);
    private readonly Histogram waitMs = new(0.01, 5_000);
    private long workDone;
    private readonly Histogram sleepMs = new(0.01, 5_000);
    private readonly Histogram spinMs = new(0.01, 5_000);
    private readonly Histogram presentMs = new(0.01, 5_000);
    private readonly Histogram drawCalls = new(1, 20_000);
    private readonly Histogram triangles = new(16, 65_536);
    private readonly Histogram textureChanges = new(1, 20_000);
    private long paced;
    private (long Draws, long Triangles, long Textures) drawn = (-1, 0, 0);
    private long steadyStart;
    private TimeSpan cpuAtSteady;
    private readonly Histogram steadyBytes = new(8, 32_768);
    private int frames;
    private long allocatingFrames;
    private long frameStart;
    private long lastPresent;
    private long lastAllocated;
    private long startupBytes;
    private double startupMs = -1;
    private bool steady;

    public RunStats()
    {
        for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The window's real frame timing, when it paces by the real clock: its sleeps tell spinning from sleeping.</summary>
    public StopwatchFrameTiming? Timing { get; set; }

    /// <summary>What draws the texts (none without a window): the smallest size drawn goes into the statistics.</summary>
    public Rendering.TextRenderer? Text { get; set; }

    public int Frames => frames;

    /// <summary>At the start of a frame's work (after the previous frame's pacing).</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        workDone = 0;
        paced = 0;
        drawn = (-1, 0, 0);
    }

    /// <summary>What the frame asked of the graphics card: draw calls, triangles and texture changes.</summary>
    public void Drawn(long draws, long triangleCount, long textures) => drawn = (draws, triangleCount, textures);

    /// <summary>The frame is drawn; what follows is the pacer's wait, then the present.</summary>
    public void WorkDone() => workDone = Stopwatch.GetTimestamp();

    /// <summary>The pacer's wait is over; what follows is the present.</summary>
    public void Paced() => paced = Stopwatch.GetTimestamp();

    /// <summary>
    /// Right after the frame was presented (headless: after its end). A frame that was never presented (the
    /// window's first update, a minimised window) counts but does not end start-up.
    /// </summary>
    public void EndFrame(double clockSeconds, bool presented = true)
    {
        long now = Stopwatch.GetTimestamp();
        long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        // Bytes since the last present: this frame's work and the end of the frame before it.
        long allocated = allocatedNow - lastAllocated;
        lastAllocated = allocatedNow;
        frames++;
        if (startupMs < 0 && presented) startupMs = (DateTime.Now - processStart).TotalMilliseconds;

        if (!steady && clockSeconds >= SteadyAfterSeconds)
        {
            steady = true;
            for (int g = 0; g < 3; g++) gcAtSteady[g] = GC.CollectionCount(g);
            steadyStart = now;
            cpuAtSteady = Environment.CpuUsage.TotalTime;
        }
        if (steady)
        {
            // The work ends where the pacer's wait begins (in the window, before the present; headless, at the frame's end).
            long workEnd = workDone > frameStart ? workDone : now;
            frameMs.Add((workEnd - frameStart) * MsPerTick);
            if (Timing != null && workDone > frameStart && paced >= workDone)
            {
                double wait = (paced - workDone) * MsPerTick;
                double slept = Timing.LastSleepEnd >= workDone ? (Timing.LastSleepEnd - Timing.LastSleepStart) * MsPerTick : 0;
                waitMs.Add(wait);
                sleepMs.Add(slept);
                spinMs.Add(Math.Max(0, wait - slept));
                presentMs.Add((now - paced) * MsPerTick);
            }
            if (lastPresent != 0) intervalMs.Add((now - lastPresent) * MsPerTick);
            if (drawn.Draws >= 0)
            {
                drawCalls.Add(drawn.Draws);
                triangles.Add(drawn.Triangles);
                textureChanges.Add(drawn.Textures);
            }
            steadyBytes.Add(allocated);
            if (allocated > 0) allocatingFrames++;
        }
        else startupBytes += allocated;
        lastPresent = now;
    }

    /// <summary>The folder of a statistics file when it does not exist (the file is written there at the end of the run).</summary>
    public static string? MissingFolder(string? path)
    {
        if (path is null) return null;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder is null || Directory.Exists(folder) ? null : folder;
    }

    /// <summary>Versus rounds decided in the run.</summary>
    public int VersusMatches { get; set; }

    /// <summary>
    /// Why an output file written at the end of the run could not be written there, in a sentence beginning with
    /// the option, or null: its folder is missing, or the name is a folder's.
    /// </summary>
    public static string? OutputProblem(string option, string? path)
    {
        if (path is null) return null;
        if (MissingFolder(path) is string folder) return $"{option}: the folder \"{folder}\" does not exist";
        return Directory.Exists(path) ? $"{option}: \"{path}\" is a folder; name a file" : null;
    }

    public void Write(string path, double clockSeconds, int matchesPlayed, int matchesWon, IReadOnlyDictionary<string, int> panels, string mode,
        InvariantChecker? monkey = null)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("mode", mode);
        json.WriteNumber("frames", frames);
        json.WriteNumber("runSeconds", Math.Round(Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds, 3));
        json.WriteNumber("clockSeconds", Math.Round(clockSeconds, 3));
        json.WriteNumber("startupMs", Round(Math.Max(0, startupMs)));
        // Of one core: 100 is a core kept busy all through steady play.
        double steadySeconds = steady ? Stopwatch.GetElapsedTime(steadyStart).TotalSeconds : 0;
        double cpu = steadySeconds > 0 ? (Environment.CpuUsage.TotalTime - cpuAtSteady).TotalSeconds / steadySeconds * 100 : 0;
        json.WriteNumber("cpuPercent", Math.Round(cpu, 1));
        json.WriteNumber("steadyAfterSeconds", SteadyAfterSeconds);

        json.WriteStartObject("frameTimeMs");
        json.WriteNumber("frames", frameMs.Count);
        WriteSpread(json, frameMs);
        json.WriteEndObject();

        json.WriteStartObject("frameIntervalMs");
        json.WriteNumber("frames", intervalMs.Count);
        WriteSpread(json, intervalMs);
        json.WriteNumber("over18", intervalMs.CountAbove(18));
        json.WriteNumber("over25", intervalMs.CountAbove(25));
        json.WriteEndObject();

        if (Timing != null)
        {
            json.WriteStartObject("paceWaitMs");
            WriteSpread(json, waitMs);
            json.WriteStartObject("sleep");
            WriteSpread(json, sleepMs);
            json.WriteEndObject();
            json.WriteStartObject("spin");
            WriteSpread(json, spinMs);
            json.WriteEndObject();
            json.WriteEndObject();
            json.WriteStartObject("presentMs");
            WriteSpread(json, presentMs);
            json.WriteEndObject();
        }

        if (drawCalls.Count > 0)
        {
            json.WriteStartObject("drawCalls");
            WriteSpread(json, drawCalls);
            json.WriteEndObject();
            json.WriteStartObject("triangles");
            WriteSpread(json, triangles);
            json.WriteEndObject();
            json.WriteStartObject("textureChanges");
            WriteSpread(json, textureChanges);
            json.WriteEndObject();
        }

        json.WriteStartObject("bytesPerFrame");
        json.WriteNumber("frames", steadyBytes.Count);
        json.WriteNumber("mean", Round(steadyBytes.Mean));
        json.WriteNumber("p99", steadyBytes.Percentile(99, lowerEdge: true));
        json.WriteNumber("max", steadyBytes.Max);
        json.WriteNumber("allocatingFrames", allocatingFrames);
        json.WriteEndObject();

        json.WriteStartObject("gcCollections");
        for (int g = 0; g < 3; g++) json.WriteNumber("gen" + g, steady ? GC.CollectionCount(g) - gcAtSteady[g] : 0);
        json.WriteEndObject();

        json.WriteStartObject("startup");
        json.WriteNumber("bytes", startupBytes);
        json.WriteStartObject("gcCollections");
        for (int g = 0; g < 3; g++) json.WriteNumber("gen" + g, (steady ? gcAtSteady[g] : GC.CollectionCount(g)) - gcAtStart[g]);
        json.WriteEndObject();
        json.WriteEndObject();

        json.WriteNumber("matchesPlayed", matchesPlayed);
        json.WriteNumber("matchesWon", matchesWon);
        json.WriteNumber("versusMatches", VersusMatches);
        json.WriteStartObject("panels");
        foreach (var (panel, shown) in panels) json.WriteNumber(panel, shown);
        json.WriteEndObject();
        if (Text is { SmallestDrawnText: { } smallest } text)
        {
            json.WriteNumber("smallestTextPx", Math.Round(text.SmallestDrawnPixels, 2));
            json.WriteString("smallestText", smallest);
        }
        if (monkey != null)
        {
            json.WriteNumber("invariantViolations", monkey.Violations);
            json.WriteNumber("exceptions", monkey.Exceptions);
        }
        json.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter json, Histogram h)
    {
        json.WriteNumber("mean", Round(h.Mean));
        json.WriteNumber("p50", Round(h.Percentile(50)));
        json.WriteNumber("p95", Round(h.Percentile(95)));
        json.WriteNumber("p99", Round(h.Percentile(99)));
        json.WriteNumber("max", Round(h.Max));
    }

    private static DateTime ProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }

    private static double Round(double v) => Math.Round(v, 3);
}
