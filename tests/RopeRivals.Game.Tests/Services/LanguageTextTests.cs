/*
 * Guards the shipped translations in two ways. The key test gathers the keys from a scene that is
 * built but not started and looks each one up in the embedded language files. The fit test drives
 * a full MatchRig through loading, menus, a match and its endings, and after each state hands the
 * scene to Fit, which lays out the drawn texts with the real font and collects what overflows.
 * Misfits are asserted only at the end, so one run reports all the states. The language list comes
 * from the assembly's resources and feeds both tests.
 */
using System.Numerics;
using System.Xml;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Engine;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Services;

/// <summary>
/// The texts of the whole interface in every language the game ships: every key the scene authors has a text in
/// each language file, and every text of every panel and window stays inside its box, measured and broken into
/// lines with the font the game draws with.
/// </summary>
[Collection("Game statics")]
public class LanguageTextTests
{
    /// <summary>
    /// The skip check in SystemFontTheoryAttribute reads these same two paths, so a case that runs
    /// has found the fonts it measures with.
    /// </summary>
    internal const string RegularFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    internal const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public LanguageTextTests() => GameStatics.Reset();

    /// <summary>Every language file built into the game, by language name.</summary>
    public static IReadOnlyList<string> Languages { get; } = typeof(GameSession).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith("Localisation/", StringComparison.Ordinal))
        .Select(n => n["Localisation/".Length..]).OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Pairs each language with both screen sizes, so seven languages give fourteen cases and a new
    /// language file joins without an edit here.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages)
        {
            data.Add(language, 540, 960);
            data.Add(language, 1080, 1920);
        }
        return data;
    }

    [Fact]
    public void The_game_ships_its_seven_languages()
    {
        // Languages is sorted ordinally, so this list must keep that order. A language file added
        // or lost fails here first.
        Assert.Equal(new[] { "English", "French", "German", "Polish", "Portuguese", "Spanish", "Ukrainian" }, Languages);
    }

    [Fact]
    public void Every_key_the_scene_authors_has_a_text_in_every_language()
    {
        var platform = new Platform(new MemoryFileStore(), new RecordingLog(), new MemoryResources(typeof(GameSession).Assembly), new RecordingVibrator())
        {
            IsDeveloperBuild = true,
        };
        var scene = MainScene.Build(platform, new GameOptions { Developer = true }).Scene;
        // Before the scene starts every localised text still holds its key.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in scene.Roots)
        {
            // Inactive objects are included because the texts of closed panels need translations
            // too. An empty text holds no key and is left out.
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                if (IsLocalised(text) && text.Value.Length > 0) keys.Add(text.Value);
            // These texts are localised through their parent's list and may carry no localising
            // component of their own, so IsLocalised alone could miss them.
            foreach (var list in root.GetComponentsInChildren<LocalisedUIInChildren>(includeInactive: true))
                foreach (var text in list.texts) keys.Add(text.Value);
        }
        // Two known keys prove that the gathering worked; with an empty set the comparison below
        // would pass without checking anything.
        Assert.Contains("main.start", keys);
        Assert.Contains("settings.dev_reset", keys);

        var missing = new List<string>();
        foreach (var language in Languages)
        {
            var has = KeysOf(language);
            // Gaps are collected across the languages instead of failing on the first, so the
            // message names each missing key with its language.
            foreach (var key in keys.Where(k => !has.Contains(k))) missing.Add($"{language} lacks \"{key}\"");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [SystemFontTheory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_every_panel_and_window_fits_its_box(string language, int width, int height)
    {
        Assert.True(FontLocator.TryFind(null, new[] { (RegularFont, BoldFont) }, _ => null, out var fonts, out string problem), problem);
        using var renderer = new TextRenderer(fonts.Regular, fonts.Bold);
        var fit = new Fit(renderer);
        var rig = new MatchRig(screenWidth: width, screenHeight: height, language: language, measurer: new FontTextMeasurer(renderer), developer: true,
            profile: p =>
            {
                // A five-digit balance makes the coin counter wide. The level is the zero-based
                // index of the last one in its world, so a list of 10 levels gives 9.
                p.Coins = 99999;
                p.WorldType = WorldType.Gamma;
                p.LevelNameType = (LevelNameType)(Content.Levels.LevelsData.CreateLevelStorage().GetWorld(WorldType.Gamma)!.LevelsList.Count - 1);
            });
        // Without this check a language that failed to load could leave the whole case measuring
        // some other language's texts.
        Assert.Equal(language, Localisation.CurrentLanguage);

        // The loading panel is shown by hand with its dots filled in, then hidden again so that
        // the next check sees the main menu without it.
        rig.Promo.panelContainer.SetActive(true);
        rig.Promo.dotsText.Value = "...";
        fit.Check(rig.Scene, "loading");
        rig.Promo.panelContainer.SetActive(false);
        fit.Check(rig.Scene, "main menu");

        // Main comes last, so the settings, the exit window and the match start below are reached
        // from the main menu. The second of running lets each switch settle before it is measured.
        foreach (var panel in new[] { UIPanelType.Garage, UIPanelType.Gachapon, UIPanelType.Main })
        {
            UIController.RaiseShowUIPanelAlone(panel);
            rig.Run(1f);
            fit.Check(rig.Scene, panel.ToString());
        }
        var bar = rig.Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        bar.SettingsDisplayStatus(true);
        rig.Run(1f);
        fit.Check(rig.Scene, "settings");
        bar.SettingsDisplayStatus(false);
        var exit = rig.Scene.Find("ExitPanel")!.GetComponent<ExitPanelController>()!;
        exit.ExitDisplayStatus(true, false);
        rig.Run(0.5f);
        fit.Check(rig.Scene, "exit window");
        exit.ExitDisplayStatus(false, false);
        rig.Run(0.5f);

        // The waits pick out moments of the start: half a second in for the countdown, three
        // seconds later for the go caption, then the recorded level start for the match itself.
        rig.StartMatch();
        rig.Run(0.5f);
        fit.Check(rig.Scene, "countdown");
        rig.Run(3f);
        fit.Check(rig.Scene, "go");
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Tick();
        // The engine gauge's label is switched on by hand, so its text is measured without having
        // to drive the gauge.
        rig.Game.dependencyContainerSO.EngineController.scaleText!.SceneObject.SetActive(true);
        fit.Check(rig.Scene, "match");
        var pause = rig.Scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        pause.PauseDisplayStatus(true, false);
        rig.Run(0.5f);
        fit.Check(rig.Scene, "pause window");
        pause.PauseDisplayStatus(false, false);
        rig.Run(0.5f);

        // The profile stands on the last level: the first win completes the game.
        foreach (bool win in new[] { true, false, true })
        {
            // The finish is raised directly instead of being played out. After the end panel is
            // measured, the next level is prepared and awaited, so that the following finish also
            // arrives in a started game.
            GameManager.RaiseLevelFinish(win);
            rig.Run(1.6f);
            fit.Check(rig.Scene, win ? "win" : "loss");
            rig.LevelEnd.PrepareForLevel();
            rig.RunUntil(() => rig.Game.dependencyContainerSO.GameStarted);
        }

        // Whatever no state above showed (a tutorial's hint, a badge, a switched-off caption): everything at once.
        foreach (var root in rig.Scene.Roots)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.SceneObject.GetComponent<RectTransform>() != null) t.SceneObject.SetActive(true);
        // One tick lets the newly activated objects run before their texts are read.
        rig.Tick();
        fit.Check(rig.Scene, "everything shown");

        Assert.True(fit.Misfits.Count == 0, $"{language} at {width}x{height}:\n" + string.Join("\n", fit.Misfits));
        // A lookup of an unknown key at any point of the run leaves this phrase in the log, which
        // also catches keys that only code asks for.
        Assert.False(rig.Log.Contains("Unknown string"), string.Join("\n", rig.Log.Lines.Where(l => l.Text.Contains("Unknown string")).Select(l => l.Text)));
        // These three texts prove that the menu, the settings and the win panel were really drawn;
        // a panel that never opened would otherwise count as fitting.
        Assert.Contains(Localisation.GetString("main.start"), fit.Seen);
        Assert.Contains(Localisation.GetString("settings.title"), fit.Seen);
        Assert.Contains(Localisation.GetString("level_end.win"), fit.Seen);
    }

    /// <summary>Checks the screen's texts as drawn: at the size drawn, broken into lines as the desktop breaks them.</summary>
    private sealed class Fit(TextRenderer renderer)
    {
        private readonly List<InterfaceDrawCommand> commands = new();
        public readonly List<string> Misfits = new();
        public readonly HashSet<string> Seen = new();

        /// <summary>
        /// Records misfits instead of asserting, and tags each with the state, so the caller can go
        /// on to the next screen.
        /// </summary>
        public void Check(Scene scene, string state)
        {
            scene.Interface.BuildDrawCommands(commands);
            foreach (var c in commands)
            {
                // World-space texts have corners in world units, which cannot be compared with a
                // layout in pixels.
                if (c.Kind != DrawKind.Text || c.WorldSpace) continue;
                // Corner 0 to corner 3 spans the width and corner 0 to corner 1 the height.
                // Distances, unlike differences of coordinates, stay right for a rotated text.
                float w = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner3));
                float h = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner1));
                var layout = new TextLayout();
                layout.Build(renderer, c.Text!, c.Scale, c.FontSize, w, c.Wrap, c.Rich, c.FontStyle);
                // A line ends at its last glyph: the spaces a line broke at take no room.
                float widest = layout.Pieces.Count == 0 ? 0f : layout.Pieces.Max(p => p.X + renderer.Measure(p.Text, p.Pixels, p.Bold).X);
                Seen.Add(c.Text!);
                // One pixel of slack absorbs rounding: in a box 200.4 wide a line of 201 passes
                // and one of 202 is reported.
                if (widest > w + 1f || layout.BlockHeight > h + 1f)
                    Misfits.Add($"{state}: \"{c.Text}\" on {c.Source.SceneObject.Name} at {c.FontSize:0.#} needs {widest:0}x{layout.BlockHeight:0} px in {w:0}x{h:0}");
            }
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    private static bool IsLocalised(Text text)
    {
        var o = text.SceneObject;
        return o.GetComponent<LocalisedUIText>() != null || o.GetComponent<LocalisedTextMesh>() != null
            || o.GetComponent<LocalisedRichText>() != null || o.GetComponent<LocalisedRichUIText>() != null;
    }

    /// <summary>
    /// Collects the name attribute of each string element. A language without a resource yields a
    /// null stream and the load throws, so the name must match the resource's spelling exactly.
    /// </summary>
    private static HashSet<string> KeysOf(string language)
    {
        using var stream = typeof(GameSession).Assembly.GetManifestResourceStream("Localisation/" + language)!;
        var doc = new XmlDocument();
        doc.Load(stream);
        return doc.GetElementsByTagName("string").Cast<XmlElement>().Select(e => e.GetAttribute("name")).ToHashSet(StringComparer.Ordinal);
    }
}

/// <summary>A table of cases that needs DejaVu Sans (CI installs it); skipped with the reason where it is missing.</summary>
internal sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public SystemFontTheoryAttribute()
    {
        // Both faces are required, since bold text is measured with its own file. Setting Skip in
        // the constructor makes the runner report the cases as skipped, not failed.
        if (!File.Exists(LanguageTextTests.RegularFont) || !File.Exists(LanguageTextTests.BoldFont))
            Skip = "DejaVu Sans is not installed (fonts-dejavu-core)";
    }
}
