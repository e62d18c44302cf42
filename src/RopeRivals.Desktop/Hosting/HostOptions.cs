/*
 * Turns the command-line arguments into one settings object that nothing outside the class can
 * assign to afterwards. Parse walks the arguments from left to right, splits a name from a value
 * joined to it, and hands each value to a small parser that checks form and range before the
 * setting is stored. Bad input ends in a UsageException whose message names the option or quotes
 * the argument, so a caller gets either a complete result or none. Rules between options are
 * checked after the walk, which makes the order of the arguments irrelevant to them. Numbers are
 * read in the invariant culture, so a command line means the same on every machine.
 */
using System.Globalization;
using RopeRivals.Game;

namespace RopeRivals.Desktop.Hosting;

/// <summary>The command line of the executable, parsed. See <see cref="Usage"/> for the options.</summary>
internal sealed class HostOptions
{
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    /// <summary>
    /// Null means the option was not given, here and in the other nullable settings, so a seed of 0
    /// stays distinct from no seed.
    /// </summary>
    public int? Seed { get; private set; }
    public bool FixedClock { get; private set; }
    public bool Autoplay { get; private set; }
    public string? ScriptFile { get; private set; }
    public double? QuitAfter { get; private set; }
    /// <summary>
    /// Kept in command-line order, which need not be the order of their times.
    /// </summary>
    public List<ScreenshotRequest> Screenshots { get; } = new();
    public string? StatsFile { get; private set; }
    /// <summary>
    /// Set together with WindowHeight from one --window value, so both are null or both lie in 64
    /// to 16384.
    /// </summary>
    public int? WindowWidth { get; private set; }
    public int? WindowHeight { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Headless { get; private set; }
    public bool Offscreen { get; private set; }
    public bool Developer { get; private set; }
    public bool Versus { get; private set; }
    public bool Monkey { get; private set; }
    public string? BalanceFile { get; private set; }
    public string? MatchLogFile { get; private set; }
    public MatchStrategy? Strategy { get; private set; }
    public (int World, int Level)? Level { get; private set; }
    /// <summary>
    /// Null, or exactly four numbers from -1 to 7, in the order the usage text gives for --car.
    /// </summary>
    public int[]? Car { get; private set; }
    /// <summary>
    /// Null, or strictly between 0 and 0.5. The default named in the usage text is not filled in
    /// here: whoever reads a null has to supply it.
    /// </summary>
    public double? Margin { get; private set; }
    public string? FontFile { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>
    /// The window sizes are taken from the constants or properties that define them, but the other
    /// ranges, names and defaults are typed in by hand. A new option, or a changed limit in a
    /// parser below, needs its line here changed as well.
    /// </summary>
    public static readonly string Usage =
        "Usage: RopeRivals [options]\n" +
        "  --data-dir DIR        folder of the save file and the log\n" +
        "  --language NAME       device language by English name, e.g. German (or a locale, e.g. de_DE)\n" +
        "  --seed N              seed of the random generator\n" +
        "  --fixed-clock         every frame advances exactly 1/60 s (deterministic, unpaced)\n" +
        "  --autoplay            a built-in player plays through the interface\n" +
        "  --script FILE         replay timed input, one event a line: TIME down X Y | up X Y | move X Y | click X Y\n" +
        "                        (X, Y fractions of the window) | key NAME (held until its keyup) | keyup NAME | pause | resume\n" +
        "  --quit-after S        quit the normal way after S seconds of clock time\n" +
        "  --screenshot FILE@S   save the screen as PNG at S seconds (repeatable)\n" +
        "  --stats FILE          on quit, write run statistics as JSON\n" +
        $"  --window WxH          window size in pixels (default {RopeRivalsGame.DefaultWidth}x{RopeRivalsGame.DefaultHeight}; --offscreen {Platform.DisplayServer.OffscreenWidth}x{Platform.DisplayServer.OffscreenHeight})\n" +
        "  --fullscreen          fullscreen\n" +
        "  --headless            no window, rendering or audio: the game on the engine loop alone\n" +
        "  --offscreen           draw without a display (screenshots, statistics), nothing shown\n" +
        "  --dev                 show the developer buttons\n" +
        "  --versus              open versus (two players on one machine) once the menu is up\n" +
        "  --monkey              random input everywhere, the game's invariants checked every frame; exit 1 on a fault\n" +
        "  --balance FILE        simulate players through the worlds (headless) and write a Markdown report with a chart\n" +
        "  --match-log FILE      on quit, write every decided match as a JSON line\n" +
        "  --strategy NAME       a scripted player (careful, rider, holder, neverRed) replays one level until its\n" +
        "                        win rate is known (used by --balance; headless)\n" +
        "  --level W:L           the level it plays, e.g. 3:10 (world 3, level 10)\n" +
        "  --car A,B,C,D         its car: the style installed of wheels, body kit, motor, exhaust (0-7, -1 none)\n" +
        "  --margin M            stop when the win rate's 95 % interval is within M either way (default 0.05);\n" +
        "                        with --balance, a larger M makes a quicker, rougher run\n" +
        "  --font FILE           TrueType or OpenType font (or .ttc) for the interface (default: a system sans font)\n" +
        "  --help                this text";

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> on an unknown option or a bad value.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // The first "=" splits name from value, so a value may hold more of them:
            // "--stats=a=b.json" gives the file "a=b.json". Requiring a position above 2 leaves
            // "--=x", which has no name, whole, and it ends as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Gives the joined value if there is one, else takes the next argument and moves the
            // loop's own index past it. With "--seed 7 --dev", the index goes from 0 to 1 here,
            // and the loop then goes on at 2. Call it once per option, as a second call would
            // swallow another argument. The next argument is taken even when it starts with a
            // dash, which lets "--seed -5" work.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value");
                return args[++i];
            }

            // Switches call this so that "--headless=false" is refused and does not quietly turn
            // the switch on.
            void NoValue()
            {
                if (inline != null) throw new UsageException($"{name} takes no value");
            }

            // Names match exactly, case included. An option given twice keeps its last value,
            // except --screenshot, which adds to the list.
            switch (name)
            {
                case "--data-dir": o.DataDir = NonEmpty(name, Value()); break;
                case "--language": o.Language = ParseLanguage(Value()); break;
                case "--seed": o.Seed = ParseInt(name, Value()); break;
                case "--fixed-clock": NoValue(); o.FixedClock = true; break;
                case "--autoplay": NoValue(); o.Autoplay = true; break;
                case "--script": o.ScriptFile = NonEmpty(name, Value()); break;
                case "--quit-after": o.QuitAfter = ParseSeconds(name, Value(), allowZero: false); break;
                case "--screenshot": o.Screenshots.Add(ParseScreenshot(Value())); break;
                case "--stats": o.StatsFile = NonEmpty(name, Value()); break;
                case "--window":
                    var (w, h) = ParseWindow(Value());
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--fullscreen": NoValue(); o.Fullscreen = true; break;
                case "--headless": NoValue(); o.Headless = true; break;
                case "--offscreen": NoValue(); o.Offscreen = true; break;
                case "--dev": NoValue(); o.Developer = true; break;
                case "--versus": NoValue(); o.Versus = true; break;
                case "--monkey": NoValue(); o.Monkey = true; break;
                case "--balance": o.BalanceFile = NonEmpty(name, Value()); break;
                case "--match-log": o.MatchLogFile = NonEmpty(name, Value()); break;
                case "--strategy":
                    o.Strategy = MatchStrategyNames.TryParse(Value(), out var strategy)
                        ? strategy
                        : throw new UsageException("--strategy: give careful, rider, holder or neverRed");
                    break;
                case "--level": o.Level = ParseLevel(Value()); break;
                case "--car": o.Car = ParseCar(Value()); break;
                case "--margin":
                    // The range pattern is false for NaN too, so no separate test is needed for
                    // it.
                    o.Margin = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out double margin) && margin is > 0 and < 0.5
                        ? margin
                        : throw new UsageException("--margin: give a fraction between 0 and 0.5, e.g. 0.05");
                    break;
                case "--font": o.FontFile = NonEmpty(name, Value()); break;
                // Parsing goes on after this, so a bad option further along still throws.
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new UsageException($"unknown option \"{arg}\"");
            }
        }
        // These checks wait until all arguments are read: "--strategy rider --headless" and the
        // reverse order both pass.
        if (o.Monkey && o.Autoplay) throw new UsageException("--monkey and --autoplay both play the game: give one of them");
        if (o.Strategy != null && (o.Monkey || o.Autoplay)) throw new UsageException("--strategy plays the game itself: give it without --monkey and --autoplay");
        if (o.Strategy != null && !o.Headless) throw new UsageException("--strategy runs headless: add --headless");
        return o;
    }

    /// <summary>
    /// Both numbers count from 1. NumberStyles.None admits digits alone, so signs and spaces fail,
    /// and so does "1:2:3", whose second half is "2:3".
    /// </summary>
    private static (int, int) ParseLevel(string value)
    {
        int colon = value.IndexOf(':');
        if (colon > 0 &&
            int.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(value.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int l) &&
            w is >= 1 and <= 3 && l is >= 1 and <= 30)
            return (w, l);
        throw new UsageException($"--level: \"{value}\" should be WORLD:LEVEL, e.g. 3:10");
    }

    /// <summary>
    /// A wrong number of parts makes the flag false before the loop, which then does not run;
    /// otherwise the loop stops at the first bad part. "7,7,6,-1" gives those four numbers, while
    /// "7,7,6" and "7, 7, 6, 1" are refused, the latter for its spaces.
    /// </summary>
    private static int[] ParseCar(string value)
    {
        var parts = value.Split(',');
        var car = new int[parts.Length];
        bool good = parts.Length == 4;
        for (int i = 0; i < parts.Length && good; i++)
            good = int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out car[i]) && car[i] is >= -1 and <= 7;
        return good ? car : throw new UsageException($"--car: \"{value}\" should be four styles 0-7 (or -1), e.g. 7,7,6,-1");
    }

    /// <summary>
    /// Blank values are refused, as from "--stats=", but a good one is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{name} needs a non-empty value") : value;

    private static string ParseLanguage(string value)
    {
        // The loop below would let an empty string through, having no character to object to.
        if (value.Length == 0) throw new UsageException("--language needs a name, e.g. German");
        foreach (char c in value)
            // Letters, and the "_" or "-" of a locale such as de_DE: nothing that could reach outside the game's texts.
            if (!char.IsAsciiLetter(c) && c != '_' && c != '-')
                throw new UsageException($"--language: \"{value}\" is not a language name, e.g. German (or a locale, e.g. de_DE)");
        return value;
    }

    /// <summary>
    /// Takes an optional sign and digits only. A number beyond the int range, such as 2147483648,
    /// fails like any other bad text.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{name}: \"{value}\" is not a whole number");

    /// <summary>
    /// The finite test is needed because "NaN" and "Infinity" parse as doubles, and NaN would pass
    /// the comparison with 0.
    /// </summary>
    internal static double ParseSeconds(string name, string value, bool allowZero)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ||
            !double.IsFinite(s) || s < 0 || (!allowZero && s == 0))
            throw new UsageException($"{name}: \"{value}\" is not a {(allowZero ? "" : "positive ")}number of seconds");
        return s;
    }

    private static ScreenshotRequest ParseScreenshot(string value)
    {
        int at = value.LastIndexOf('@');
        if (at <= 0 || at == value.Length - 1)
            throw new UsageException($"--screenshot: \"{value}\" should be FILE@SECONDS, e.g. shot.png@5");
        return new ScreenshotRequest(value[..at], ParseSeconds("--screenshot", value[(at + 1)..], allowZero: true));
    }

    private static (int, int) ParseWindow(string value)
    {
        // For "540x960" the separator is at 3, giving 540 and 960. At 0 the width would be empty,
        // and -1 means there is no separator; both fall through to the error.
        int x = value.AsSpan().IndexOfAny('x', 'X');
        if (x > 0 &&
            int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new UsageException($"--window: \"{value}\" should be WIDTHxHEIGHT, each 64 to 16384, e.g. 540x960");
    }
}
