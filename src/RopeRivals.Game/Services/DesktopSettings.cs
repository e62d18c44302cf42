using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// The settings a desktop player keeps apart from the profile: the window, hints seen, controls and the like,
/// in <c>settings.json</c> beside <c>data.dat</c> (never in it). The file is one JSON object of sections
/// (<c>{"window": {...}, "hints": {...}}</c>); each feature reads and writes its own section through the typed
/// getters, which give the fallback for a missing, wrong-kind or out-of-range value. Entries this version does
/// not know are kept as they are, so an older game never drops a newer one's settings. A damaged or hostile
/// file gives the defaults with one log line and is replaced by the next save.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";
    /// <summary>A settings file is small; anything larger is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private readonly IFileStore? files;
    private readonly ILog log;
    private readonly JsonObject root;
    private bool saveFailedLogged;

    private DesktopSettings(IFileStore? files, ILog log, JsonObject root)
    {
        this.files = files;
        this.log = log;
        this.root = root;
    }

    /// <summary>Settings kept in memory only (tests, tools): saving writes nothing.</summary>
    public static DesktopSettings InMemory(ILog? log = null) => new(null, log ?? new RecordingLog(), new JsonObject());

    /// <summary>Reads the settings file of the data folder; a missing file gives the defaults silently.</summary>
    public static DesktopSettings Load(IFileStore files, ILog log)
    {
        return new DesktopSettings(files, log, ReadRoot(files, log));
    }

    private static JsonObject ReadRoot(IFileStore files, ILog log)
    {
        try
        {
            if (!files.Exists(FileName)) return new JsonObject();
            long length = files.Length(FileName);
            if (length > MaxFileBytes)
            {
                log.Warning($"Desktop settings: {FileName} is {length} bytes, larger than a settings file can be; using the defaults");
                return new JsonObject();
            }
            string text = files.ReadAllText(FileName);
            if (string.IsNullOrWhiteSpace(text)) return new JsonObject();
            var options = new JsonDocumentOptions { MaxDepth = 16 };
            if (JsonNode.Parse(text, documentOptions: options) is JsonObject parsed) return parsed;
            log.Warning($"Desktop settings: {FileName} is not a JSON object; using the defaults");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"Desktop settings: {FileName} cannot be read ({e.GetType().Name}: {e.Message}); using the defaults");
        }
        return new JsonObject();
    }

    /// <summary>The section's object, made when it is missing or not an object.</summary>
    private JsonObject Section(string section)
    {
        if (root[section] is JsonObject existing) return existing;
        var made = new JsonObject();
        root[section] = made;
        return made;
    }

    private JsonNode? Value(string section, string key) => (root[section] as JsonObject)?[key];

    /// <summary>True when the section holds the key (of any kind).</summary>
    public bool Has(string section, string key) => (root[section] as JsonObject)?.ContainsKey(key) == true;

    /// <summary>A whole number within [min, max]; the fallback when missing, not a whole number or out of range.</summary>
    public int GetInt(string section, string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        double d = Number(section, key);
        return double.IsFinite(d) && d == Math.Floor(d) && d >= min && d <= max ? (int)d : fallback;
    }

    /// <summary>A finite number within [min, max]; the fallback when missing, not a number or out of range.</summary>
    public double GetNumber(string section, string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        double d = Number(section, key);
        return double.IsFinite(d) && d >= min && d <= max ? d : fallback;
    }

    /// <summary>The value as a number whether it was read from the file or set in this run; NaN when it is no number.</summary>
    private double Number(string section, string key) =>
        Value(section, key) is JsonValue v && v.GetValueKind() == JsonValueKind.Number &&
        double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            ? d
            : double.NaN;

    /// <summary>A true or false; the fallback when missing or not a boolean.</summary>
    public bool GetBool(string section, string key, bool fallback) =>
        Value(section, key) is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;

    /// <summary>A string of at most <paramref name="maxLength"/> characters; null when missing, not a string or longer.</summary>
    public string? GetString(string section, string key, int maxLength = 256) =>
        Value(section, key) is JsonValue v && v.TryGetValue(out string? s) && s.Length <= maxLength ? s : null;

    /// <summary>The keys of a section, in the file's order (empty when there is no such section).</summary>
    public IReadOnlyList<string> Keys(string section)
    {
        var keys = new List<string>();
        if (root[section] is JsonObject o) foreach (var pair in o) keys.Add(pair.Key);
        return keys;
    }

    /// <summary>Sets a whole number.</summary>
    public void Set(string section, string key, int value) => Section(section)[key] = value;
    /// <summary>Sets a number (rounded to 4 decimals so the file stays readable).</summary>
    public void Set(string section, string key, double value) =>
        Section(section)[key] = double.IsFinite(value) ? Math.Round(value, 4) : 0;
    /// <summary>Sets a true or false.</summary>
    public void Set(string section, string key, bool value) => Section(section)[key] = value;
    /// <summary>Sets a string.</summary>
    public void Set(string section, string key, string value) => Section(section)[key] = value;
    /// <summary>Removes a key from a section.</summary>
    public void Remove(string section, string key) => (root[section] as JsonObject)?.Remove(key);

    /// <summary>The whole file's text as it would be saved.</summary>
    public string ToJson() => root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>
    /// Writes the file atomically (as the profile is written). A failure is logged once and never ends the game:
    /// the settings stay in memory and the next save tries again.
    /// </summary>
    public void Save()
    {
        if (files is null) return;
        try
        {
            files.WriteAllText(FileName, ToJson());
            saveFailedLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            if (saveFailedLogged) return;
            saveFailedLogged = true;
            log.Warning($"Desktop settings: cannot write {FileName} ({e.GetType().Name}: {e.Message}); they stay for this run only");
        }
    }
}
