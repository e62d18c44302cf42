/*
 * Covers the text format of input scripts: how InputScript.Parse turns a line of time, action and
 * arguments into a ScriptEvent, and how Play hands out the events that are due. Parse reports a
 * bad line through the callback it is given and carries on, so the tests collect the reports in a
 * list and check that as well as the events.
 */
using RopeRivals.Desktop.Input;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Key.Hold and KeyCode.None also fill the fields a line does not use. "3 key space" and "3 KEY
    /// Hold" both give Key.Hold, and only the key code tells them apart. Words can depend on their
    /// place: "up" as an action lifts the pointer, while after "key" it is the arrow key. Plain
    /// "shift" and "alt" mean the left ones.
    /// </summary>
    [Theory]
    // A key is a physical key by its name, in any case (it acts through the bindings); hold, back and submit name actions.
    [InlineData("0 down 0.5 0.25", 0, ScriptAction.PointerDown, 0.5f, 0.25f, Key.Hold, KeyCode.None)]
    [InlineData("1.5 up 1 0", 1.5, ScriptAction.PointerUp, 1f, 0f, Key.Hold, KeyCode.None)]
    [InlineData("2 move 0.1 0.9", 2, ScriptAction.PointerMove, 0.1f, 0.9f, Key.Hold, KeyCode.None)]
    [InlineData("3 key space", 3, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Space)]
    [InlineData("3 KEY Hold", 3, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.None)]
    [InlineData("4 keyup space", 4, ScriptAction.KeyUp, 0f, 0f, Key.Hold, KeyCode.Space)]
    [InlineData("5 key escape", 5, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Escape)]
    [InlineData("5 key backspace", 5, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Backspace)]
    [InlineData("6 keyup back", 6, ScriptAction.KeyUp, 0f, 0f, Key.Back, KeyCode.None)]
    [InlineData("2.5 click 0.5 0.75", 2.5, ScriptAction.Click, 0.5f, 0.75f, Key.Hold, KeyCode.None)]
    [InlineData("6 key up", 6, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Up)]
    [InlineData("6 keyup enter", 6, ScriptAction.KeyUp, 0f, 0f, Key.Hold, KeyCode.Enter)]
    [InlineData("6 key submit", 6, ScriptAction.KeyDown, 0f, 0f, Key.Submit, KeyCode.None)]
    [InlineData("7 key h", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.H)]
    [InlineData("7 key Z", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Z)]
    [InlineData("7 key 0", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Digit0)]
    [InlineData("7 keyup 9", 7, ScriptAction.KeyUp, 0f, 0f, Key.Hold, KeyCode.Digit9)]
    [InlineData("7 key f1", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.F1)]
    [InlineData("7 key F12", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.F12)]
    [InlineData("7 key leftshift", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.LeftShift)]
    [InlineData("7 key RightShift", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.RightShift)]
    [InlineData("7 key shift", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.LeftShift)]
    [InlineData("7 key alt", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.LeftAlt)]
    [InlineData("7 key rightalt", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.RightAlt)]
    [InlineData("7 key tab", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.Tab)]
    [InlineData("7 key pada", 7, ScriptAction.KeyDown, 0f, 0f, Key.Hold, KeyCode.PadA)]
    [InlineData("  7   pause  ", 7, ScriptAction.Pause, 0f, 0f, Key.Hold, KeyCode.None)]
    [InlineData("8\tresume", 8, ScriptAction.Resume, 0f, 0f, Key.Hold, KeyCode.None)]
    internal void GoodLinesBecomeEvents(string line, double seconds, ScriptAction action, float x, float y, Key key, KeyCode code)
    {
        var bad = new List<string>();
        var script = InputScript.Parse(line, bad.Add);
        Assert.Empty(bad);
        // The whole event is compared, so unused coordinates must be 0, and Single fails if a line
        // yields more than one event.
        Assert.Equal(new ScriptEvent(seconds, action, x, y, key, code), Assert.Single(script.Events));
    }

    /// <summary>
    /// The rows cover a missing, negative or unreadable time, too few or too many arguments,
    /// coordinates outside 0 to 1, and unknown keys and actions.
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
    [InlineData("1 key f13")]
    [InlineData("1 key hyperspace")]
    [InlineData("1 pause now")]
    [InlineData("1 jump")]
    [InlineData("1")]
    public void BadLinesAreReportedWithTheirNumberAndSkipped(string line)
    {
        var bad = new List<string>();
        var script = InputScript.Parse("0 pause\n" + line + "\n9 resume", bad.Add);
        Assert.Contains("line 2", Assert.Single(bad));
        Assert.Equal(new[] { ScriptAction.Pause, ScriptAction.Resume }, script.Events.Select(e => e.Action));
    }

    [Fact]
    public void CommentsAndBlankLinesAreIgnoredAndEventsPlayInTimeOrder()
    {
        var bad = new List<string>();
        // The lines end in \r\n, which must not stick to the last word, and the event at 2 seconds
        // is written before the one at 1.
        var script = InputScript.Parse("# a comment\r\n\r\n2 up 0.5 0.5\r\n1 down 0.5 0.5\r\n2 key space\r\n", bad.Add);
        Assert.Empty(bad);
        // Records the time passed to Play, not the event's own, so the events due at 2 seconds
        // appear under 5.0.
        var played = new List<(double, ScriptAction)>();
        script.Play(0.5, e => played.Add((0.5, e.Action)));
        // An event is due when its time equals the time given, so the one at 1 second plays here.
        // The calls at 0.5 and 9.0 must add nothing.
        script.Play(1.0, e => played.Add((1.0, e.Action)));
        script.Play(5.0, e => played.Add((5.0, e.Action)));
        script.Play(9.0, e => played.Add((9.0, e.Action)));
        // Same-time lines keep their written order; each event plays once.
        Assert.Equal(new[] { (1.0, ScriptAction.PointerDown), (5.0, ScriptAction.PointerUp), (5.0, ScriptAction.KeyDown) }, played);
    }
}
