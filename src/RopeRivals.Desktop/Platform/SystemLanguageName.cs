namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The device language by English name ("German"), read from the locale environment of the process
/// (the build uses invariant globalization, so cultures carry no names of their own).
/// </summary>
internal static class SystemLanguageName
{
    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["zh"] = "Chinese", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch",
        ["en"] = "English", ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French",
        ["de"] = "German", ["el"] = "Greek", ["he"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["sh"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>The language named on the command line, else the device's, else English.</summary>
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return fromCommandLine;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? locale = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(locale)) continue;
            return FromLocale(locale);
        }
        string code = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return ByCode.TryGetValue(code, out var name) ? name : "English";
    }

    /// <summary>"de_DE.UTF-8" → German; unknown or "C" → English.</summary>
    public static string FromLocale(string locale)
    {
        int end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        string code = end < 0 ? locale : locale[..end];
        return ByCode.TryGetValue(code, out var name) ? name : "English";
    }
}
