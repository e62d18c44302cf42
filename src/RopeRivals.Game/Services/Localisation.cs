using System.Xml;
using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Key to translated text. Texts in the scene are authored as keys; a localising component on each text swaps
/// the key for the translation of the device's language when the text starts. One XML file per language,
/// built in at "Localisation/" + the language's English name, with English as the fallback. The language is
/// chosen on the first lookup and kept for the run.
/// </summary>
public static class Localisation
{
    private const string Fallback = "English";

    private static Dictionary<string, string> stringsDict = new(StringComparer.Ordinal);
    private static XmlDocument? languageXMLFile;
    private static string? languageAsset;
    private static bool isLanguageLoaded;

    /// <summary>The platform whose language, built-in texts and log the lookups use; set by the scene assembly.</summary>
    public static Platform? Platform { get; set; }

    /// <summary>The language in use, by English name; English until the first lookup.</summary>
    public static string CurrentLanguage { get; set; } = Fallback;

    /// <summary>Every translation of the language loaded (none before the first lookup): what the texts can show.</summary>
    public static IEnumerable<string> LoadedTexts => stringsDict.Values;

    /// <summary>The translation of a key, or "^" + key when the language has none (also logged).</summary>
    public static string GetString(string searchString, object? context = null)
    {
        if (!isLanguageLoaded)
        {
            DetectLanguage();
            LoadLanguage();
        }
        if (stringsDict.TryGetValue(searchString, out var s)) return s;
        Platform?.Log.Error("Unknown string: '" + searchString + "'" + Context(context));
        return "^" + searchString;
    }

    /// <summary>
    /// The translation of a key with the values put in its places ("{0} has it"); a translation with a broken
    /// pattern still says something: the values, one after another.
    /// </summary>
    public static string Format(string key, params object[] values)
    {
        string pattern = GetString(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, values);
        }
        catch (FormatException)
        {
            return string.Join(" ", values);
        }
    }

    /// <summary>Takes the device's language.</summary>
    public static void DetectLanguage()
    {
        CurrentLanguage = Platform?.SystemLanguage is { Length: > 0 } name ? name : Fallback;
        Platform?.Log.Info("LoadLanguage: " + CurrentLanguage);
    }

    /// <summary>
    /// Loads the current language's file, or English when there is none. A malformed file falls back to English
    /// too; when even English cannot be had, every lookup shows its key marked with "^" and the next lookup tries again.
    /// </summary>
    public static void LoadLanguage()
    {
        languageXMLFile = new XmlDocument();
        stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        languageAsset = Load(CurrentLanguage);
        if (languageAsset == null && CurrentLanguage != Fallback)
        {
            Platform?.Log.Error(string.Format("Файл с языком {0} не найден, загружен стандартный: English", CurrentLanguage));
            CurrentLanguage = Fallback;
            languageAsset = Load(Fallback);
        }
        if (languageAsset == null)
        {
            Platform?.Log.Error("The built-in English texts are missing: every text shows its key");
            return;
        }
        if (!TryParse(languageAsset, CurrentLanguage))
        {
            if (CurrentLanguage == Fallback) return;
            CurrentLanguage = Fallback;
            languageAsset = Load(Fallback);
            if (languageAsset == null || !TryParse(languageAsset, Fallback)) return;
        }
        isLanguageLoaded = true;
    }

    private static string? Load(string language) => Platform?.Resources.LoadText("Localisation/" + language);

    /// <summary>Reads every "string" element at any depth, in document order; the first definition of a key stands.</summary>
    private static bool TryParse(string text, string language)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text),
                new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Platform?.Log.Error($"The language file {language} is not well-formed XML (line {e.LineNumber}: {e.Message}); using English");
            stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
            return false;
        }
        languageXMLFile = doc;
        foreach (XmlElement e in doc.GetElementsByTagName("string"))
        {
            if (!e.HasAttribute("name"))
            {
                Platform?.Log.Warning($"A string without a name in the language file {language} is skipped: \"{e.InnerText}\"");
                continue;
            }
            string key = e.GetAttribute("name");
            if (!stringsDict.TryAdd(key, e.InnerText))
                Platform?.Log.Error(string.Format("Alias '{0}' уже существует в файле {1}", key, language));
        }
        return true;
    }

    private static string Context(object? context) => context switch
    {
        SceneObject o => $" (on \"{o.Name}\")",
        Behaviour b => $" (on \"{b.SceneObject?.Name}\")",
        _ => "",
    };
}
