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
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(store.DataPath).Select(Path.GetFileName));

        store.Delete("save.json");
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
        // A folder where the temporary file should go makes the write fail before the rename.
        Directory.CreateDirectory(dir.File("save.json.tmp"));
        var error = Record.Exception(() => store.WriteAllText("save.json", "new"));
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error}");
        Assert.Equal("old", store.ReadAllText("save.json"));
    }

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
        Assert.False(File.Exists(dir.File("x")));
    }

    [Fact]
    public void TheLogWritesTimeKindAndTextToTheConsoleAndTheLogFileAndKeepsThePreviousRun()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("player.log"), "last run\n");
        var console = new StringWriter();
        using (var log = new HostLog(dir.Path, console))
        {
            log.Info("hello");
            log.Warning("careful");
            log.Error("broken");
        }
        var lines = File.ReadAllLines(dir.File("player.log"));
        Assert.Equal(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), lines);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} information hello$", lines[0]);
        Assert.EndsWith(" warning careful", lines[1]);
        Assert.EndsWith(" error broken", lines[2]);
        Assert.Equal("last run\n", File.ReadAllText(dir.File("player-prev.log")));
    }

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

    [Theory]
    [InlineData("(\n    \"de-DE\",\n    \"en-US\"\n)\n", "de-DE")]
    [InlineData("(\n    en\n)", "en")]
    [InlineData("()", null)]
    public void TheMacLanguageIsTheFirstPreferredOne(string defaultsOutput, string? first) =>
        Assert.Equal(first, SystemLanguageName.FirstQuotedOrWord(defaultsOutput));

    [Fact]
    public void TheLanguageOnTheCommandLineWins() => Assert.Equal("Japanese", SystemLanguageName.Resolve("Japanese"));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 29)]
    [InlineData("softpipe", 29)]
    [InlineData("Microsoft Basic Render Driver (software)", 29)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 30)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", 30)]
    [InlineData(null, 30)]
    public void SoftwareRenderingStartsOnTheLowerPlatformLevel(string? renderer, int level) =>
        Assert.Equal(level, GraphicsRendererInfo.PlatformLevelFor(renderer));

    [Fact]
    public void TheDataFolderIsTheGivenOneOrTheUsersDataFolder()
    {
        Assert.Equal(Path.GetFullPath("some/where"), DataFolder.Resolve("some/where"));
        string folder = DataFolder.Resolve(null);
        Assert.Equal("RopeRivals", Path.GetFileName(folder));
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_DATA_HOME") is null)
            Assert.EndsWith(Path.Combine(".local", "share", "RopeRivals"), folder);
    }
}
