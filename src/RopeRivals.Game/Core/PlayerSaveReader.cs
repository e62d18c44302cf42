using System.Text.Json;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Core;

/// <summary>
/// Reads the save file's JSON into a profile. A text that is not a JSON object is damaged; inside an object
/// every value is checked and a wrong one (unknown enumeration value, negative coins, wrong kind of value,
/// a detail the catalog does not know, a second installed detail of a kind, a number outside
/// <see cref="PlayerSaveBounds"/>, a world or level the level table lacks) is mended with one log line, so a
/// readable file never costs the player the rest of the profile: plain values take the new-profile value, a
/// detail's numbers the catalog's, the progress the nearest level the table has, and an installed detail the
/// player does not own becomes owned. Missing keys take the new-profile value silently (files written by
/// older versions).
/// </summary>
internal sealed class PlayerSaveReader
{
    /// <summary>What a read found.</summary>
    public enum Outcome
    {
        /// <summary>A profile was read (possibly mended).</summary>
        Loaded,
        /// <summary>The text holds no profile (empty, blank or null).</summary>
        Empty,
        /// <summary>The text is not a JSON object.</summary>
        Damaged,
    }

    /// <summary>
    /// Longest piece of raw JSON quoted in a log line, counted in chars; a cut text gets one more
    /// char, the ellipsis.
    /// </summary>
    private const int MaxShownLength = 40;

    private readonly PlayerSaveBounds bounds;
    private readonly DetailsStorage? catalog;
    private readonly ILog log;
    // One log line per kind of repair, in the order the kinds were first met: a file of thousands of the same
    // damage says so once, with the count, instead of once per item.
    private readonly List<(string Kind, string First, int Count)> repairs = new();

    private PlayerSaveReader(PlayerSaveBounds bounds, ILog log)
    {
        this.bounds = bounds;
        catalog = bounds.Catalog;
        this.log = log;
    }

    /// <summary>Reads a profile from the text; the profile is null unless the outcome is Loaded.</summary>
    public static Outcome Read(string text, PlayerSaveBounds bounds, ILog log, out Player? player)
    {
        player = null;
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1);
        if (string.IsNullOrWhiteSpace(text)) return Outcome.Empty;

        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException)
        {
            // Some writers put NaN and Infinity as bare words, which JSON lacks: the rest of the file is still the
            // player's, so those words are read as the wrong values they are and mended field by field.
            if (QuotedConstants(text) is not string quoted) return Outcome.Damaged;
            try { document = JsonDocument.Parse(quoted); }
            catch (JsonException) { return Outcome.Damaged; }
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return Outcome.Empty;
            if (root.ValueKind != JsonValueKind.Object) return Outcome.Damaged;
            var reader = new PlayerSaveReader(bounds, log);
            player = reader.ReadPlayer(root);
            reader.WriteRepairs();
            return Outcome.Loaded;
        }
    }

    /// <summary>The text with every bare NaN, Infinity and -Infinity outside strings put in quotes; null when it has none.</summary>
    private static string? QuotedConstants(string text)
    {
        System.Text.StringBuilder? quoted = null;
        bool inString = false;
        int copied = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') { inString = true; continue; }
            int length = ConstantAt(text, i);
            if (length == 0) continue;
            quoted ??= new System.Text.StringBuilder(text.Length + 16);
            quoted.Append(text, copied, i - copied).Append('"').Append(text, i, length).Append('"');
            copied = i + length;
            i = copied - 1;
        }
        return quoted?.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>The length of the bare word NaN, Infinity or -Infinity that starts at the position, or 0.</summary>
    private static int ConstantAt(string text, int at)
    {
        int length = Starts(text, at, "-Infinity") ? 9 : Starts(text, at, "Infinity") ? 8 : Starts(text, at, "NaN") ? 3 : 0;
        return length > 0 && at + length < text.Length && char.IsLetterOrDigit(text[at + length]) ? 0 : length;
    }

    private static bool Starts(string text, int at, string word) => string.CompareOrdinal(text, at, word, 0, word.Length) == 0;

    private Player ReadPlayer(JsonElement root)
    {
        var p = new Player();
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "engineSound": p.EngineSound = Enum(field, p.EngineSound); break;
                case "mainMelody": p.MainMelody = Enum(field, p.MainMelody); break;
                case "trapSound": p.TrapSound = Enum(field, p.TrapSound); break;
                case "currentPanel": p.CurrentPanel = Enum(field, p.CurrentPanel); break;
                case "previousPanel": p.PreviousPanel = Enum(field, p.PreviousPanel); break;
                case "worldType": p.WorldType = Enum(field, p.WorldType); break;
                case "levelNameType": p.LevelNameType = Enum(field, p.LevelNameType); break;
                case "coins": p.Coins = Count(field); break;
                case "coinsTmp": p.CoinsTmp = Int(field, 0, minimum: int.MinValue); break;
                case "isMusicOn": p.SetMusicStatus(Bool(field, true)); break;
                case "isSoundOn": p.SetSoundStatus(Bool(field, true)); break;
                case "isVibrationOn": p.SetVibrationStatus(Bool(field, true)); break;
                case "graphicsQuality": p.GraphicsQuality = Enum(field, p.GraphicsQuality); break;
                case "playerDetails": p.PlayerDetails = Details(field); break;
                case "installedDetails": p.InstalledDetails = Details(field); break;
                case "newDetailItems": p.NewDetailItems = Details(field); break;
                case "firstLaunch": p.FirstLaunch = Bool(field, true); break;
                case "firstGacha": p.FirstGacha = Bool(field, true); break;
                case "tutorial": p.Tutorial = Bool(field, false); break;
                case "playerCurrentLevel": p.PlayerCurrentLevel = Count(field); break;
                case "timeLastSession": p.TimeLastSession = Time(field); break;
                case "isFpsOn": p.IsFpsOn = Bool(field, false); break;
                default: break; // keys of a newer version are ignored
            }
        }

        DropRepeated(p.PlayerDetails, "playerDetails");
        DropRepeated(p.NewDetailItems, "newDetailItems");
        KeepOnePerKind(p.InstalledDetails);
        OwnWhatIsInstalled(p);
        MendProgress(p);
        return p;
    }

    /// <summary>A level the table lacks would pit the player against a level without a record: no match could be won.</summary>
    private void MendProgress(Player p)
    {
        if (bounds.MendedProgress(p.WorldType, p.LevelNameType) is not var (world, level)) return;
        Repair("progress", $"Save data: the level table has no level {p.LevelNameType} in world {p.WorldType}; using {level} in world {world}");
        p.WorldType = world;
        p.LevelNameType = level;
    }

    // ---- plain values

    private T Enum<T>(JsonProperty field, T fallback) where T : struct, System.Enum
    {
        // TryGetInt32 throws on anything but a number, hence the kind check first; it returns
        // false for 1.5 or a value beyond int. IsDefined and the unboxing cast both need T to have
        // int as its underlying type, so an enumeration based on byte or long would throw here.
        if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int n) &&
            System.Enum.IsDefined(typeof(T), n))
            return (T)(object)n;
        Mended(field.Name, field.Value, fallback);
        return fallback;
    }

    /// <summary>
    /// With minimum 0, a saved -5 and a saved 3000000000 both give the fallback: the first fails
    /// the minimum, the second does not fit an int. Neither is clamped to the nearest limit.
    /// </summary>
    private int Int(JsonProperty field, int fallback, int minimum)
    {
        if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int n) && n >= minimum)
            return n;
        Mended(field.Name, field.Value, fallback);
        return fallback;
    }

    /// <summary>
    /// A count that only grows (coins, levels prepared): a whole number past the largest an int holds is read as
    /// that largest one, as the game's own arithmetic saturates there; anything else wrong is 0.
    /// </summary>
    private int Count(JsonProperty field)
    {
        var v = field.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0) return n;
        // A number too large for a double is past every int too.
        bool past = v.ValueKind == JsonValueKind.Number &&
                    (v.TryGetDouble(out double d) ? d > int.MaxValue && d == Math.Floor(d) : v.GetRawText()[0] != '-');
        if (past)
        {
            Mended(field.Name, v, int.MaxValue);
            return int.MaxValue;
        }
        Mended(field.Name, v, 0);
        return 0;
    }

    /// <summary>
    /// Accepts the JSON literals only; 1 or "true" in quotes counts as a wrong kind and is mended.
    /// </summary>
    private bool Bool(JsonProperty field, bool fallback)
    {
        if (field.Value.ValueKind == JsonValueKind.True) return true;
        if (field.Value.ValueKind == JsonValueKind.False) return false;
        Mended(field.Name, field.Value, fallback);
        return fallback;
    }

    /// <summary>
    /// Expects {"value": n}. The number is not range-checked here, because JsonDateTime.ToDateTime
    /// clamps when the time is used.
    /// </summary>
    private JsonDateTime Time(JsonProperty field)
    {
        if (field.Value.ValueKind == JsonValueKind.Object)
        {
            bool found = false;
            long value = 0;
            // Starts true so that an object without a "value" key passes as file time 0 without a
            // log line; only a "value" that is not a 64-bit integer clears it.
            bool valid = true;
            foreach (var inner in field.Value.EnumerateObject())
            {
                if (inner.Name != "value") continue;
                found = true;
                valid = inner.Value.ValueKind == JsonValueKind.Number && inner.Value.TryGetInt64(out value);
            }
            if (valid) return new JsonDateTime(found ? value : 0);
        }
        Mended(field.Name, field.Value, 0);
        return new JsonDateTime();
    }

    /// <summary>
    /// Limits the number while it is still a double, so the cast cannot overflow to infinity. The
    /// cast can still round a tiny value down: 1e-60 becomes 0, which IsVolume and IsPitch then
    /// refuse, so callers must test the float and not the JSON number.
    /// </summary>
    private static bool TryFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
        if (!double.IsFinite(d) || Math.Abs(d) > PlayerSaveBounds.MaxMagnitude) return false;
        value = (float)d;
        return true;
    }

    // ---- details

    private List<Detail> Details(JsonProperty field)
    {
        var list = new List<Detail>();
        if (field.Value.ValueKind != JsonValueKind.Array)
        {
            Mended(field.Name, field.Value, "[]");
            return list;
        }
        foreach (var item in field.Value.EnumerateArray())
        {
            var detail = item.ValueKind == JsonValueKind.Object ? ReadDetail(field.Name, item) : null;
            if (detail != null) list.Add(detail);
            else Repair("unknown " + field.Name, $"Save data: dropped a detail of \"{field.Name}\" that is not in the catalog: {Shown(item)}");
        }
        return list;
    }

    /// <summary>A fresh copy of a saved detail, with its picture and sounds taken from the catalog; null when unknown.</summary>
    private Detail? ReadDetail(string listName, JsonElement item)
    {
        int id = 0;
        bool hasId = false;
        int world = -1, type = -1, preset = -1;
        JsonElement sound = default, color = default;
        JsonElement? power = null, strength = null, friction = null;
        foreach (var f in item.EnumerateObject())
        {
            switch (f.Name)
            {
                case "id": hasId = f.Value.ValueKind == JsonValueKind.Number && f.Value.TryGetInt32(out id); break;
                case "worldType": world = EnumValue<WorldType>(f.Value); break;
                case "detailType": type = EnumValue<DetailType>(f.Value); break;
                case "presetType": preset = EnumValue<PresetType>(f.Value); break;
                case "detailAudioSource": sound = f.Value; break;
                case "backgroundColor": color = f.Value; break;
                case "motorPower": power = f.Value; break;
                case "strength": strength = f.Value; break;
                case "friction": friction = f.Value; break;
                default: break;
            }
        }
        if (world < 0 || type < 0 || preset < 0) return null;

        var known = catalog?.Find((WorldType)world, (DetailType)type, (PresetType)preset);
        if (catalog != null && known == null) return null;

        var d = new Detail { worldType = (WorldType)world, detailType = (DetailType)type, presetType = (PresetType)preset };
        string name = $"{listName}: {d.detailType} {d.presetType}";

        d.id = hasId ? id : known?.id ?? 0;
        if (known != null && d.id != known.id)
        {
            Repair("id " + listName, $"Save data: {name} had id {id}; using the catalog's {known.id}");
            d.id = known.id;
        }

        d.sprite = known?.sprite;
        d.detailAudioSource = ReadSound(name, sound, known?.detailAudioSource);
        d.backgroundColor = ReadColor(name, color, known?.backgroundColor ?? default);
        d.motorPower = DetailNumber(name, "motorPower", power, known?.motorPower ?? 0f, bounds.MaxMotorPower);
        d.strength = DetailNumber(name, "strength", strength, known?.strength ?? 0f, bounds.MaxStrength);
        d.friction = DetailNumber(name, "friction", friction, known?.friction ?? 0f, bounds.MaxFriction);
        return d;
    }

    /// <summary>
    /// Makes the same test as Enum, but returns -1 and logs nothing, leaving the caller to drop the
    /// detail or mend the value.
    /// </summary>
    private static int EnumValue<T>(JsonElement e) where T : struct, System.Enum =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && System.Enum.IsDefined(typeof(T), n) ? n : -1;

    private float DetailNumber(string name, string key, JsonElement? value, float fallback, float max)
    {
        if (value is { } e && TryFloat(e, out float f) && PlayerSaveBounds.InRange(f, max)) return f;
        if (value is { } bad) MendedDetail(name, key, bad, fallback);
        return fallback;
    }

    private SomeSound ReadSound(string name, JsonElement e, SomeSound? known)
    {
        var s = new SomeSound();
        if (known != null)
        {
            s.soundType = known.soundType;
            s.soundVolume = known.soundVolume;
            s.audioPitch = known.audioPitch;
        }
        // The clips are engine assets: references in the file mean nothing in this run, so they come from the catalog.
        if (known?.audioClip != null) s.audioClip.AddRange(known.audioClip);

        if (e.ValueKind == JsonValueKind.Undefined) return s;
        if (e.ValueKind != JsonValueKind.Object)
        {
            MendedDetail(name, "detailAudioSource", e, "the catalog's");
            return s;
        }
        foreach (var f in e.EnumerateObject())
        {
            switch (f.Name)
            {
                case "soundType":
                    int t = EnumValue<SoundType>(f.Value);
                    if (t >= 0) s.soundType = (SoundType)t; else MendedDetail(name, "soundType", f.Value, s.soundType);
                    break;
                case "soundVolume":
                    if (TryFloat(f.Value, out float v) && PlayerSaveBounds.IsVolume(v)) s.soundVolume = v; else MendedDetail(name, "soundVolume", f.Value, s.soundVolume);
                    break;
                case "audioPitch":
                    if (TryFloat(f.Value, out float pitch) && PlayerSaveBounds.IsPitch(pitch)) s.audioPitch = pitch; else MendedDetail(name, "audioPitch", f.Value, s.audioPitch);
                    break;
                default: break;
            }
        }
        return s;
    }

    private Color ReadColor(string name, JsonElement e, Color known)
    {
        if (e.ValueKind == JsonValueKind.Undefined) return known;
        if (e.ValueKind != JsonValueKind.Object)
        {
            MendedDetail(name, "backgroundColor", e, known);
            return known;
        }
        float r = known.R, g = known.G, b = known.B, a = known.A;
        foreach (var f in e.EnumerateObject())
        {
            ref float channel = ref r;
            switch (f.Name)
            {
                case "r": channel = ref r; break;
                case "g": channel = ref g; break;
                case "b": channel = ref b; break;
                case "a": channel = ref a; break;
                default: continue;
            }
            if (TryFloat(f.Value, out float value) && PlayerSaveBounds.IsColorChannel(value)) channel = value;
            else MendedDetail(name, "backgroundColor." + f.Name, f.Value, channel);
        }
        return new Color(r, g, b, a);
    }

    // ---- rules across a list

    private void DropRepeated(List<Detail> list, string listName)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            for (int j = 0; j < i; j++)
            {
                if (!list[j].IsSameDetail(list[i])) continue;
                Repair("repeated " + listName, $"Save data: dropped a second {list[i].detailType} {list[i].presetType} from \"{listName}\"");
                list.RemoveAt(i);
                break;
            }
        }
    }

    /// <summary>A car holds at most one detail of each kind: the first installed one stays.</summary>
    private void KeepOnePerKind(List<Detail> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            for (int j = 0; j < i; j++)
            {
                if (list[j].detailType != list[i].detailType) continue;
                Repair("installed twice", $"Save data: uninstalled {list[i].detailType} {list[i].presetType}: a {list[i].detailType} was already installed");
                list.RemoveAt(i);
                break;
            }
        }
    }

    /// <summary>The player had what is on the car: an installed detail missing from the owned ones becomes owned.</summary>
    private void OwnWhatIsInstalled(Player p)
    {
        foreach (var installed in p.InstalledDetails)
        {
            bool owned = false;
            foreach (var d in p.PlayerDetails) owned |= d.IsSameDetail(installed);
            if (owned) continue;
            Repair("not owned", $"Save data: installed {installed.detailType} {installed.presetType} was not among the owned details; now owned");
            p.PlayerDetails.Add(installed.Copy());
        }
    }

    /// <summary>A value mended; <paramref name="kind"/> groups the same key of many details (the key itself by default).</summary>
    private void Mended(string key, JsonElement raw, object fallback, string? kind = null)
    {
        string shown = fallback is bool b ? (b ? "true" : "false") : fallback.ToString() ?? "";
        Repair("mended " + (kind ?? key), $"Save data: \"{key}\" was {Shown(raw)}; using {shown}");
    }

    // A detail's value mended, counted with the same key of the other details of its list (a detail's name begins
    // with its list's: "playerDetails: Wheel Alpha").
    private void MendedDetail(string detailName, string key, JsonElement raw, object fallback) =>
        Mended($"{detailName} {key}", raw, fallback, detailName[..detailName.IndexOf(':')] + " " + key);

    private void Repair(string kind, string message)
    {
        for (int i = 0; i < repairs.Count; i++)
        {
            if (repairs[i].Kind != kind) continue;
            repairs[i] = (kind, repairs[i].First, repairs[i].Count + 1);
            return;
        }
        repairs.Add((kind, message, 1));
    }

    private void WriteRepairs()
    {
        foreach (var (_, first, count) in repairs)
            log.Warning(count == 1 ? first : $"{first} (and {count - 1} more repairs of this kind)");
    }

    private static string Shown(JsonElement e)
    {
        string text = e.ValueKind == JsonValueKind.Undefined ? "missing" : e.GetRawText();
        return text.Length <= MaxShownLength ? text : string.Concat(text.AsSpan(0, MaxShownLength), "…");
    }
}
