/*
 * Checks the text format of input scripts, one event per line as a time in seconds, an action and
 * its arguments, and the playback of the parsed events. InputScript.Parse returns the script and
 * passes each complaint to a callback, which the tests collect in a list. Play is then called with
 * rising times and hands over the events that have come due.
 */
using RopeRivals.Desktop.Input;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Fields an action does not use keep fixed values: pointer and pause events carry Key.Hold,
    /// key events carry 0, 0. Several words share a key: space and hold give Key.Hold; escape,
    /// backspace and back give Key.Back.
    /// </summary>
    [Theory]
    [InlineData("0 down 0.5 0.25", 0, ScriptAction.PointerDown, 0.5f, 0.25f, Key.Hold)]
    [InlineData("1.5 up 1 0", 1.5, ScriptAction.PointerUp, 1f, 0f, Key.Hold)]
    [InlineData("2 move 0.1 0.9", 2, ScriptAction.PointerMove, 0.1f, 0.9f, Key.Hold)]
    [InlineData("3 key space", 3, ScriptAction.KeyDown, 0f, 0f, Key.Hold)]
    [InlineData("3 KEY Hold", 3, ScriptAction.KeyDown, 0f, 0f, Key.Hold)]
    [InlineData("4 keyup space", 4, ScriptAction.KeyUp, 0f, 0f, Key.Hold)]
    [InlineData("5 key escape", 5, ScriptAction.KeyDown, 0f, 0f, Key.Back)]
    [InlineData("5 key backspace", 5, ScriptAction.KeyDown, 0f, 0f, Key.Back)]
    [InlineData("6 keyup back", 6, ScriptAction.KeyUp, 0f, 0f, Key.Back)]
    [InlineData("2.5 click 0.5 0.75", 2.5, ScriptAction.Click, 0.5f, 0.75f, Key.Hold)]
    [InlineData("6 key up", 6, ScriptAction.KeyDown, 0f, 0f, Key.Up)]
    [InlineData("6 keyup enter", 6, ScriptAction.KeyUp, 0f, 0f, Key.Submit)]
    [InlineData("  7   pause  ", 7, ScriptAction.Pause, 0f, 0f, Key.Hold)]
    [InlineData("8\tresume", 8, ScriptAction.Resume, 0f, 0f, Key.Hold)]
    internal void GoodLinesBecomeEvents(string line, double seconds, ScriptAction action, float x, float y, Key key)
    {
        var bad = new List<string>();
        var script = InputScript.Parse(line, bad.Add);
        Assert.Empty(bad);
        // The comparison is by value over all five fields, so a stray coordinate or key fails too.
        Assert.Equal(new ScriptEvent(seconds, action, x, y, key), Assert.Single(script.Events));
    }

    /// <summary>
    /// Times may not be negative, coordinates stay within 0 to 1, and both missing and surplus
    /// arguments are errors.
    /// </summary>
    [Theory]
    [InlineData("down 0.5 0.5")]
    [InlineData("-1 down 0.5 0.5")]
    [InlineData("x down 0.5 0.5")]
    [InlineData("1 down 0.5")]
    [InlineData("1 down 0.5 0.5 0.5")]
    [InlineData("1 down 1.5 0.5")]
    [InlineData("1 up 0.5 -0.1")]
    [InlineData("1 down a b")]
    [InlineData("1 key")]
    [InlineData("1 key tab")]
    [InlineData("1 pause now")]
    [InlineData("1 jump")]
    [InlineData("1")]
    public void BadLinesAreReportedWithTheirNumberAndSkipped(string line)
    {
        var bad = new List<string>();
        // The bad line sits between two good ones, so the test shows that numbering starts at 1
        // and that parsing goes on after an error.
        var script = InputScript.Parse("0 pause\n" + line + "\n9 resume", bad.Add);
        Assert.Contains("line 2", Assert.Single(bad));
        Assert.Equal(new[] { ScriptAction.Pause, ScriptAction.Resume }, script.Events.Select(e => e.Action));
    }

    [Fact]
    public void CommentsAndBlankLinesAreIgnoredAndEventsPlayInTimeOrder()
    {
        var bad = new List<string>();
        // The lines are written out of order (2, 1, 2) with Windows line ends, so sorting and
        // carriage returns are covered together.
        var script = InputScript.Parse("# a comment\r\n\r\n2 up 0.5 0.5\r\n1 down 0.5 0.5\r\n2 key space\r\n", bad.Add);
        Assert.Empty(bad);
        var played = new List<(double, ScriptAction)>();
        // Nothing is due at 0.5. The call at 1.0 plays the event at exactly 1, the call at 5.0
        // catches up with both events at 2, and the call at 9.0 finds none left.
        script.Play(0.5, e => played.Add((0.5, e.Action)));
        script.Play(1.0, e => played.Add((1.0, e.Action)));
        script.Play(5.0, e => played.Add((5.0, e.Action)));
        script.Play(9.0, e => played.Add((9.0, e.Action)));
        // Same-time lines keep their written order; each event plays once.
        Assert.Equal(new[] { (1.0, ScriptAction.PointerDown), (5.0, ScriptAction.PointerUp), (5.0, ScriptAction.KeyDown) }, played);
    }
}
