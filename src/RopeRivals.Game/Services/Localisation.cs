using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Key to translated text. Texts in the scene are authored as keys; a localising component on each text
/// swaps the key for the translation of the device's language when the text starts.
/// First cut: English only, loaded on first use; language detection and the other languages come next.
/// </summary>
public static class Localisation
{
    private static Dictionary<string, string> stringsDict = new(StringComparer.Ordinal);
    private static bool isLanguageLoaded;

    /// <summary>The platform whose built-in texts and log the lookups use; set by the scene assembly.</summary>
    public static Platform? Platform { get; set; }

    /// <summary>The language in use, by English name.</summary>
    public static string CurrentLanguage { get; set; } = "English";

    /// <summary>The translation of a key, or "^" + key when the language has none (also logged).</summary>
    public static string GetString(string searchString, object? context = null)
    {
        if (!isLanguageLoaded) LoadLanguage();
        if (stringsDict.TryGetValue(searchString, out var s)) return s;
        Platform?.Log.Error("Unknown string: '" + searchString + "'");
        return "^" + searchString;
    }

    /// <summary>Loads the current language's file.</summary>
    public static void LoadLanguage()
    {
        stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text = Platform?.Resources.LoadText("Localisation/" + CurrentLanguage);
        if (text == null) return;
        var doc = new System.Xml.XmlDocument();
        doc.LoadXml(text);
        foreach (System.Xml.XmlElement e in doc.GetElementsByTagName("string"))
        {
            string key = e.GetAttribute("name");
            stringsDict.TryAdd(key, e.InnerText);
        }
        isLanguageLoaded = true;
    }
}
