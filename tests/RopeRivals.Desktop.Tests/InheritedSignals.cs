using System.Globalization;

namespace RopeRivals.Desktop.Tests;

/// <summary>
/// Signals this test run was started with ignored: a background job of a non-interactive shell gets SIGINT and
/// SIGQUIT ignored, the game it starts inherits that, and rightly keeps them ignored, so no test can show it quitting on them.
/// </summary>
internal static class InheritedSignals
{
    private static readonly Dictionary<string, int> Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["QUIT"] = 3, ["TERM"] = 15 };

    public static bool Ignored(string signal)
    {
        if (!OperatingSystem.IsLinux() || !Numbers.TryGetValue(signal, out int number)) return false;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            ulong mask = ulong.Parse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (mask & (1UL << (number - 1))) != 0;
        }
        return false;
    }
}
