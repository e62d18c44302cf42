namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The device language by English name ("German"), read from the locale environment of the process
/// (the build uses invariant globalization, so cultures carry no names of their own).
/// </summary>
internal static class SystemLanguageName
{
    // Where a locale's language code ends: "de_DE.UTF-8@euro".
    private static readonly System.Buffers.SearchValues<char> LocaleEnd = System.Buffers.SearchValues.Create("_-.@");

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// The language named on the command line, else the device's, else English. A name is taken in any case
    /// ("german"), and a locale ("de_DE") too; any other name is passed on as given, for the game to log and
    /// replace with English.
    /// </summary>
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return FromCommandLine(fromCommandLine.Trim());
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? locale = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(locale)) continue;
            return FromLocale(locale);
        }
        // The build uses invariant globalization, so the system's own language settings are asked directly.
        string? system = OperatingSystem.IsWindows() ? WindowsUiLocale()
            : OperatingSystem.IsMacOS() ? MacPreferredLanguage()
            : null;
        return system != null ? FromLocale(system) : "English";
    }

    private static string FromCommandLine(string given)
    {
        foreach (var name in ByCode.Values)
            if (string.Equals(name, given, StringComparison.OrdinalIgnoreCase)) return name;
        int end = given.AsSpan().IndexOfAny(LocaleEnd);
        return ByCode.TryGetValue(end < 0 ? given : given[..end], out var byCode) ? byCode : given;
    }

    /// <summary>The Windows display language as a locale name ("de-DE"), or null.</summary>
    private static string? WindowsUiLocale()
    {
        try
        {
            ushort langId = GetUserDefaultUILanguage();
            var name = new char[85];
            int length = LCIDToLocaleName(langId, name, name.Length, 0);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The first of the macOS preferred languages ("de-DE"), or null.</summary>
    private static string? MacPreferredLanguage()
    {
        try
        {
            // A fixed program with fixed arguments: nothing from outside reaches the command.
            var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/defaults")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("read");
            start.ArgumentList.Add("-g");
            start.ArgumentList.Add("AppleLanguages");
            using var p = System.Diagnostics.Process.Start(start);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            return FirstQuotedOrWord(output);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { return null; }
    }

    /// <summary>The first entry of a property list such as <c>( "de-DE", "en-US" )</c> or <c>( en )</c>.</summary>
    internal static string? FirstQuotedOrWord(string list)
    {
        foreach (var raw in list.Split(new[] { '(', ')', ',', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries))
        {
            string entry = raw.Trim().Trim('"').Trim();
            if (entry.Length > 0) return entry;
        }
        return null;
    }

    [System.Runtime.InteropServices.DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();

    [System.Runtime.InteropServices.DllImport("kernel32.dll", CharSet = System.Runtime.InteropServices.CharSet.Unicode)]
    private static extern int LCIDToLocaleName(uint locale, [System.Runtime.InteropServices.Out] char[] name, int nameSize, int flags);

    /// <summary>"de_DE.UTF-8" → German; unknown or "C" → English.</summary>
    public static string FromLocale(string locale)
    {
        int end = locale.AsSpan().IndexOfAny(LocaleEnd);
        string code = end < 0 ? locale : locale[..end];
        return ByCode.TryGetValue(code, out var name) ? name : "English";
    }
}
