using System.Globalization;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Input;

/// <summary>
/// A replayable input script, one event a line: <c>TIME down X Y</c>, <c>TIME up X Y</c>, <c>TIME move X Y</c>
/// (X, Y as fractions 0..1 of the viewport, from the top left), <c>TIME key NAME</c>, <c>TIME keyup NAME</c>
/// (a physical key by its name in any case: a letter, a digit, F1 to F12, space, escape, backspace, enter, tab,
/// leftshift, rightshift, alt, the arrows, pageup, pagedown, a gamepad's pada, padb...; it acts through the key
/// bindings as the real key would; or an action by name: hold, back, submit), <c>TIME pause</c>, <c>TIME resume</c>.
/// Blank lines and lines starting with # are ignored; bad lines are reported and skipped.
/// </summary>
internal sealed class InputScript
{
    private readonly List<ScriptEvent> events;
    private int next;

    private InputScript(List<ScriptEvent> events) => this.events = events;

    /// <summary>The events in time order (lines with equal times keep their order).</summary>
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Parses a script; each bad line is passed to <paramref name="reportBadLine"/> and skipped.</summary>
    public static InputScript Parse(string text, Action<string> reportBadLine)
    {
        var list = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (TryParseLine(line, out var ev, out string why)) list.Add(ev);
            else reportBadLine($"Script line {n + 1} skipped ({why}): \"{line}\"");
        }
        // A stable sort, so events at the same moment happen in the order written.
        var ordered = new List<ScriptEvent>(list.Count);
        foreach (var e in list)
        {
            int i = ordered.Count;
            while (i > 0 && ordered[i - 1].Seconds > e.Seconds) i--;
            ordered.Insert(i, e);
        }
        return new InputScript(ordered);
    }

    /// <summary>Hands every event due by this clock time to <paramref name="apply"/>, once each, in order.</summary>
    public void Play(double clockSeconds, Action<ScriptEvent> apply)
    {
        while (next < events.Count && events[next].Seconds <= clockSeconds + 1e-9)
            apply(events[next++]);
    }

    private static bool TryParseLine(string line, out ScriptEvent ev, out string why)
    {
        ev = default;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) { why = "needs a time and an action"; return false; }
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t) || t < 0)
        {
            why = "the time is not a number of seconds";
            return false;
        }
        string verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "down" or "up" or "move" or "click":
                if (parts.Length != 4) { why = $"{verb} needs X and Y"; return false; }
                if (!TryFraction(parts[2], out float x) || !TryFraction(parts[3], out float y))
                {
                    why = "X and Y must be fractions of the viewport, 0 to 1";
                    return false;
                }
                var action = verb switch
                {
                    "down" => ScriptAction.PointerDown,
                    "up" => ScriptAction.PointerUp,
                    "click" => ScriptAction.Click,
                    _ => ScriptAction.PointerMove,
                };
                ev = new ScriptEvent(t, action, x, y);
                break;
            case "key" or "keyup":
                if (parts.Length != 3) { why = $"{verb} needs a key name"; return false; }
                var keyAction = verb == "key" ? ScriptAction.KeyDown : ScriptAction.KeyUp;
                if (TryAction(parts[2], out var key)) ev = new ScriptEvent(t, keyAction, Key: key);
                else if (KeyCodeNames.TryParse(parts[2], out var code)) ev = new ScriptEvent(t, keyAction, Code: code);
                else { why = "unknown key, use a key's name (h, 7, f5, space, escape, leftshift, pada...) or hold, back or submit"; return false; }
                break;
            case "pause" or "resume":
                if (parts.Length != 2) { why = $"{verb} takes nothing after it"; return false; }
                ev = new ScriptEvent(t, verb == "pause" ? ScriptAction.Pause : ScriptAction.Resume);
                break;
            default:
                why = "unknown action";
                return false;
        }
        why = "";
        return true;
    }

    private static bool TryFraction(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v is >= 0f and <= 1f;

    // The game's actions by name, whatever keys they are bound to.
    private static bool TryAction(string name, out Key key)
    {
        switch (name.ToLowerInvariant())
        {
            case "hold": key = Key.Hold; return true;
            case "back": key = Key.Back; return true;
            case "submit": key = Key.Submit; return true;
            default: key = default; return false;
        }
    }
}
