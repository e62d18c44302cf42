/*
 * Fixes which command lines HostOptions.Parse understands: every option at once, none, values
 * joined with an equals sign, and lines that must end in a UsageException. Only the parser runs,
 * so the paths in the arguments need not exist. The last test holds the help text to the script
 * actions and the default window size.
 */
using RopeRivals.Desktop.Hosting;

namespace RopeRivals.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void EveryOptionOfTheTableIsUnderstood()
    {
        // Some values are chosen to be awkward: "-42" starts like an option but belongs to --seed,
        // and --screenshot is given twice.
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/rr", "--language", "German", "--seed", "-42", "--fixed-clock", "--autoplay",
            "--script", "in.txt", "--quit-after", "6.5", "--screenshot", "a.png@5", "--screenshot", "dir/b@c.png@0",
            "--stats", "s.json", "--window", "720x1280", "--fullscreen", "--headless", "--offscreen", "--dev", "--font", "f.ttf",
        });
        Assert.Equal("/tmp/rr", o.DataDir);
        Assert.Equal("German", o.Language);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.FixedClock && o.Autoplay && o.Fullscreen && o.Headless && o.Offscreen && o.Developer);
        Assert.Equal("in.txt", o.ScriptFile);
        Assert.Equal(6.5, o.QuitAfter);
        Assert.Equal(new[] { new ScreenshotRequest("a.png", 5), new ScreenshotRequest("dir/b@c.png", 0) }, o.Screenshots);
        Assert.Equal("s.json", o.StatsFile);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("f.ttf", o.FontFile);
    }

    [Fact]
    public void NothingGivenMeansDefaults()
    {
        var o = HostOptions.Parse(Array.Empty<string>());
        Assert.Null(o.DataDir);
        Assert.Null(o.QuitAfter);
        // Null lets a caller tell a missing seed from a seed of 0.
        Assert.Null(o.Seed);
        Assert.Empty(o.Screenshots);
        Assert.False(o.FixedClock || o.Headless || o.Offscreen || o.Autoplay);
    }

    /// <summary>
    /// Numbers use a decimal point and may have an exponent, so 1e1 is 10; "3,5" is among the
    /// refused values below.
    /// </summary>
    [Theory]
    [InlineData("--quit-after=3", 3.0)]
    [InlineData("--quit-after=0.25", 0.25)]
    [InlineData("--quit-after=1e1", 10.0)]
    public void ValuesMayBeJoinedWithAnEqualsSign(string arg, double seconds) =>
        Assert.Equal(seconds, HostOptions.Parse(new[] { arg }).QuitAfter);

    /// <summary>
    /// Each row is a whole command line, passed as one params array. Several break a rule between
    /// options: --strategy careful is refused without --headless, and with it when --autoplay is
    /// also given. Only the exception's type is checked, not its message.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("stray")]
    [InlineData("--seed")]
    [InlineData("--seed", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--quit-after", "0")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--quit-after", "Infinity")]
    [InlineData("--quit-after", "3,5")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--screenshot", "@5")]
    [InlineData("--screenshot", "shot.png@")]
    [InlineData("--screenshot", "shot.png@-1")]
    [InlineData("--window", "720")]
    [InlineData("--window", "0x100")]
    [InlineData("--window", "720x-5")]
    [InlineData("--window", "99999x100")]
    [InlineData("--window", "wide")]
    [InlineData("--language", "")]
    [InlineData("--language", "../German")]
    [InlineData("--data-dir", "")]
    [InlineData("--fixed-clock=yes")]
    [InlineData("--stats")]
    [InlineData("--headless", "--strategy", "reckless")]
    [InlineData("--strategy", "careful")]
    [InlineData("--headless", "--strategy", "careful", "--autoplay")]
    [InlineData("--level", "4:1")]
    [InlineData("--level", "1:31")]
    [InlineData("--level", "3")]
    [InlineData("--car", "7,7,7")]
    [InlineData("--car", "8,0,0,0")]
    [InlineData("--car", "0,-2,0,0")]
    [InlineData("--margin", "0")]
    [InlineData("--margin", "0.5")]
    [InlineData("--margin", "five")]
    public void BadLinesAreRefused(params string[] args) =>
        Assert.Throws<UsageException>(() => HostOptions.Parse(args));

    [Fact]
    public void The_help_names_every_script_action_and_the_default_window()
    {
        foreach (var action in new[] { "down X Y", "up X Y", "move X Y", "click X Y", "key NAME", "keyup NAME", "pause", "resume", "until its keyup" })
            Assert.Contains(action, HostOptions.Usage);
        // The size is taken from the game's constants, so changing them without the help text
        // following fails here.
        Assert.Contains($"default {RopeRivalsGame.DefaultWidth}x{RopeRivalsGame.DefaultHeight}", HostOptions.Usage);
    }
}
