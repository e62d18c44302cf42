/*
 * Checks how Localisation turns keys into texts: lookups, formatting, the fallback to English,
 * damaged or absent files, and the components that write translations into scene texts. Most tests
 * run on language files held in memory: the constructor resets the statics and registers a small
 * English file, a test may add another language, and UseDevice installs a platform with the chosen
 * system language before the lookups. Results are judged by the returned text and by the lines in
 * the recording log. The last test reads the files embedded in the game's assembly instead.
 */
using System.Xml;
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Tests.Services;

[Collection("Game statics")]
public class LocalisationTests
{
    /// <summary>
    /// Each entry serves a case: "start" and "Start" differ only by case, "nested" sits inside a
    /// group and holds markup, an entity and a character reference, "torn" has an unclosed brace,
    /// and "short" asks for value 2 when the test passes only values 0 and 1.
    /// </summary>
    private const string English = """
        <resources>
          <string name="start">Start</string>
          <string name="Start">START!</string>
          <group><string name="nested">Tap <b>here</b> &amp; win &#9733;</string></group>
          <string name="low">Low</string>
          <string name="taken">{0} is taken by {1}</string>
          <string name="torn">{0} is taken by {1</string>
          <string name="short">{2} is taken</string>
        </resources>
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the exact log counts below
    /// start from an empty log.
    /// </summary>
    private readonly RecordingLog log = new();
    private readonly MemoryResources resources = new();

    public LocalisationTests()
    {
        GameStatics.Reset();
        resources.Add("Localisation/English", English);
    }

    /// <summary>
    /// Sets the device language by installing a whole new platform over the same log and resources.
    /// Add a test's extra language files before calling it, as the German tests do.
    /// </summary>
    private void UseDevice(string language)
    {
        var platform = new Platform(new MemoryFileStore(), log, resources, new RecordingVibrator()) { SystemLanguage = language };
        Localisation.Platform = platform;
    }

    [Fact]
    public void Lookups_return_exact_translations_and_mark_unknown_keys()
    {
        UseDevice("English");
        Assert.Equal("Start", Localisation.GetString("start"));
        Assert.Equal("START!", Localisation.GetString("Start"));            // keys differ by case
        Assert.Equal("Tap here & win ★", Localisation.GetString("nested"));  // nested text and references decoded
        Assert.Equal("^missing", Localisation.GetString("missing"));
        Assert.True(log.Contains("Unknown string: 'missing'"));
        Assert.Equal(1, log.Count("LoadLanguage: English"));               // detected and loaded once
    }

    // A translation whose pattern is torn or asks for more values than the text gives still says something.
    [Theory]
    [InlineData("taken", "Space is taken by Pull")]
    [InlineData("torn", "Space Pull")]
    [InlineData("short", "Space Pull")]
    public void Formatted_texts_survive_a_broken_pattern(string key, string expected)
    {
        // "torn" and "short" are patterns string.Format rejects with an exception; the expected
        // "Space Pull" is the two values joined by a space, so the player still sees them.
        UseDevice("English");
        Assert.Equal(expected, Localisation.Format(key, "Space", "Pull"));
    }

    [Fact]
    public void A_language_without_a_file_falls_back_to_English_once()
    {
        UseDevice("Klingon");
        Assert.Equal("Start", Localisation.GetString("start"));
        Assert.Equal("Low", Localisation.GetString("low"));
        // The message is Russian for "File with language Klingon not found, loaded the standard
        // one: English". Two lookups came before it, so a count of one shows that the fallback is
        // not repeated for each key.
        Assert.Equal(1, log.Count("Файл с языком Klingon не найден, загружен стандартный: English"));
        Assert.Equal("English", Localisation.CurrentLanguage);
    }

    [Fact]
    public void The_first_definition_of_a_key_stands()
    {
        resources.Add("Localisation/German", """<r><string name="a">eins</string><string name="a">zwei</string><string name="a">drei</string></r>""");
        UseDevice("German");
        Assert.Equal("eins", Localisation.GetString("a"));
        // Of three definitions the first is kept, and "zwei" and "drei" are each reported, which
        // makes two lines. The message says that the alias already exists in the German file.
        Assert.Equal(2, log.Count("Alias 'a' уже существует в файле German"));
    }

    [Theory]
    [InlineData("<r><string name=\"start\">Los", "not well-formed XML")]           // cut off: English instead
    [InlineData("<r><string>nameless</string><string name=\"start\">Los</string></r>", "without a name")]
    public void Damaged_language_files_never_stop_the_game(string german, string logged)
    {
        resources.Add("Localisation/German", german);
        UseDevice("German");
        string start = Localisation.GetString("start");
        Assert.True(log.Contains(logged));
        // Only the first case logs a text with "XML" in it: the cut-off file is dropped whole,
        // even though its "start" entry had begun, and English answers "Start". In the second case
        // just the nameless entry is passed over, and "Los" after it still loads.
        Assert.Equal(logged.Contains("XML") ? "Start" : "Los", start);
    }

    [Fact]
    public void Without_any_language_file_texts_show_their_keys_and_the_next_lookup_tries_again()
    {
        resources.Hide("Localisation/English");
        UseDevice("English");
        Assert.Equal("^start", Localisation.GetString("start"));
        Assert.True(log.Contains("missing"));
        resources.Remove("Localisation/English");
        resources.Add("Localisation/English", English);
        var fresh = new MemoryResources();
        fresh.Add("Localisation/English", English);
        // The statics are not reset between the two lookups, so this shows that a failed load does
        // not stick once a platform with the file is in place.
        Localisation.Platform = new Platform(new MemoryFileStore(), log, fresh, new RecordingVibrator());
        Assert.Equal("Start", Localisation.GetString("start"));
    }

    [Fact]
    public void The_components_localise_their_own_kind_of_text()
    {
        UseDevice("English");
        var scene = new Scene(Localisation.Platform);
        var screen = scene.CreateObject("Screen");
        screen.AddComponent<RectTransform>();
        screen.AddComponent<Canvas>();
        var world = scene.CreateObject("Plate");
        world.AddComponent<RectTransform>();
        world.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;

        // Builds a child object whose text holds the key itself; the localising component then
        // replaces that key with its translation. The value is set before the component is added
        // and before the scene loads, so the key is there to be read.
        Text Add<TText, TLocal>(SceneObject parent, string key) where TText : Text, new() where TLocal : Behaviour, new()
        {
            var o = scene.CreateObject(key + typeof(TLocal).Name, parent.Transform);
            o.AddComponent<RectTransform>();
            var t = o.AddComponent<TText>();
            t.Value = key;
            o.AddComponent<TLocal>();
            return t;
        }

        var ui = Add<Text, LocalisedUIText>(screen, "start");
        var mesh = Add<Text, LocalisedTextMesh>(world, "start");
        var rich = Add<RichText, LocalisedRichText>(world, "start");
        var richUi = Add<RichText, LocalisedRichUIText>(screen, "low");
        var wrongKind = Add<Text, LocalisedTextMesh>(screen, "start");   // a plain screen text is not a 3D text
        var listed = Add<Text, LocalisedUIInChildren>(screen, "nested");
        var child = scene.CreateObject("Child", listed.SceneObject.Transform);
        child.AddComponent<RectTransform>();
        var childText = child.AddComponent<Text>();
        childText.Value = "low";
        listed.SceneObject.GetComponent<LocalisedUIInChildren>()!.texts = new[] { childText };
        scene.CreateObject("Empty list").AddComponent<LocalisedUIInChildren>();

        scene.Load();
        scene.Tick(1f / 60f);

        Assert.Equal(("Start", "Start", "Start", "Low", "start"), (ui.Value, mesh.Value, rich.Value, richUi.Value, wrongKind.Value));
        Assert.Equal(("Low", "nested"), (childText.Value, listed.Value));  // only the listed texts
        // The message is Russian for "Text is not set!".
        Assert.True(log.Contains("Не выставлен текст!"));

        // A label refreshed twice without a new key looks its translation up as a key.
        var refresh = richUi.SceneObject.GetComponent<LocalisedRichUIText>()!;
        // The English file has no "high", so the refresh treats the new value as a key and marks
        // it as unknown.
        richUi.Value = "high";
        refresh.RefreshText();
        Assert.Equal("^high", richUi.Value);
        richUi.Value = "low";
        refresh.RefreshText();
        refresh.RefreshText();
        // The first refresh turns "low" into "Low"; the second looks up "Low", which the file
        // lacks because keys differ by case, and so adds the mark.
        Assert.Equal("^Low", richUi.Value);
    }

    [Fact]
    public void Every_shipped_language_file_is_well_formed_and_holds_every_English_key()
    {
        var game = typeof(Localisation).Assembly;
        var files = game.GetManifestResourceNames().Where(n => n.StartsWith("Localisation/", StringComparison.Ordinal)).ToList();
        Assert.Contains("Localisation/English", files);
        var english = Keys(game, "Localisation/English");
        Assert.NotEmpty(english);
        foreach (var file in files)
        {
            var keys = Keys(game, file);
            // The comparison runs one way: a language may hold keys that English lacks, but not
            // the reverse.
            var missing = english.Except(keys).ToList();
            Assert.True(missing.Count == 0, $"{file} lacks {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// Returns the names of the string elements at any depth. It also does part of the checking:
    /// XmlDocument.Load throws on a file that is not well formed, and a repeated name fails the
    /// assertion, since Add returns false for it.
    /// </summary>
    private static HashSet<string> Keys(System.Reflection.Assembly game, string resource)
    {
        using var stream = game.GetManifestResourceStream(resource)!;
        var doc = new XmlDocument();
        doc.Load(stream);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (XmlElement e in doc.GetElementsByTagName("string"))
            Assert.True(keys.Add(e.GetAttribute("name")), $"{resource} defines \"{e.GetAttribute("name")}\" twice");
        return keys;
    }
}
