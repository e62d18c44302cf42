using System.Text;
using System.Text.Json;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// The report's figures as JSON for a designer's own tools: the seed and, per level in order of play, each way of
/// playing's matches, win rate (a fraction) with its 95 % interval, median and 99th-percentile match length in
/// seconds, and its losses by blow-up and by being dragged into the trap.
/// </summary>
internal static class BalanceJson
{
    public static string Write(BalanceReport report)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", report.Seed);
            json.WriteStartArray("levels");
            for (int i = 0; i < report.Rows.Count; i++)
            {
                var row = report.Rows[i];
                json.WriteStartObject();
                json.WriteString("world", ((WorldType)row.World).ToString());
                json.WriteNumber("level", row.Level + 1);
                json.WriteStartObject("strategies");
                foreach (string way in BalanceReport.WayNames)
                {
                    if (!report.ByWay[i].TryGetValue(way, out var s)) continue;
                    json.WriteStartObject(way);
                    json.WriteNumber("matches", s.Matches);
                    json.WriteNumber("winRate", Math.Round(s.WinRate, 4));
                    json.WriteNumber("winRateLow", Math.Round(s.WinRateLow, 4));
                    json.WriteNumber("winRateHigh", Math.Round(s.WinRateHigh, 4));
                    json.WriteNumber("medianSeconds", Math.Round(s.MedianSeconds, 2));
                    json.WriteNumber("p99Seconds", Math.Round(s.P99Seconds, 2));
                    json.WriteStartObject("losses");
                    json.WriteNumber("blownUp", s.BlownUp);
                    json.WriteNumber("dragged", s.Dragged);
                    json.WriteEndObject();
                    json.WriteEndObject();
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
