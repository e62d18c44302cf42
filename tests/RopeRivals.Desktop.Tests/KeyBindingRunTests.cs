using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RopeRivals.Desktop.Tests;

/// <summary>
/// The real executable playing one scripted match with the keys of its settings file: the hold key rebound to H
/// pulls with H and not with Space, and toggle mode plays the same match as holding.
/// </summary>
public class KeyBindingRunTests
{
    private const string Saved = "{\"coins\":4321,\"firstLaunch\":false}";
    // After the play button and the countdown, the hold button is up; then held and let go, over and over, long enough
    // for the first level's opponent (about two thirds of the car's pull) to lose in under a minute.
    private const double FirstPress = 7.5, Held = 1.5, Cycle = 1.95, Until = 110;

    private static string Script(string key, bool taps)
    {
        var s = new StringBuilder("3.0 click 0.5 0.8625\n");
        for (double t = FirstPress; t < Until; t += Cycle)
        {
            if (!taps)
            {
                s.Append(CultureInfo.InvariantCulture, $"{t:0.###} key {key}\n{t + Held:0.###} keyup {key}\n");
                continue;
            }
            // A toggling player taps where the holding one presses and where it lets go.
            foreach (double at in new[] { t, t + Held })
                s.Append(CultureInfo.InvariantCulture, $"{at:0.###} key {key}\n{at + 0.05:0.###} keyup {key}\n");
        }
        return s.ToString();
    }

    /// <summary>The first match decided: won, and its length in seconds.</summary>
    private static (bool Won, double Seconds) FirstMatch(string settings, string script)
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "data.dat"), Saved);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        File.WriteAllText(dir.File("script.txt"), script);
        var run = GameProcess.Run(new[] { "--headless", "--fixed-clock", "--seed", "5", "--quit-after", "120", "--data-dir", data,
            "--script", dir.File("script.txt"), "--match-log", dir.File("matches.jsonl") }, display: "");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        string first = File.ReadLines(dir.File("matches.jsonl")).First();
        using var doc = JsonDocument.Parse(first);
        return (doc.RootElement.GetProperty("won").GetBoolean(), doc.RootElement.GetProperty("seconds").GetDouble());
    }

    [Fact]
    public void The_hold_key_rebound_to_H_pulls_with_H_not_with_Space_and_toggling_H_plays_the_same_match()
    {
        const string rebound = """{"keys": {"hold": "H"}}""";
        var withH = FirstMatch(rebound, Script("h", taps: false));
        var withSpace = FirstMatch(rebound, Script("space", taps: false));
        var toggled = FirstMatch("""{"keys": {"hold": "H"}, "controls": {"toggleHold": true}}""", Script("h", taps: true));

        Assert.True(withH.Won, "holding H lost the match");
        // Space pulls no more: the opponent drags the car into the trap without a fight.
        Assert.False(withSpace.Won);
        Assert.True(withSpace.Seconds < withH.Seconds, $"{withSpace.Seconds} s with Space, {withH.Seconds} s with H");
        Assert.Equal(withH, toggled);
    }
}
