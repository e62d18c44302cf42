/*
 * Checks that RichText turns tagged text into styled runs and that layout measures just the
 * characters the reader sees. The first test passes each case through a bare scene and compares
 * GetRuns and VisibleText; the second lays the component out on a canvas and reads the width it
 * was given. Style and Hex shorten a run's values to text, so an expected run can be written as
 * one string.
 */
namespace RopeRivals.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// An expected run reads text|style|size|RRGGBBAA. Size 36 applies where no size tag is open,
    /// and a colour written with six digits gets alpha FF, while #00FF0080 keeps its own 80.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        { "plain", new[] { "plain|N|36|FFFFFFFF" }, "plain" },
        { "a <b>bold</b> word", new[] { "a |N|36|FFFFFFFF", "bold|B|36|FFFFFFFF", " word|N|36|FFFFFFFF" }, "a bold word" },
        { "<color=#FF0000>red <size=20>small</size></color>!", new[] { "red |N|36|FF0000FF", "small|N|20|FF0000FF", "!|N|36|FFFFFFFF" }, "red small!" },
        { "<color=#00FF0080><i>x</i></color>", new[] { "x|I|36|00FF0080" }, "x" },
        { "<b><i>both</i></b>", new[] { "both|BI|36|FFFFFFFF" }, "both" },
        // Unknown tags, bad values and stray brackets stay as they stand.
        { "1 < 2 <u>u</u> <color=#XYZ>", new[] { "1 < 2 <u>u</u> <color=#XYZ>|N|36|FFFFFFFF" }, "1 < 2 <u>u</u> <color=#XYZ>" },
        { "</b></color>end", new[] { "end|N|36|FFFFFFFF" }, "end" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_splits_a_string_into_runs_and_strips_to_what_the_reader_sees(string text, string[] runs, string visible)
    {
        var scene = new Scene(Platform.CreateFake());
        var rich = scene.CreateObject("Label").AddComponent<RichText>();
        rich.Color = Base;
        rich.Value = text;
        var list = new List<TextRun>();

        rich.GetRuns(list);

        // Start and Length index the raw string with its tags, not the visible text: in "a
        // <b>bold</b> word" the bold run starts at 5 and is 4 long.
        Assert.Equal(runs, list.Select(r => $"{text.Substring(r.Start, r.Length)}|{Style(r.FontStyle)}|{r.FontSize}|{Hex(r.Color)}").ToArray());
        Assert.Equal(visible, rich.VisibleText);
    }

    [Fact]
    public void A_rich_text_is_measured_without_its_markup()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var row = ui.AddElement("Row", canvas.Transform, 540, 960, 800, 200);
        row.AddComponent<HorizontalLayoutGroup>();
        var rich = ui.Scene.CreateObject("Coins", row.Transform).AddComponent<RichText>();
        rich.Value = "<b>+100</b>";
        rich.FontSize = 40;
        ui.Load();
        ui.Scene.Interface.UpdateLayout();

        // The row's layout group sizes the label, so the width is right only after UpdateLayout.
        // Counting the seven tag characters would make it wider than "+100" alone.
        Assert.Equal(new EstimatedTextMeasurer().Measure("+100", 40).X, rich.RectTransform.Size.X, 3);
        Assert.True(Assert.Single(ui.Draw()).Rich);
    }

    private static string Style(FontStyle s) => s switch
    {
        FontStyle.Bold => "B",
        FontStyle.Italic => "I",
        FontStyle.BoldItalic => "BI",
        _ => "N",
    };

    /// <summary>
    /// Rounding before the cast matters: 80 is held as 128/255, and a float product just under 128
    /// would otherwise be cut to 7F.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
