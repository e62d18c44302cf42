using System.Diagnostics;
using System.Text.Json;

namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Measures a run: CPU time of update and draw per frame, bytes allocated per frame on the main thread
/// (in steady play: after the first seconds), garbage collections; written as JSON on quit.
/// </summary>
internal sealed class RunStats
{
    /// <summary>Frames before this much clock time are start-up, not steady play.</summary>
    public const double SteadyAfterSeconds = 2.0;

    private readonly long startTimestamp = Stopwatch.GetTimestamp();
    private readonly int[] gcAtStart = new int[3];
    private float[] frameMs = new float[4096];
    private long[] steadyBytes = new long[4096];
    private int frames;
    private int steadyFrames;
    private long frameStart;
    private long allocStart;

    public RunStats()
    {
        for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
    }

    public int Frames => frames;

    public void BeginFrame()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame(double clockSeconds)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        if (frames == frameMs.Length) Array.Resize(ref frameMs, frames * 2);
        frameMs[frames++] = (float)((now - frameStart) * 1000.0 / Stopwatch.Frequency);
        if (clockSeconds < SteadyAfterSeconds) return;
        if (steadyFrames == steadyBytes.Length) Array.Resize(ref steadyBytes, steadyFrames * 2);
        steadyBytes[steadyFrames++] = allocated;
    }

    /// <summary>The value at a percentile (nearest rank) of the sorted values; 0 when there are none.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double percent)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The folder of a statistics file when it does not exist (the file is written there at the end of the run).</summary>
    public static string? MissingFolder(string? path)
    {
        if (path is null) return null;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder is null || Directory.Exists(folder) ? null : folder;
    }

    public void Write(string path, double clockSeconds, int matchesPlayed, int matchesWon, string mode)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++) times[i] = frameMs[i];
        Array.Sort(times);
        var bytes = new double[steadyFrames];
        double bytesTotal = 0;
        for (int i = 0; i < steadyFrames; i++) { bytes[i] = steadyBytes[i]; bytesTotal += steadyBytes[i]; }
        Array.Sort(bytes);
        double timeTotal = 0;
        foreach (var t in times) timeTotal += t;

        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("mode", mode);
        json.WriteNumber("frames", frames);
        json.WriteNumber("runSeconds", Math.Round(Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds, 3));
        json.WriteNumber("clockSeconds", Math.Round(clockSeconds, 3));
        json.WriteStartObject("frameTimeMs");
        json.WriteNumber("mean", Round(frames == 0 ? 0 : timeTotal / frames));
        json.WriteNumber("p50", Round(Percentile(times, 50)));
        json.WriteNumber("p95", Round(Percentile(times, 95)));
        json.WriteNumber("p99", Round(Percentile(times, 99)));
        json.WriteNumber("max", Round(frames == 0 ? 0 : times[^1]));
        json.WriteEndObject();
        json.WriteStartObject("bytesPerFrame");
        json.WriteNumber("steadyAfterSeconds", SteadyAfterSeconds);
        json.WriteNumber("frames", steadyFrames);
        json.WriteNumber("mean", Round(steadyFrames == 0 ? 0 : bytesTotal / steadyFrames));
        json.WriteNumber("p99", Percentile(bytes, 99));
        json.WriteNumber("max", steadyFrames == 0 ? 0 : bytes[^1]);
        json.WriteEndObject();
        json.WriteStartObject("gcCollections");
        for (int g = 0; g < 3; g++) json.WriteNumber("gen" + g, GC.CollectionCount(g) - gcAtStart[g]);
        json.WriteEndObject();
        json.WriteNumber("matchesPlayed", matchesPlayed);
        json.WriteNumber("matchesWon", matchesWon);
        json.WriteEndObject();
    }

    private static double Round(double v) => Math.Round(v, 3);
}
