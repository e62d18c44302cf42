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
/// lines with the font the game draws with, on phones and on wide screens; on a 1280 × 800 handheld no text is drawn
/// under 18 pixels.
/// </summary>
[Collection("Game statics")]
public class LanguageTextTests
{
    public LanguageTextTests() => GameStatics.Reset();

    /// <summary>Every language file built into the game, by language name.</summary>
    public static IReadOnlyList<string> Languages { get; } = typeof(GameSession).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith("Localisation/", StringComparison.Ordinal))
        .Select(n => n["Localisation/".Length..]).OrderBy(n => n, StringComparer.Ordinal).ToList();

    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages)
        {
            data.Add(language, 540, 960);
            data.Add(language, 1080, 1920);
            data.Add(language, 1280, 800);
            data.Add(language, 1600, 900);
            data.Add(language, 2520, 1080);
        }
        return data;
    }

    [Fact]
    public void The_game_ships_its_seven_languages()
    {
        Assert.Equal(new[] { "English", "French", "German", "Polish", "Portuguese", "Spanish", "Ukrainian" }, Languages);
    }

    [Fact]
    public void Every_key_the_scene_authors_has_a_text_in_every_language()
    {
        // A language without a single text: every key looked up on the way through every panel and window is logged.
        var rig = Tour("Keys", "<resources/>", measurer: null, (_, _) => { });
        var keys = rig.Log.Lines.Select(l => UnknownKey.Match(l.Text)).Where(m => m.Success).Select(m => m.Groups[1].Value)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var key in new[] { "main.start", "garage.new", "gachapon.new", "settings.dev_reset", "exit.question", "level_end.congrats" })
            Assert.Contains(key, keys);

        var missing = new List<string>();
        foreach (var language in Languages)
        {
            var has = KeysOf(language);
            missing.AddRange(keys.Where(k => !has.Contains(k)).Order(StringComparer.Ordinal).Select(k => $"{language} lacks \"{k}\""));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [SystemFontTheory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_every_panel_and_window_fits_its_box(string language, int width, int height)
    {
        Assert.True(FontLocator.TryFind(null, new[] { (DejaVuFonts.Regular, DejaVuFonts.Bold) }, _ => null, out var fonts, out string problem), problem);
        using var renderer = new TextRenderer(fonts.Regular, fonts.Bold);
        var fit = new Fit(renderer, floorPixels: width == 1280 && height == 800 ? HandheldFloor : 0f);
        var rig = Tour(language, null, new FontTextMeasurer(renderer), fit.Check, width, height);

        var unknown = rig.Log.Lines.Where(l => UnknownKey.IsMatch(l.Text)).Select(l => l.Text).Distinct();
        Assert.True(fit.Misfits.Count == 0 && !unknown.Any(),
            $"{language} at {width}x{height}:\n" + string.Join("\n", fit.Misfits.Concat(unknown)));
        Assert.Equal(language, Localisation.CurrentLanguage);
        foreach (var key in new[] { "main.start", "settings.title", "level_end.win", "pause.title", "exit.question", "gachapon.collect" })
            Assert.Contains(Localisation.GetString(key), fit.Seen);
    }

    [SystemFontTheory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_reason_a_loss_card_gives_and_the_longest_level_name_fit_their_boxes(string language, int width, int height)
    {
        Assert.True(FontLocator.TryFind(null, new[] { (DejaVuFonts.Regular, DejaVuFonts.Bold) }, _ => null, out var fonts, out string problem), problem);
        using var renderer = new TextRenderer(fonts.Regular, fonts.Bold);
        var fit = new Fit(renderer, floorPixels: width == 1280 && height == 800 ? HandheldFloor : 0f);
        var rig = new MatchRig(screenWidth: width, screenHeight: height, language: language, measurer: new FontTextMeasurer(renderer));
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        GameManager.RaiseLevelFinish(false);
        rig.Run(1f);
        var l = rig.LevelEnd;
        var reasons = new List<string> { Localisation.GetString(l.blownUpKey) };
        reasons.AddRange(l.draggedKeys.Select(k => Localisation.GetString(k)));
        foreach (var reason in reasons)
        {
            l.lossReasonText!.Value = reason;
            fit.Check(rig.Scene, "loss");
        }
        l.winPanel.SceneObject.SetActive(true);
        l.levelClearedText!.Value = string.Format(Localisation.GetString(l.levelClearedKey), 3, 30);
        fit.Check(rig.Scene, "win");

        Assert.True(fit.Misfits.Count == 0, $"{language} at {width}x{height}:\n" + string.Join("\n", fit.Misfits));
        Assert.Superset(reasons.Append(l.levelClearedText.Value).ToHashSet(), fit.Seen);
    }

    /// <summary>The least text a handheld player reads at arm's length, in pixels of a 1280 × 800 screen.</summary>
    private const float HandheldFloor = 18f;

    private static readonly System.Text.RegularExpressions.Regex UnknownKey = new("^Unknown string: '(.*?)'");

    /// <summary>
    /// The real game in a language, from the loading screen through the menu, the garage, the capsule machine, the
    /// settings, the exit and pause windows, a match and its win, loss and completed-game results, with a check of
    /// the screen at each stop; at the end every object of the interface is switched on at once for one more check.
    /// </summary>
    private static MatchRig Tour(string language, string? languageFile, ITextMeasurer? measurer, Action<Scene, string> check,
        int width = 540, int height = 960)
    {
        var rig = new MatchRig(screenWidth: width, screenHeight: height, language: language, measurer: measurer, developer: true,
            languageFile: languageFile, profile: p =>
            {
                p.Coins = 99999;
                p.WorldType = WorldType.Gamma;
                p.LevelNameType = (LevelNameType)(Content.Levels.LevelsData.CreateLevelStorage().GetWorld(WorldType.Gamma)!.LevelsList.Count - 1);
            });

        rig.Promo.panelContainer.SetActive(true);
        rig.Promo.dotsText.Value = "...";
        check(rig.Scene, "loading");
        rig.Promo.panelContainer.SetActive(false);
        check(rig.Scene, "main menu");

        // A capsule first, to its end, so that the garage has a new part to show.
        foreach (var (panel, seconds) in new[] { (UIPanelType.Gachapon, 8f), (UIPanelType.Garage, 1f), (UIPanelType.Main, 1f) })
        {
            UIController.RaiseShowUIPanelAlone(panel);
            rig.Run(seconds);
            check(rig.Scene, panel.ToString());
        }
        var bar = rig.Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        bar.SettingsDisplayStatus(true);
        rig.Run(1f);
        check(rig.Scene, "settings");
        var more = rig.Scene.Find("InfoBar")!.GetComponent<MorePageController>()!;
        var bindings = rig.Session.More.Bindings;
        rig.Tap(more.openButton);
        check(rig.Scene, "more page");
        // The longest things its message line says: waiting for a gamepad button, and a key another action has.
        rig.Tap(more.keyButtons[bindings.IndexOf("padHold")]!);
        check(rig.Scene, "more page waiting for a button");
        rig.Tap(more.keyButtons[bindings.IndexOf("hold")]!);
        rig.Scene.Input.KeyCodeDown(KeyCode.Backspace);
        rig.Tick();
        check(rig.Scene, "more page refusing a key");
        rig.Tap(more.closeButton);
        bar.SettingsDisplayStatus(false);
        var exit = rig.Scene.Find("ExitPanel")!.GetComponent<ExitPanelController>()!;
        exit.ExitDisplayStatus(true, false);
        rig.Run(0.5f);
        check(rig.Scene, "exit window");
        exit.ExitDisplayStatus(false, false);
        rig.Run(0.5f);

        rig.StartMatch();
        rig.Run(0.5f);
        check(rig.Scene, "countdown");
        rig.Run(3f);
        check(rig.Scene, "go");
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Tick();
        rig.Game.dependencyContainerSO.EngineController.scaleText!.SceneObject.SetActive(true);
        check(rig.Scene, "match");
        var pause = rig.Scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        pause.PauseDisplayStatus(true, false);
        rig.Run(0.5f);
        check(rig.Scene, "pause window");
        pause.PauseDisplayStatus(false, false);
        rig.Run(0.5f);

        // The profile stands on the last level: the first win completes the game.
        foreach (bool win in new[] { true, false, true })
        {
            GameManager.RaiseLevelFinish(win);
            rig.Run(1.6f);
            check(rig.Scene, win ? "win" : "loss");
            rig.LevelEnd.PrepareForLevel();
            rig.RunUntil(() => rig.Game.dependencyContainerSO.GameStarted);
        }

        // Whatever no stop above showed (a tutorial's hint, a badge, a switched-off caption): everything at once.
        foreach (var root in rig.Scene.Roots)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
                if (t.SceneObject.GetComponent<RectTransform>() != null) t.SceneObject.SetActive(true);
        rig.Tick();
        check(rig.Scene, "everything shown");
        return rig;
    }

    /// <summary>
    /// Checks the screen's texts as drawn: at the size drawn, broken into lines as the desktop breaks them, and none
    /// smaller than a floor in pixels.
    /// </summary>
    private sealed class Fit(TextRenderer renderer, float floorPixels)
    {
        private readonly List<InterfaceDrawCommand> commands = new();
        public readonly List<string> Misfits = new();
        public readonly HashSet<string> Seen = new();

        public void Check(Scene scene, string state)
        {
            scene.Interface.BuildDrawCommands(commands);
            foreach (var c in commands)
            {
                if (c.Kind != DrawKind.Text || c.WorldSpace) continue;
                float w = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner3));
                float h = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner1));
                var layout = new TextLayout();
                layout.Build(renderer, c.Text!, c.Scale, c.FontSize, w, c.Wrap, c.Rich, c.FontStyle);
                // A line ends at its last glyph: the spaces a line broke at take no room.
                float widest = layout.Pieces.Count == 0 ? 0f : layout.Pieces.Max(p => p.X + renderer.Measure(p.Text, p.Pixels, p.Bold).X);
                Seen.Add(c.Text!);
                float smallest = layout.Pieces.Count == 0 ? float.PositiveInfinity : layout.Pieces.Min(p => p.Pixels);
                if (smallest < floorPixels - 0.01f)
                    Misfits.Add($"{state}: \"{c.Text}\" on {c.Source.SceneObject.Name} is drawn at {smallest:0.#} px, under {floorPixels} px");
                if (widest > w + 1f || layout.BlockHeight > h + 1f)
                    Misfits.Add($"{state}: \"{c.Text}\" on {c.Source.SceneObject.Name} at {c.FontSize:0.#} needs {widest:0}x{layout.BlockHeight:0} px in {w:0}x{h:0}");
            }
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    private static HashSet<string> KeysOf(string language)
    {
        using var stream = typeof(GameSession).Assembly.GetManifestResourceStream("Localisation/" + language)!;
        var doc = new XmlDocument();
        doc.Load(stream);
        return doc.GetElementsByTagName("string").Cast<XmlElement>().Select(e => e.GetAttribute("name")).ToHashSet(StringComparer.Ordinal);
    }
}
