/*
 * Plays versus matches in the real executable, without a window, and judges them by what the
 * process leaves behind: its exit code, the stats file, the match log and the save. Each test
 * first lets a normal run create a profile, then starts a versus run on the same data folder. The
 * first process must have ended by then, since a data folder serves one running game at a time.
 */
using System.Globalization;
using System.Text.Json;

namespace RopeRivals.Desktop.Tests;

/// <summary>Versus through the real executable: the built-in player on both sides, a scripted pair of players, and the save untouched.</summary>
public class VersusRunTests
{
    // A profile past its first launch, saved as the game writes it.
    private static string SavedProfile(TempFolder dir)
    {
        string data = dir.File("data");
        var first = GameProcess.Run(new[] { "--headless", "--fixed-clock", "--autoplay", "--quit-after", "60", "--data-dir", data }, display: "");
        Assert.True(first.ExitCode == 0, first.Errors);
        return data;
    }

    /// <summary>
    /// The match log holds one JSON object per line. Clone detaches each element from the document
    /// it was parsed from, so the list can be used on its own.
    /// </summary>
    private static List<JsonElement> Log(string file) =>
        File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void The_built_in_player_on_both_sides_decides_rounds_and_the_save_stays_byte_for_byte()
    {
        using var dir = new TempFolder();
        string data = SavedProfile(dir);
        byte[] before = File.ReadAllBytes(Path.Combine(data, "data.dat"));
        string stats = dir.File("stats.json"), log = dir.File("matches.jsonl");
        var run = GameProcess.Run(new[]
        {
            "--versus", "--autoplay", "--headless", "--fixed-clock", "--quit-after", "120", "--stats", stats, "--match-log", log, "--data-dir", data,
        }, display: "");
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.True(json.RootElement.GetProperty("versusMatches").GetInt32() >= 2, File.ReadAllText(stats));
        var rounds = Log(log);
        // Needed before the checks below, because Assert.All passes on an empty list.
        Assert.True(rounds.Count >= 2);
        Assert.All(rounds, r => Assert.Contains(r.GetProperty("winner").GetString(), new[] { "player1", "player2" }));
        Assert.All(rounds, r => Assert.Contains(r.GetProperty("cause").GetString(), new[] { "blownUp", "dragged" }));
        // Comparing bytes rather than values also catches a save that was rewritten with the same
        // content in another layout.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "data.dat")));
    }

    [Fact]
    public void A_script_that_joins_both_sides_and_then_pulls_only_with_player_twos_key_makes_player_two_win()
    {
        using var dir = new TempFolder();
        string data = SavedProfile(dir);
        // Player 1 joins with Space, player 2 with Right Shift; from 9 s player 2 pulls with Enter, letting go before
        // the red-zone bar fills, as a player does; player 1 never pulls.
        var lines = new List<string> { "2.5 key space", "2.6 keyup space", "2.7 key rshift", "2.8 keyup rshift" };
        // Each round of the loop is 2 s of pulling and 0.7 s of rest: press at 9.00, let go at
        // 11.00, press again at 11.70. The run ends at 30 s, so the later lines are never reached.
        for (float t = 9f; t < 40f; t += 2.7f)
        {
            // The invariant culture keeps the decimal point whatever the machine's language, and
            // two decimals hide the rounding error that builds up in t.
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.00} key enter"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 2f:0.00} keyup enter"));
        }
        string script = dir.File("versus.txt"), log = dir.File("matches.jsonl");
        File.WriteAllLines(script, lines);
        var run = GameProcess.Run(new[]
        {
            "--versus", "--headless", "--fixed-clock", "--script", script, "--quit-after", "30", "--match-log", log, "--data-dir", data,
        }, display: "");
        Assert.True(run.ExitCode == 0, run.Errors);
        // Only the first round is judged; First throws if none was decided in time.
        var first = Log(log).First();
        Assert.Equal("player2", first.GetProperty("winner").GetString());
        Assert.Equal("dragged", first.GetProperty("cause").GetString());
    }
}
