/*
 * Tests the desktop platform services inside the test process: file store, log, termination
 * requests, data folder lock, language names, renderer level and data folder location. Tests that
 * touch the disk work in a temporary folder of their own and compare what is really there
 * afterwards, so they share no state. The log tests read player.log only after the log has been
 * disposed. The language, renderer and data folder tests feed fixed strings or a faked environment
 * to the code, so their results do not depend on the machine's own settings.
 */
using System.Runtime.InteropServices;
using RopeRivals.Desktop.Platform;

namespace RopeRivals.Desktop.Tests;

public class PlatformServicesTests
{
    [Fact]
    public void WritesAreWholeAndAtomicAndLeaveNoTemporaryFileBehind()
    {
        using var dir = new TempFolder();
        var store = new DiskFileStore(dir.File("data"));
        Assert.False(store.Exists("save.json"));

        store.WriteAllText("save.json", "{\"coins\":100}");
        store.WriteAllText("save.json", "{\"coins\":7}");

        Assert.True(store.Exists("save.json"));
        Assert.Equal("{\"coins\":7}", store.ReadAllText("save.json"));
        // The listing covers the whole folder, so a temporary file left by either write would show
        // up here.
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(store.DataPath).Select(Path.GetFileName));

        store.Delete("save.json");
        // Deleting a file that is already gone must pass without an exception.
        store.Delete("save.json");
        Assert.False(store.Exists("save.json"));
        Assert.Throws<FileNotFoundException>(() => store.ReadAllText("save.json"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        using var dir = new TempFolder();
        var store = new DiskFileStore(dir.Path);
        store.WriteAllText("save.json", "old");
        // A folder (not empty) where the backup should go makes the write fail at the rename.
        Directory.CreateDirectory(dir.File("save.bak"));
        File.WriteAllText(dir.File("save.bak/inside"), "x");
        var error = Record.Exception(() => store.WriteAllText("save.json", "new", keepPreviousAs: "save.bak"));
        // Either exception type is accepted for the failed rename. If nothing was thrown, error is
        // null and the assertion fails too.
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error}");
        Assert.Equal("old", store.ReadAllText("save.json"));
        // GetFiles lists files only, so the save.bak folder does not appear.
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName)); // no temporary file left
    }

    [Fact]
    public void ASaveCanKeepTheFileItReplacesAsABackup()
    {
        using var dir = new TempFolder();
        var store = new DiskFileStore(dir.Path);
        store.WriteAllText("save.json", "first", keepPreviousAs: "save.bak");
        Assert.False(store.Exists("save.bak")); // nothing to keep yet
        store.WriteAllText("save.json", "second", keepPreviousAs: "save.bak");
        store.WriteAllText("save.json", "third", keepPreviousAs: "save.bak");
        // The backup holds one generation: the third write replaced "first" with "second".
        Assert.Equal(("third", "second"), (store.ReadAllText("save.json"), store.ReadAllText("save.bak")));

        store.Copy("save.json", "save.copy");
        Assert.Equal("third", store.ReadAllText("save.copy"));
        // Five letters make five bytes, so the text is stored without a byte order mark. A missing
        // file has length -1 rather than raising an error.
        Assert.Equal(5, store.Length("save.json"));
        Assert.Equal(-1, store.Length("none"));
    }

    [SkippableFact]
    public void PlantedLinksAreNeverFollowedAndOnlyOurOwnStaleTemporaryFilesGo()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need privileges on Windows");
        using var dir = new TempFolder();
        string outside = dir.File("outside.txt");
        File.WriteAllText(outside, "precious");
        string data = dir.File("data");
        var store = new DiskFileStore(data);
        store.WriteAllText("data.dat", "old");
        // Every name a save touches beside the file, pointing outside the folder.
        foreach (var name in new[] { "data.dat.tmp", "data.dat.bak", "data.dat.damaged" })
            File.CreateSymbolicLink(Path.Combine(data, name), outside);

        // The backup has to take the place of the planted data.dat.bak link. Writing through the
        // link would put "old" into the file outside.
        store.WriteAllText("data.dat", "new", keepPreviousAs: "data.dat.bak");
        store.Copy("data.dat", "data.dat.damaged");

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("new", store.ReadAllText("data.dat"));
        Assert.Equal("old", store.ReadAllText("data.dat.bak"));
        Assert.Equal("new", store.ReadAllText("data.dat.damaged"));
        // LinkTarget is null for an ordinary file, so the link is gone and not merely left unused.
        Assert.Null(new FileInfo(Path.Combine(data, "data.dat.bak")).LinkTarget);
        Assert.Null(new FileInfo(Path.Combine(data, "data.dat.damaged")).LinkTarget);

        // A save file that is a link is not read through (nor copied aside); a save replaces the link itself.
        File.Delete(Path.Combine(data, "data.dat"));
        File.CreateSymbolicLink(Path.Combine(data, "data.dat"), outside);
        // Exists answers for the link itself, while Length, ReadAllText and Copy refuse it. A
        // caller must therefore expect an IOException even after Exists returned true.
        Assert.True(store.Exists("data.dat"));
        Assert.Throws<IOException>(() => store.Length("data.dat"));
        Assert.Throws<IOException>(() => store.ReadAllText("data.dat"));
        Assert.Throws<IOException>(() => store.Copy("data.dat", "data.dat.damaged"));
        // The refused copy left the earlier copy as it was.
        Assert.Equal("new", store.ReadAllText("data.dat.damaged"));
        store.WriteAllText("data.dat", "newer");
        Assert.Null(new FileInfo(Path.Combine(data, "data.dat")).LinkTarget);

        // What an interrupted save leaves is ours to remove; anything else in the folder stays.
        File.WriteAllText(Path.Combine(data, "data.dat.0123456789abcdef.tmp"), "half");
        File.WriteAllText(Path.Combine(data, "notes.tmp"), "mine");
        // Only the name with the 16 hex digits between "data.dat." and ".tmp" is removed. The
        // planted data.dat.tmp link and notes.tmp share the ending but stay, as the listing below
        // shows.
        Assert.Equal(1, store.RemoveStaleTemporaryFiles());
        Assert.Equal(new[] { "data.dat", "data.dat.bak", "data.dat.damaged", "data.dat.tmp", "notes.tmp" },
            Directory.GetFiles(data).Select(Path.GetFileName).Order());
        Assert.Equal("precious", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001b[31mred\\u001b[0m")]
    [InlineData("nul\0 del\u007f c1\u009b ls\u2028", "nul\\u0000 del\\u007f c1\\u009b ls\\u2028")]
    [InlineData("ünïcödé ✓ 日本", "ünïcödé ✓ 日本")]
    public void ControlCharactersInALogMessageAreEscaped(string message, string written)
    {
        Assert.Equal(written, HostLog.Escape(message));
        var console = new StringWriter();
        // With null for the folder the log has only the console to write to.
        using (var log = new HostLog(null, console)) log.Info(message);
        Assert.EndsWith(" information " + written + Environment.NewLine, console.ToString());
        // A message with line breaks still makes a single log line, so one entry cannot look like
        // several.
        Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// A console on which every overridden write fails. The attempt is counted before the
    /// exception, so Attempts shows how often the log tried.
    /// </summary>
    private sealed class BrokenConsole : TextWriter
    {
        public int Attempts;
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void WriteLine(string? value) { Attempts++; throw new IOException("No space left on device"); }
        public override void Write(char[] buffer, int index, int count) { Attempts++; throw new IOException("No space left on device"); }
    }

    [Fact]
    public void AConsoleThatFailsIsDroppedAndTheLogFileGetsEveryLine()
    {
        using var dir = new TempFolder();
        var console = new BrokenConsole();
        using (var log = new HostLog(dir.Path, console))
        {
            log.Info("first");
            log.Error("second");
        }
        var lines = File.ReadAllLines(dir.File("player.log"));
        // The three lines are "first", the notice about the console, and "second". The line whose
        // console write failed still reaches the file, ahead of the notice.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" information first", lines[0]);
        Assert.Contains("The console cannot be written (No space left on device); logging to player.log only", lines[1]);
        Assert.EndsWith(" error second", lines[2]);
        // One attempt in all: after the first failure, neither the notice nor "second" is sent to
        // the console.
        Assert.Equal(1, console.Attempts);
    }

    /// <summary>
    /// Serve blocks until the object is disposed, giving true, or until its grace runs out, giving
    /// false. The three calls overlap: the first waits throughout, the second gives up after 100
    /// ms, and the third is still waiting when Dispose releases both remaining ones. The first
    /// call's grace of 1 s has to outlast the steps up to Dispose, about 150 ms of planned waiting.
    /// </summary>
    [Fact]
    public async Task RequestsThatComeTogetherWaitForTheQuitAndOnlyAStuckQuitIsEndedAfterTheGrace()
    {
        var log = new RopeRivals.Engine.RecordingLog();
        var requests = new RopeRivals.Desktop.Hosting.TerminationRequests(listen: false) { Log = log };
        var first = Task.Run(() => requests.Serve("SIGHUP", TimeSpan.FromSeconds(1)));
        // The log line proves that the first request is being served, so the next one is certain
        // to count as a further request.
        Assert.True(SpinWait.SpinUntil(() => log.Count("SIGHUP") == 1, 10_000), "the first request was not served");
        // The quit is stuck: a further request ends the process once its grace has run out.
        Assert.False(requests.Serve("SIGTERM", TimeSpan.FromMilliseconds(100)));
        // The quit finishes within a further request's grace: that request is one with the first.
        var together = Task.Run(() => requests.Serve("SIGTERM", TimeSpan.FromSeconds(30)));
        // Gives the third request time to start waiting before the quit completes.
        Thread.Sleep(50);
        requests.Dispose();
        // The limit of 5 s is far below the 30 s grace, so the call must have been released by
        // Dispose and not by its own timeout.
        Assert.True(await together.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(await first.WaitAsync(TimeSpan.FromSeconds(5)));
        // Only the first request announces the quit, and only the one that ran out of time logs
        // the immediate end.
        Assert.Equal(1, log.Count("Termination request (SIGHUP): quitting"));
        Assert.Equal(1, log.Count("ending at once"));
    }

    [Fact]
    public void TheDataFolderLockIsHeldUntilItsOwnerLetsGo()
    {
        using var dir = new TempFolder();
        using (DataFolderLock.Acquire(dir.Path))
        {
            // The lock also excludes a second holder within the same process, and the error names
            // the folder in question.
            var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
            Assert.Contains(dir.Path, e.Message);
        }
        // Acquiring again succeeds only if leaving the using block really released the lock.
        DataFolderLock.Acquire(dir.Path).Dispose();
    }

    /// <summary>
    /// The store takes bare file names only. The backslash is refused on every system, even where
    /// it is a legal character in a name, and the empty name is refused too.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("sub/x")]
    [InlineData("sub\\x")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void NamesOutsideTheFolderAreRefused(string name)
    {
        using var dir = new TempFolder();
        var store = new DiskFileStore(dir.File("data"));
        Assert.Throws<ArgumentException>(() => store.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        // "../x" written from the data folder would have landed exactly here.
        Assert.False(File.Exists(dir.File("x")));
    }

    [Fact]
    public void TheLogWritesTimeKindAndTextToTheConsoleAndTheLogFileAndKeepsThePreviousRun()
    {
        using var dir = new TempFolder();
        // Has to exist before the log is created, so that there is a previous run to move to
        // player-prev.log.
        File.WriteAllText(dir.File("player.log"), "last run\n");
        var console = new StringWriter();
        using (var log = new HostLog(dir.Path, console))
        {
            log.Info("hello");
            log.Warning("careful");
            log.Error("broken");
        }
        var lines = File.ReadAllLines(dir.File("player.log"));
        // Console and file must agree line by line, time stamps included.
        Assert.Equal(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), lines);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} information hello$", lines[0]);
        Assert.EndsWith(" warning careful", lines[1]);
        Assert.EndsWith(" error broken", lines[2]);
        Assert.Equal("last run\n", File.ReadAllText(dir.File("player-prev.log")));
    }

    /// <summary>
    /// The language code at the front decides; region, encoding and the part after @ do not change
    /// the result. "C", "POSIX" and unknown codes fall back to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("uk_UA", "Ukrainian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("sr_RS@latin", "SerboCroatian")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("xx_YY", "English")]
    public void TheDeviceLanguageComesFromTheLocale(string locale, string language) =>
        Assert.Equal(language, SystemLanguageName.FromLocale(locale));

    /// <summary>
    /// The input is a printed list in parentheses whose entries may be quoted or bare. The first
    /// entry is returned without its quotes, and an empty list gives null.
    /// </summary>
    [Theory]
    [InlineData("(\n    \"de-DE\",\n    \"en-US\"\n)\n", "de-DE")]
    [InlineData("(\n    en\n)", "en")]
    [InlineData("()", null)]
    public void TheMacLanguageIsTheFirstPreferredOne(string defaultsOutput, string? first) =>
        Assert.Equal(first, SystemLanguageName.FirstQuotedOrWord(defaultsOutput));

    /// <summary>
    /// A known name is matched regardless of case and surrounding spaces, and a locale is
    /// translated to its name. Unlike FromLocale, which turns "xx_YY" into English, Resolve returns
    /// an unknown word as it was given.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "Japanese")]
    [InlineData("ukrainian", "Ukrainian")]   // a name in any case
    [InlineData(" GERMAN ", "German")]
    [InlineData("pt_BR", "Portuguese")]      // a locale
    [InlineData("de", "German")]
    [InlineData("Klingon", "Klingon")]       // passed on: the game logs it and uses English
    public void TheLanguageOnTheCommandLineWins(string given, string language) => Assert.Equal(language, SystemLanguageName.Resolve(given));

    /// <summary>
    /// Level 29 is for software renderers, 30 for everything else, including an unknown (null)
    /// renderer. The Radeon row mentions LLVM although it is a hardware driver, so that word alone
    /// must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 29)]
    [InlineData("softpipe", 29)]
    [InlineData("Microsoft Basic Render Driver (software)", 29)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 30)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", 30)]
    [InlineData(null, 30)]
    public void SoftwareRenderingStartsOnTheLowerPlatformLevel(string? renderer, int level) =>
        Assert.Equal(level, GraphicsRendererInfo.PlatformLevelFor(renderer));

    /// <summary>The data folder on each system, with the environment faked: (OS, XDG_DATA_HOME, home, local app data, expected).</summary>
    public static TheoryData<string, string?, string, string, string?> DataFolders => new()
    {
        { "Linux", "/data/xdg", "/home/ann", "/home/ann/.local/share", "/data/xdg/RopeRivals" },
        { "Linux", null, "/home/ann", "/home/ann/.local/share", "/home/ann/.local/share/RopeRivals" },
        { "Linux", "", "/home/ann", "", "/home/ann/.local/share/RopeRivals" },
        { "Linux", "relative/xdg", "/home/ann", "", "/home/ann/.local/share/RopeRivals" },
        { "Linux", null, "", "", null },
        { "Windows", "/ignored", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Local", Path.Combine(@"C:\Users\Ann\AppData\Local", "RopeRivals") },
        { "Windows", null, "", "", null },
        { "OSX", "/ignored", "/Users/ann", "/Users/ann/Library/Application Support", "/Users/ann/Library/Application Support/RopeRivals" },
    };

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins. An empty or relative one is passed over for the
    /// local application data folder and, if that is empty too, for .local/share under the home
    /// folder. Windows and OSX ignore the variable.
    /// </summary>
    [Theory]
    [MemberData(nameof(DataFolders))]
    public void TheDataFolderFollowsEachSystemsRules(string os, string? xdg, string home, string localAppData, string? expected)
    {
        // The system name is put in capitals, the form that OSPlatform.Linux and its siblings use.
        // Both lookups are replaced by functions, so no real variable or folder of the machine is
        // read.
        var system = new DataFolder.UserEnvironment(OSPlatform.Create(os.ToUpperInvariant()),
            name => name == "XDG_DATA_HOME" ? xdg : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => home,
                Environment.SpecialFolder.LocalApplicationData => localAppData,
                _ => "",
            });
        // A folder given explicitly wins on each system, is made absolute, and works even in the
        // rows where no home is known.
        Assert.Equal(Path.GetFullPath("some/where"), DataFolder.Resolve("some/where", system));
        // With neither a home nor an application data folder there is no place to choose, and
        // Resolve throws instead of guessing one.
        if (expected is null) Assert.Throws<IOException>(() => DataFolder.Resolve(null, system));
        else Assert.Equal(expected, DataFolder.Resolve(null, system));
    }
}
