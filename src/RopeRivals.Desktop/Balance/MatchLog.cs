using System.Text;
using System.Text.Json;
using RopeRivals.Game;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Desktop.Balance;

/// <summary>The matches of a run as JSON lines, one object a match (written by <c>--match-log</c>, read by the balance report).</summary>
internal static class MatchLog
{
    public static void Write(string path, IReadOnlyList<MatchRecord> matches)
    {
        using var stream = File.Create(path);
        foreach (var m in matches)
        {
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                json.WriteNumber("world", (int)m.World);
                json.WriteNumber("level", (int)m.Level);
                json.WriteBoolean("won", m.Won);
                json.WriteNumber("seconds", Math.Round(m.Seconds, 3));
                json.WriteNumber("coins", m.Coins);
                json.WriteNumber("motorPower", m.MotorPower);
                json.WriteNumber("detailsOwned", m.DetailsOwned);
                json.WriteStartArray("installedPresets");
                foreach (int p in m.InstalledPresets) json.WriteNumberValue(p);
                json.WriteEndArray();
                json.WriteNumber("clockSeconds", Math.Round(m.ClockSeconds, 3));
                json.WriteBoolean("blownUp", m.BlownUp);
                json.WriteNumber("warningToBlowUpSeconds", Math.Round(m.WarningToBlowUpSeconds, 3));
                json.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
        }
    }

    public static List<MatchRecord> Read(string path)
    {
        var matches = new List<MatchRecord>();
        foreach (string line in File.ReadLines(path, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var presets = r.GetProperty("installedPresets").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            matches.Add(new MatchRecord((WorldType)r.GetProperty("world").GetInt32(), (LevelNameType)r.GetProperty("level").GetInt32(),
                r.GetProperty("won").GetBoolean(), r.GetProperty("seconds").GetSingle(), r.GetProperty("coins").GetInt32(),
                r.GetProperty("motorPower").GetSingle(), r.GetProperty("detailsOwned").GetInt32(), presets,
                r.GetProperty("clockSeconds").GetDouble(),
                r.TryGetProperty("blownUp", out var blown) && blown.GetBoolean(),
                r.TryGetProperty("warningToBlowUpSeconds", out var warned) ? warned.GetSingle() : -1f));
        }
        return matches;
    }
}
