/*
 * Opens the page through the settings window, once for each shipped language, and measures its
 * texts from the interface's draw commands. The local Check runs in three states in turn: just
 * opened, waiting for a button, and refusing a key. Undersized texts are gathered and asserted on
 * at the end, so one failure lists them together with their states.
 */
using RopeRivals.Desktop.Fonts;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Engine;
using RopeRivals.Game.Tests.Panels;

namespace RopeRivals.Game.Tests.Services;

/// <summary>The "More" page on a 1280x800 screen in every language: no text of it drawn under 18 pixels, the longest messages too.</summary>
[Collection("Game statics")]
public class MorePageLegibilityTests
{
    public MorePageLegibilityTests() => GameStatics.Reset();

    /// <summary>
    /// The list comes from the language files embedded in the game, so a new language is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in LanguageTextTests.Languages) data.Add(language);
        return data;
    }

    [SystemFontTheory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_page_is_drawn_at_18_pixels_or_more_at_1280x800(string language)
    {
        Assert.True(FontLocator.TryFind(null, new[] { (DejaVuFonts.Regular, DejaVuFonts.Bold) }, _ => null,
            out var fonts, out string problem), problem);
        using var renderer = new TextRenderer(fonts.Regular, fonts.Bold);
        var rig = new MatchRig(screenWidth: 1280, screenHeight: 800, language: language, measurer: new FontTextMeasurer(renderer));
        var bar = rig.Scene.Find("InfoBar")!.GetComponent<RopeRivals.Game.Services.InfoBarController>()!;
        var page = rig.Scene.Find("InfoBar")!.GetComponent<RopeRivals.Game.Services.MorePageController>()!;
        rig.Tap(bar.settingsButton);
        rig.Run(0.5f);
        rig.Tap(page.openButton);

        var smallest = new List<string>();
        var commands = new List<InterfaceDrawCommand>();
        int seen = 0;
        void Check(string state)
        {
            rig.Tick();
            rig.Scene.Interface.BuildDrawCommands(commands);
            foreach (var c in commands)
            {
                // Texts drawn outside the page, and blank ones, are neither measured nor counted.
                if (c.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(c.Text) || !IsUnder(c.Source.Transform, page.page.Transform)) continue;
                seen++;
                // Font size times scale gives the drawn size: 24 at a scale of 0.7 is 16.8 pixels
                // and is reported, while exactly 18 passes.
                float pixels = c.FontSize * c.Scale;
                if (pixels < 18f) smallest.Add($"{state}: \"{c.Text}\" at {pixels:0.#} px");
            }
        }
        Check("open");
        // The longest messages: waiting for a gamepad button, and a key another action has.
        rig.Tap(page.keyButtons[rig.Session.More.Bindings.IndexOf("padHold")]!);
        Check("waiting");
        rig.Tap(page.keyButtons[rig.Session.More.Bindings.IndexOf("hold")]!);
        rig.Scene.Input.KeyCodeDown(KeyCode.Backspace);
        Check("refused");
        // Guards against passing with little or nothing drawn: the three states together must give
        // at least 42 texts, though the sum does not prove 14 in each.
        Assert.True(seen >= 3 * 14, $"only {seen} texts seen");
        Assert.True(smallest.Count == 0, $"{language}:\n" + string.Join("\n", smallest));
    }

    /// <summary>
    /// The walk starts at the transform itself, so the parent counts as under itself; passing the
    /// root without a match gives false.
    /// </summary>
    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (p == parent) return true;
        return false;
    }
}
