/*
 * Runs the game headless as a child process on data folders spoiled by pipes, devices, links,
 * folders, missing permissions or a full disk, then checks its exit code, its error output and
 * what is left on disk. A test lays out a temporary folder, plants the odd entries in it and only
 * then starts the game, since what is tested is how the game meets entries that are already there.
 * The links test for folders is the exception: it calls FileEntry directly, without a process.
 * Where the machine cannot provide the pipe, device, user or mount, the case is skipped or returns
 * early and counts as passed.
 */
using System.Diagnostics;
using RopeRivals.Desktop.Platform;

namespace RopeRivals.Desktop.Tests;

/// <summary>
/// The real executable on a data folder where something other than a plain file stands in a file's place:
/// each says what it is in one line, nothing hangs, nothing is written over, and the game runs where it can.
/// </summary>
public class OddFilesTests
{
    /// <summary>
    /// The extra switches go after the shared ones. Without --quit-after the game keeps running,
    /// which the lock test relies on for its first instance.
    /// </summary>
    private static string[] Headless(string dataDir, params string[] more) =>
        new[] { "--headless", "--fixed-clock", "--data-dir", dataDir }.Concat(more).ToArray();

    /// <summary>Makes a named pipe, a device (root only) or a folder; false when the system does not let it be made.</summary>
    private static bool Make(string kind, string path)
    {
        switch (kind)
        {
            // The file inside keeps the folder from being empty, so a plain delete cannot quietly
            // clear it out of the way.
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                return true;
            // Opening a pipe to read blocks until somebody opens it to write, and nobody does
            // here, so a game that opened it like a file would hang.
            case "fifo":
                return Tool("mkfifo", path);
            case "device":
                return Tool("mknod", path, "c", "1", "5"); // the endless zeros
            // A mistyped kind in the test data must fail loudly; returning false would turn it
            // into a skipped case.
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Runs a system program and reports success only for exit code 0. A program that cannot be
    /// started makes Process.Start throw Win32Exception, which also becomes false, so callers treat
    /// "not installed" and "not permitted" alike.
    /// </summary>
    private static bool Tool(string name, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>
    /// Counts the lines holding the text, not its occurrences, so an expected count of 1 proves
    /// that the message was neither left out nor repeated.
    /// </summary>
    private static int Lines(string text, string part) => text.Split('\n').Count(l => l.Contains(part, StringComparison.Ordinal));

    [SkippableTheory]
    [InlineData("fifo", "is a named pipe (FIFO)")]
    [InlineData("device", "is a character device")]
    [InlineData("folder", "is a folder")]
    public void ASaveFileThatIsNoFileIsReportedOnceAndNeverWrittenOver(string kind, string said)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and hard links are told apart on Linux only");
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        string save = Path.Combine(data, "data.dat");
        Skip.IfNot(Make(kind, save), $"cannot make a {kind} here (a device needs root)");

        // Long enough for the built-in player to end the tutorial, after which every pause and the quit would save.
        var run = GameProcess.Run(Headless(data, "--autoplay", "--quit-after", "60"), display: "", timeoutSeconds: 90);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // For the pipe this looks for "data.dat is a named pipe (FIFO), not a file". One line is
        // expected for the whole run, although saving comes up many times in it.
        Assert.Equal(1, Lines(run.Errors, $"data.dat {said}, not a file"));
        Assert.Contains("playing on a new profile", run.Errors);
        // A save that renamed its temporary file over the entry would have turned it into a plain
        // file, so an unchanged kind shows that nothing was written over.
        Assert.Equal(kind == "folder" ? EntryKind.Folder : kind == "fifo" ? EntryKind.Fifo : EntryKind.CharacterDevice, FileEntry.At(save).Kind);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    /// <summary>
    /// Exit code 0 means that the junk was replaced and the game ran; 2 means that it refused to
    /// start, which is expected for the folder alone.
    /// </summary>
    [SkippableTheory]
    [InlineData("fifo", 0, "The lock file RopeRivals.lock is a named pipe (FIFO): a fresh one took its place")]
    [InlineData("device", 0, "The lock file RopeRivals.lock is a character device: a fresh one took its place")]
    [InlineData("hardlink", 0, "The lock file RopeRivals.lock is a file with 2 names (hard links): a fresh one took its place")]
    [InlineData("symlink", 0, "The lock file RopeRivals.lock is a symbolic link: a fresh one took its place")]
    [InlineData("folder", 2, "RopeRivals.lock is a folder where the game keeps its lock file; move it away")]
    public void ALockThatIsStaleJunkIsReplacedFreshAndAFolderInItsPlaceStopsTheStart(string kind, int exit, string said)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and hard links are told apart on Linux only");
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        string lockFile = Path.Combine(data, "RopeRivals.lock");
        // Both link kinds lead to this file. Anything written through the lock's name would change
        // its text, which is compared after the run.
        string other = dir.File("precious.txt");
        File.WriteAllText(other, "precious");
        // A hard link gives the same file a second name, hence the "2 names" in the expected
        // message.
        if (kind == "hardlink") { if (!Tool("ln", other, lockFile)) return; }
        else if (kind == "symlink") File.CreateSymbolicLink(lockFile, other);
        else if (!Make(kind, lockFile)) return;

        var run = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);

        Assert.True(run.ExitCode == exit, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Equal(1, Lines(run.Errors, said));
        // Stack trace lines in .NET begin with this text, so its absence shows that the refusal or
        // warning was not an exception dump.
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.Equal("precious", File.ReadAllText(other));
        // The folder case ends here: the game did not start, so there is no fresh lock to look at.
        if (exit != 0) return;
        Assert.Equal(new FileEntry(EntryKind.File, 1), FileEntry.At(lockFile));
        // The fresh lock works as a lock: a second instance beside a running one is still refused.
        using var first = GameProcess.Start(Headless(data), display: "");
        // The second instance may start only once the first is up, otherwise it could take the
        // lock itself.
        first.WaitFor("Running headless");
        var second = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);
        Assert.Equal(2, second.ExitCode);
        Assert.Contains("another Rope Rivals is already running on it", second.Errors);
    }

    [SkippableFact]
    public void OtherFilesOfTheFolderThatAreNoFilesSayWhatTheyAreAndTheGamePlaysOn()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and hard links are told apart on Linux only");
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        // Both entries are needed, and a failure of the first already skips the test before the
        // second is tried.
        Skip.IfNot(Make("fifo", Path.Combine(data, "settings.json")) && Make("fifo", Path.Combine(data, "data.dat.bak")), "cannot make a pipe here");
        Make("folder", Path.Combine(data, "player.log"));
        // The JSON breaks off inside a word, so the save cannot be parsed and the game has a
        // reason to turn to data.dat.bak, which is a pipe here.
        File.WriteAllText(Path.Combine(data, "data.dat"), "{\"coins\":1,\"firstLaunch\":fa");

        var run = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Equal(1, Lines(run.Errors, "settings.json is a named pipe (FIFO), not a file"));
        Assert.Equal(1, Lines(run.Errors, "data.dat.bak is a named pipe (FIFO), not a file"));
        Assert.Equal(1, Lines(run.Errors, "player.log is a folder, not a file"));
        // Reaching the timed quit shows that the game played on after all three messages.
        Assert.Contains("Quit after", run.Errors);
    }

    [SkippableTheory]
    [InlineData("root")]
    [InlineData("too long")]
    public void ADataFolderTheSavesCannotWorkInIsRefusedAtTheStart(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and hard links are told apart on Linux only");
        using var dir = new TempFolder();
        // Just short enough for data.dat (4095 bytes with the folder's), too long for the save's temporary names.
        string folder = "/";
        if (kind != "root")
        {
            // Adds 201 characters at a time until at least 3668 are reached, then fills up to
            // exactly 4070. From a 30-character path, 19 rounds give 3849, and a slash with 220
            // letters makes 4070. There "/data.dat" ends at 4079, within 4095, while a temporary
            // name such as "/data.dat.0123456789abcdef.tmp" would end at 4100.
            for (folder = dir.Path; folder.Length < 4070 - 2 * 201;) folder += "/" + new string('d', 200);
            folder += "/" + new string('e', 4070 - folder.Length - 1);
        }

        var run = GameProcess.Run(Headless(folder, "--quit-after", "1"), display: "", timeoutSeconds: 60);

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Errors}");
        // The refusal is the whole error output: one line, with no stack trace or follow-up
        // message.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(kind == "root" ? "is the root of a file system" : "the data folder's path is too long", run.Errors);
        // Looks for the first folder of the long chain, which would exist if the game had begun to
        // create the path before judging it.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, new string('d', 200))), "the refused folder was made");
    }

    [SkippableFact]
    public void FoldersThatAreLinksOrFilesAreNotWrittenThrough()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes, devices and hard links are told apart on Linux only");
        using var dir = new TempFolder();
        string outside = dir.File("outside");
        Directory.CreateDirectory(outside);
        string shots = dir.File("screenshots");
        File.CreateSymbolicLink(shots, outside);
        // The link is refused even though it leads to a real folder.
        Assert.Contains("screenshots is a symbolic link", Assert.Throws<IOException>(() => FileEntry.EnsureFolder(shots)).Message);
        // Deletes the link itself; the folder it points to stays for the check at the end.
        File.Delete(shots);
        File.WriteAllText(shots, "a file");
        Assert.Contains("screenshots is a file", Assert.Throws<IOException>(() => FileEntry.EnsureFolder(shots)).Message);
        File.Delete(shots);
        FileEntry.EnsureFolder(shots);
        // The second call meets the folder made by the first and must accept it.
        FileEntry.EnsureFolder(shots);
        Assert.Equal(EntryKind.Folder, FileEntry.At(shots).Kind);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }

    /// <summary>The game run by the unprivileged user "nobody": a permission means nothing to root. Null where that cannot be.</summary>
    private static GameProcess.Result? RunAsNobody(string data)
    {
        // Only root may switch to another user without a password, so anywhere else there is no
        // result and the caller returns.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/sbin/runuser")) return null;
        var info = new ProcessStartInfo("runuser") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-u", "nobody", "--", "env", $"HOME={data}", "ALSOFT_DRIVERS=null", "dotnet", GameProcess.AssemblyPath })
            info.ArgumentList.Add(a);
        foreach (string a in Headless(data, "--quit-after", "1")) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are drained at the same time: if one were read to its end first, the game
        // could block on the full pipe of the other.
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException("the game did not quit"); }
        // Standard output is read but not kept, and no duration is measured, so callers can rely
        // only on the exit code and the errors.
        return new GameProcess.Result(p.ExitCode, "", errors.Result, TimeSpan.Zero);
    }

    [Theory]
    [InlineData("read-only folder", 2, "(it is read-only for this user)")]
    [InlineData("unreadable lock", 0, "The lock file RopeRivals.lock could not be opened: a fresh one took its place")]
    public void AFolderTheGameMayNotWriteIsSaidForWhatItIsAndALockItMayNotOpenIsReplaced(string kind, int exit, string said)
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        if (kind == "read-only folder") Tool("chmod", "555", data);
        else
        {
            File.WriteAllText(Path.Combine(data, "RopeRivals.lock"), "");
            // Replacing a file takes write permission on its folder, not on the file. So "nobody"
            // gets the folder, while mode 000 keeps the lock itself from being opened.
            Tool("chown", "-R", "nobody", data);
            Tool("chmod", "000", Path.Combine(data, "RopeRivals.lock"));
        }

        if (RunAsNobody(data) is not { } run) return;

        Assert.True(run.ExitCode == exit, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Equal(1, Lines(run.Errors, said));
        // A lock that cannot be opened must not be mistaken for one held by a running game.
        Assert.DoesNotContain("already running", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [SkippableFact]
    public void OnAFullDiskTheGameQuitsTheNormalWayAndTheSaveStaysWhole()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "a full disk is made with a tmpfs mount, which needs root on Linux");
        using var dir = new TempFolder();
        string disk = dir.File("disk");
        Directory.CreateDirectory(disk);
        Skip.IfNot(Tool("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk), "this machine does not let a tmpfs be mounted");
        try
        {
            string data = Path.Combine(disk, "data");
            var first = GameProcess.Run(Headless(data, "--autoplay", "--quit-after", "60"), display: "", timeoutSeconds: 90);
            Assert.True(first.ExitCode == 0, first.Errors);
            // Read before the disk is filled, as the reference for the comparison after the second
            // run.
            string saved = File.ReadAllText(Path.Combine(data, "data.dat"));
            using (var filler = File.Create(Path.Combine(disk, "filler")))
            {
                // Only the exception of a failed write ends this loop.
                try { while (true) filler.Write(new byte[4096]); }
                catch (IOException) { } // the disk is full
            }

            var full = GameProcess.Run(Headless(data, "--autoplay", "--quit-after", "60"), display: "", timeoutSeconds: 90);

            Assert.True(full.ExitCode == 0, $"exit code {full.ExitCode}\n{full.Errors}");
            Assert.Contains("Error Saving Data: No space left on device", full.Errors);
            Assert.Contains("Quit after 60 s of clock time", full.Errors);
            Assert.DoesNotContain("   at ", full.Errors);
            Assert.Equal(saved, File.ReadAllText(Path.Combine(data, "data.dat")));
            Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        }
        finally
        {
            // Runs before the temporary folder is disposed, because that was declared outside the
            // try; a folder with a mount inside could not be removed.
            Tool("umount", disk);
        }
    }
}
