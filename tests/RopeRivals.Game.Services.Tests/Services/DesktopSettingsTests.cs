/*
 * Desktop settings are written as raw JSON into an in-memory file store, loaded, read through
 * typed getters and, in some tests, saved and loaded again. A getter takes a section, a name and
 * usually a fallback, so bad content shows up as the fallback and not as an exception. The
 * recording log shows which files the loader complained about.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Services;
using Xunit;

namespace RopeRivals.Game.Tests.Services;

public class DesktopSettingsTests
{
    [Fact]
    public void Values_round_trip_through_the_file_and_unknown_entries_are_kept()
    {
        var files = new MemoryFileStore();
        files.WriteAllText(DesktopSettings.FileName, """{"future": {"x": [1, 2]}, "window": {"width": 1600}}""");
        var log = new RecordingLog();
        var settings = DesktopSettings.Load(files, log);
        Assert.Equal(1600, settings.GetInt("window", "width", 0));
        // The window section already holds a width, so this adds a second entry to an existing
        // section, while hints and audio are created by their first Set.
        settings.Set("window", "fullscreen", true);
        settings.Set("hints", "redZone", 2);
        settings.Set("audio", "music", 0.25);
        settings.Save();

        // A second load from the same store proves the values reached the file and not just the
        // first object's memory.
        var again = DesktopSettings.Load(files, log);
        Assert.True(again.GetBool("window", "fullscreen", false));
        Assert.Equal(2, again.GetInt("hints", "redZone", 0));
        Assert.Equal(0.25, again.GetNumber("audio", "music", 1));
        Assert.Contains("\"future\"", files.ReadAllText(DesktopSettings.FileName));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, a truncated object and
    /// nesting that goes too deep.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"window\": ")]
    [InlineData("{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{}}}}}}}}}}}}}}}}}}")]
    public void A_damaged_file_gives_the_defaults_with_one_line_and_the_next_save_replaces_it(string text)
    {
        var files = new MemoryFileStore();
        files.WriteAllText(DesktopSettings.FileName, text);
        var log = new RecordingLog();
        var settings = DesktopSettings.Load(files, log);
        Assert.Single(log.Lines);
        Assert.Equal(7, settings.GetInt("window", "width", 7));
        settings.Set("window", "width", 800);
        settings.Save();
        Assert.Equal(800, DesktopSettings.Load(files, new RecordingLog()).GetInt("window", "width", 0));
    }

    [Fact]
    public void Wrong_kinds_and_values_past_the_range_read_as_the_fallback()
    {
        var files = new MemoryFileStore();
        // None of these is converted: 1e300 overflows an int, 2.5 is not whole, "9" stays text, 1
        // is not a bool, and ten letters exceed the limit of five.
        files.WriteAllText(DesktopSettings.FileName,
            """{"s": {"big": 1e300, "frac": 2.5, "text": "9", "bool": 1, "long": "aaaaaaaaaa", "neg": -5, "ok": 3}, "t": 4}""");
        var settings = DesktopSettings.Load(files, new RecordingLog());
        Assert.Equal(-1, settings.GetInt("s", "big", -1));
        Assert.Equal(-1, settings.GetInt("s", "frac", -1));
        Assert.Equal(-1, settings.GetInt("s", "text", -1));
        Assert.False(settings.GetBool("s", "bool", false));
        Assert.Null(settings.GetString("s", "long", maxLength: 5));
        Assert.Equal(0, settings.GetInt("s", "neg", 0, min: 0));
        Assert.Equal(3, settings.GetInt("s", "ok", 0, 0, 10));
        Assert.Equal(1, settings.GetInt("t", "x", 1)); // a section that is not an object
        settings.Set("t", "x", 2);                       // ...is replaced by one when written
        Assert.Equal(2, settings.GetInt("t", "x", 1));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        var files = new MemoryFileStore();
        // The padding alone is as long as the limit, so the JSON around it pushes the file past.
        files.WriteAllText(DesktopSettings.FileName, "{\"pad\": \"" + new string('x', (int)DesktopSettings.MaxFileBytes) + "\"}");
        var log = new RecordingLog();
        DesktopSettings.Load(files, log);
        Assert.True(log.Contains("larger than a settings file"));
    }
}
