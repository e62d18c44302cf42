using RopeRivals.Engine;

namespace RopeRivals.Bench;

/// <summary>
/// Whether a long run grows: the whole game played headless for hours of clock, the managed heap measured after a
/// full collection every so often, as bytes per match decided. Played as the host plays a run without a match log
/// (no records kept), or with the records ("keep"), which shows what they cost. One game a process (the game's
/// events are the process's): "--memory-soak [CLOCK_SECONDS] [keep]".
/// </summary>
internal static class MemorySoak
{
    /// <summary>The log of a long run goes to a file; nothing of it stays in memory.</summary>
    private sealed class DroppedLog : ILog
    {
        public void Info(string message) { }
        public void Warning(string message) { }
        public void Error(string message) { }
    }

    public static void Run(float clockSeconds, bool keep)
    {
        {
            var soak = new GameSoak(keepMatches: keep, log: new DroppedLog());
            soak.Play(600f); // start-up, the tutorial and the pools' growth are behind it
            long startBytes = Heap();
            int startMatches = soak.Session.MatchesPlayed;
            Console.WriteLine(keep ? "With a record of every match (as with --match-log):" : "As a run without a match log:");
            Console.WriteLine($"{"clock s",10}{"matches",10}{"heap KB",10}{"bytes/match",14}");
            const int Steps = 6;
            for (int i = 1; i <= Steps; i++)
            {
                soak.Play(clockSeconds / Steps);
                long bytes = Heap();
                int matches = soak.Session.MatchesPlayed - startMatches;
                double perMatch = matches > 0 ? (double)(bytes - startBytes) / matches : 0;
                Console.WriteLine($"{600 + clockSeconds * i / Steps,10:0}{matches,10}{bytes / 1024,10}{perMatch,14:0.0}");
            }
        }
    }

    private static long Heap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(true);
    }
}
