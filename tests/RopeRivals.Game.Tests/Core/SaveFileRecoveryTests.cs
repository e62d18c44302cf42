/*
 * Checks what the player storage does when the main save file is damaged, empty, too large or
 * unreadable. The tests put texts into the rig's files, load and save, and then look at three
 * names: the save itself, the backup, and the copy of a damaged file. A save keeps the text it
 * replaces as the backup, but after a recovery the bad text must not push out the good backup. A
 * failed read is not treated as damage: it blocks the saves that follow, since the file may still
 * be good.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Core;

/// <summary>The second chance: the backup of the last good file, the copy of a damaged one, and a file the game may not read.</summary>
[Collection("Game statics")]
public class SaveFileRecoveryTests
{
    public SaveFileRecoveryTests() => CoreRig.ResetStatics();

    private const string Good = SaveFileTests.KnownText; // 1234 coins
    /// <summary>
    /// Cut off inside the last literal. The 5 coins are still legible, so a loader that used part
    /// of a damaged file would show 5 where the tests expect 1234 or 0.
    /// </summary>
    private const string Damaged = "{\"coins\":5,\"firstLaunch\":fal";

    private static string Saved(CoreRig rig, string name) => rig.Files.Peek(name)!;

    [Fact]
    public void Every_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var rig = new CoreRig();
        rig.Load(Good);
        rig.Profile.AddCoins(100);
        rig.Storage.SavePlayer();
        Assert.Equal(Good, Saved(rig, PlayerStorage.BackupName));

        // This text has 1334 coins; after the next save the main file has 1434, so the backup
        // stays exactly one save behind.
        string first = rig.SavedText!;
        rig.Profile.AddCoins(100);
        rig.Storage.SavePlayer();
        Assert.Equal(first, Saved(rig, PlayerStorage.BackupName));
        Assert.Contains("\"coins\":1434", rig.SavedText);
    }

    [Fact]
    public void A_first_save_has_nothing_to_back_up()
    {
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();
        rig.Profile.FirstLaunch = false;
        rig.Storage.SavePlayer();
        Assert.Null(rig.Files.Peek(PlayerStorage.BackupName));
        // The profile has not changed, so the replaced text and the new one are equal and the
        // backup must match both.
        rig.Storage.SavePlayer();
        Assert.Equal(rig.SavedText, rig.Files.Peek(PlayerStorage.BackupName));
    }

    /// <summary>
    /// An empty file is not damage: it logs no error and leaves no copy, yet the backup is still
    /// tried. In the backup column null means no such file and "" an empty one.
    /// </summary>
    public static TheoryData<string, string?, int, bool, string?> Recoveries => new()
    {
        // save file, backup → coins loaded, "Error Loading Data", the line that names the recovery
        { Damaged, Good, 1234, true, "Recovered the profile from the backup memory:/data.dat.bak (1234 coins" },
        { "", Good, 1234, false, "Recovered the profile from the backup" },
        { "\0\0\0\0", Good, 1234, true, "Recovered the profile from the backup" },
        { Damaged, null, 0, true, null },          // without a backup, a new profile as ever
        { "", null, 0, false, null },
        { Damaged, Damaged, 0, true, "can not be used either" },
        { Damaged, "", 0, true, null },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void A_damaged_or_empty_save_file_loads_the_backup_and_keeps_the_evidence(
        string file, string? backup, int coins, bool errorLoading, string? recoveryLine)
    {
        var rig = new CoreRig();
        if (backup != null) rig.Files.WriteAllText(PlayerStorage.BackupName, backup);
        var p = rig.Load(file);

        Assert.Equal(coins, p.Coins);
        // One error even when the backup is damaged as well, since that second failure is reported
        // by the recovery line instead.
        Assert.Equal(errorLoading ? 1 : 0, rig.Log.Count("Error Loading Data"));
        if (recoveryLine != null) Assert.True(rig.Log.Contains(recoveryLine), string.Join("\n", rig.Log.Lines));
        else Assert.False(rig.Log.Contains("Recovered"));
        // A file that does not parse is copied aside before any save can replace it.
        Assert.Equal(errorLoading ? file : null, rig.Files.Peek(PlayerStorage.DamagedName));

        // The next save replaces the bad file and leaves the good backup as it was.
        p.FirstLaunch = false;
        p.AddCoins(1);
        rig.Storage.SavePlayer();
        // The added coin makes this text differ from the earlier ones, and the comma closes the
        // number: without it a 1 would also match 1234.
        Assert.Contains($"\"coins\":{coins + 1},", rig.SavedText);
        Assert.Equal(backup, rig.Files.Peek(PlayerStorage.BackupName));
        Assert.Equal(errorLoading ? file : null, rig.Files.Peek(PlayerStorage.DamagedName));
    }

    [Fact]
    public void A_save_file_larger_than_any_profile_is_damaged_and_not_parsed()
    {
        var rig = new CoreRig();
        rig.Files.WriteAllText(PlayerStorage.BackupName, Good);
        // The padding sits under an unknown key in well-formed JSON, so only the size can get this
        // file refused.
        string huge = Good.Replace("\"isFpsOn\":true}", "\"isFpsOn\":true,\"pad\":\"" + new string('x', (int)PlayerStorage.MaxFileBytes) + "\"}");
        var p = rig.Load(huge);

        Assert.Equal(1234, p.Coins);
        Assert.Equal(1, rig.Log.Count("Error Loading Data"));
        Assert.True(rig.Log.Contains("more than any profile takes"));
        Assert.Equal(huge, rig.Files.Peek(PlayerStorage.DamagedName));
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_is_never_written_over_in_that_run()
    {
        var rig = new CoreRig();
        rig.WriteSave(Good);
        rig.Files.FailReads = true;
        rig.Storage.LoadPlayer();
        var p = rig.Profile;
        Assert.True(p.FirstLaunch);
        Assert.Equal(0, p.Coins);
        var line = Assert.Single(rig.Log.Lines);
        Assert.Equal(LogKind.Error, line.Kind);
        Assert.Contains("Can not read the saved data memory:/data.dat (Simulated read failure)", line.Text);
        Assert.Contains("saves nothing over it", line.Text);

        p.FirstLaunch = false;
        // Counted just before the two saves below. FirstLaunch is false by now, so the failed read
        // is what has to refuse them.
        int writes = rig.Files.WriteCount;
        rig.Storage.SavePlayer();
        rig.Storage.SavePlayer();
        Assert.Equal(writes, rig.Files.WriteCount);
        Assert.Equal(Good, rig.SavedText);
        Assert.Null(rig.Files.Peek(PlayerStorage.BackupName));

        // A later run that can read it has everything back.
        rig.Files.FailReads = false;
        rig.Storage.LoadPlayer();
        Assert.Equal(1234, rig.Profile.Coins);
    }

    [Fact]
    public void Cleaning_deletes_the_backup_too()
    {
        var rig = new CoreRig();
        rig.Files.WriteAllText(PlayerStorage.BackupName, Good);
        rig.Load(Good);
        rig.Storage.Clean();
        Assert.Null(rig.SavedText);
        Assert.Null(rig.Files.Peek(PlayerStorage.BackupName));
        // A backup left behind would be recovered here, and its firstLaunch is false, so the
        // deleted progress would come back.
        rig.Storage.LoadPlayer();
        Assert.True(rig.Profile.FirstLaunch);
    }
}
