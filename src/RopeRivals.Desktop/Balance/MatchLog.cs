/*
 * Stores matches as text, one JSON object a line, and turns such a file back into records. Write
 * and Read share nothing but the property names and the cause words, so a name changed in one must
 * change in the other. The world and level travel as enum numbers, so renumbering those enums
 * changes what an existing log means. CauseName and ReadCause are the two directions of the cause
 * mapping.
 */
using System.Text;
using System.Text.Json;
using RopeRivals.Game;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Desktop.Balance;

/// <summary>The matches of a run as JSON lines, one object a match (written by <c>--match-log</c>, read by the balance report).</summary>
internal static class MatchLog
{
    /// <summary>
    /// An existing file at the path is overwritten, and an empty list leaves an empty file, which
    /// Read returns as no matches.
    /// </summary>
    public static void Write(string path, IReadOnlyList<MatchRecord> matches)
    {
        using var stream = File.Create(path);
        foreach (var m in matches)
        {
            // Each match gets its own writer, since one writer refuses a second root object.
            // Disposing it flushes the object to the stream, which stays open, so the newline
            // below lands after it.
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                json.WriteNumber("world", (int)m.World);
                json.WriteNumber("level", (int)m.Level);
                json.WriteBoolean("won", m.Won);
                // Times keep three decimals, so 12.34567 comes back as 12.346.
                json.WriteNumber("seconds", Math.Round(m.Seconds, 3));
                json.WriteNumber("coins", m.Coins);
                json.WriteNumber("motorPower", m.MotorPower);
                json.WriteNumber("detailsOwned", m.DetailsOwned);
                json.WriteStartArray("installedPresets");
                foreach (int p in m.InstalledPresets) json.WriteNumberValue(p);
                json.WriteEndArray();
                json.WriteNumber("clockSeconds", Math.Round(m.ClockSeconds, 3));
                json.WriteString("cause", CauseName(m.Cause));
                json.WriteNumber("warningToBlowUpSeconds", Math.Round(m.WarningToBlowUpSeconds, 3));
                // Written only when there is a winner; Read does not take it back.
                if (m.Winner is string winner) json.WriteString("winner", winner);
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
            // The elements die with the document at the end of each turn, so the presets are
            // copied to an array at once. A line cut short throws here and ends the read.
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var presets = r.GetProperty("installedPresets").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            matches.Add(new MatchRecord((WorldType)r.GetProperty("world").GetInt32(), (LevelNameType)r.GetProperty("level").GetInt32(),
                r.GetProperty("won").GetBoolean(), r.GetProperty("seconds").GetSingle(), r.GetProperty("coins").GetInt32(),
                r.GetProperty("motorPower").GetSingle(), r.GetProperty("detailsOwned").GetInt32(), presets,
                r.GetProperty("clockSeconds").GetDouble(), ReadCause(r),
                r.TryGetProperty("warningToBlowUpSeconds", out var warned) ? warned.GetSingle() : -1f));
        }
        return matches;
    }

    /// <summary>The cause as the log names it: "won", "blownUp" or "dragged".</summary>
    public static string CauseName(MatchCause cause) => cause switch
    {
        MatchCause.Won => "won",
        MatchCause.BlownUp => "blownUp",
        _ => "dragged",
    };

    // A log written before causes were kept says only whether the match was won; a loss then counts as dragged.
    private static MatchCause ReadCause(JsonElement r)
    {
        // A missing, non-string or unknown cause falls through to the won flag below.
        if (r.TryGetProperty("cause", out var c) && c.ValueKind == JsonValueKind.String)
        {
            switch (c.GetString())
            {
                case "won": return MatchCause.Won;
                case "blownUp": return MatchCause.BlownUp;
                case "dragged": return MatchCause.Dragged;
            }
        }
        return r.GetProperty("won").GetBoolean() ? MatchCause.Won : MatchCause.Dragged;
    }
}
