/*
 * Builds one well-filled save with RichSave, damages a copy of it per round with Mutate and loads
 * the result through a fresh CoreRig. AssertUsable then checks the loaded profile against the
 * catalog, and a save, load and save again must give the same text. One seeded Random runs through
 * all the rounds, so a failure repeats exactly, but adding or removing a single draw changes the
 * cases after it. The static state that rigs share is reset before each round.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Core;

/// <summary>
/// Feeds the loader thousands of damaged save files made from a real one (fixed seed): it must never fail,
/// and must always hand the game a profile the rest of the game can rely on.
/// </summary>
[Collection("Game statics")]
public partial class SaveFileFuzzTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before the test body. The named
    /// collection keeps its tests from running in parallel with one another over the same statics.
    /// </summary>
    public SaveFileFuzzTests() => CoreRig.ResetStatics();

    private const int Cases = 4000;

    /// <summary>
    /// Raw JSON pasted in as it stands, so strings carry their own quotes. Some numbers lie just
    /// past a type's range: 2147483648 is one above the largest int and 9223372036854775808 one
    /// above the largest long, while 1e400 is too big for a double.
    /// </summary>
    private static readonly string[] OddValues =
    {
        "-1", "0", "1", "7", "31", "99", "-2147483649", "2147483648", "9223372036854775808", "1e400", "-1e400",
        "1.5", "-0.0", "1e-50", "\"x\"", "\"\"", "null", "true", "false", "{}", "[]", "[null]", "[{}]",
        "{\"value\":\"a\"}", "{\"instanceID\":-3}", "[1,2,3]",
    };

    /// <summary>
    /// Drawn from JSON's own punctuation, digits and keyword letters, so a flipped character can
    /// change the structure or a value and not merely spoil the text.
    /// </summary>
    private const string Noise = "{}[]\",:-.0123456789eEtruefalsn \\";

    /// <summary>
    /// Finds numbers, keywords and strings that directly follow a colon. Names, array elements and
    /// values that are objects or arrays don't match.
    /// </summary>
    [GeneratedRegex("(?<=:)(-?\\d+(\\.\\d+)?([eE][-+]?\\d+)?|true|false|null|\"[^\"]*\")")]
    private static partial Regex ScalarValue();

    /// <summary>
    /// Fills the lists and moves many fields to chosen values, so that the mutations have details
    /// and values to hit. The catalog must hold at least 31 details for index 30 to exist.
    /// </summary>
    private static string RichSave()
    {
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();
        var p = rig.Profile;
        p.FirstLaunch = false;
        p.Coins = 4321;
        p.WorldType = WorldType.Gamma;
        p.LevelNameType = LevelNameType.Fifth;
        p.CurrentPanel = UIPanelType.Garage;
        p.TimeLastSession = new JsonDateTime(132539328000000000);
        for (int i = 0; i < rig.Catalog.Details.Count; i += 3) p.PlayerDetails.Add(rig.Catalog.Details[i]);
        p.InstalledDetails.Add(rig.Catalog.Details[0]);
        p.InstalledDetails.Add(rig.Catalog.Details[18]);
        p.NewDetailItems.Add(rig.Catalog.Details[30]);
        rig.Storage.SavePlayer();
        return rig.SavedText!;
    }

    private static string Mutate(string text, Random random)
    {
        // The upper bound is exclusive, so a text gets one to three steps; the loop ends early
        // once nothing is left.
        int steps = random.Next(1, 4);
        var sb = new StringBuilder(text);
        for (int s = 0; s < steps && sb.Length > 0; s++)
        {
            // A snapshot per step: the match positions below are valid only for the text as it is
            // now.
            string current = sb.ToString();
            switch (random.Next(6))
            {
                case 0: // truncated write
                    // The new length is below the old one, so at least one character goes, and
                    // perhaps all of them.
                    sb.Length = random.Next(sb.Length);
                    break;
                case 1: // flipped characters
                    for (int k = random.Next(1, 4); k > 0 && sb.Length > 0; k--)
                        sb[random.Next(sb.Length)] = Noise[random.Next(Noise.Length)];
                    break;
                case 2: // a value replaced by one of the wrong range or kind
                    {
                        var values = ScalarValue().Matches(current);
                        // Earlier damage can leave no values; the break leaves the switch, and the
                        // step changes nothing.
                        if (values.Count == 0) break;
                        var m = values[random.Next(values.Count)];
                        sb.Remove(m.Index, m.Length).Insert(m.Index, OddValues[random.Next(OddValues.Length)]);
                        break;
                    }
                case 3: // two values swapped
                    {
                        var values = ScalarValue().Matches(current);
                        if (values.Count < 2) break;
                        var a = values[random.Next(values.Count)];
                        var b = values[random.Next(values.Count)];
                        if (a.Index == b.Index) break;
                        // Puts the earlier match in a. The later one is replaced first, because a
                        // replacement of another length shifts what follows it and would make
                        // b.Index wrong.
                        if (a.Index > b.Index) (a, b) = (b, a);
                        sb.Remove(b.Index, b.Length).Insert(b.Index, a.Value);
                        sb.Remove(a.Index, a.Length).Insert(a.Index, b.Value);
                        break;
                    }
                case 4: // a piece cut out
                    {
                        int start = random.Next(sb.Length);
                        // Cuts 1 to 39 characters, or fewer at the end of the text.
                        sb.Remove(start, Math.Min(sb.Length - start, random.Next(1, 40)));
                        break;
                    }
                default: // a piece repeated
                    {
                        int start = random.Next(sb.Length);
                        int length = Math.Min(sb.Length - start, random.Next(1, 200));
                        // Copies from the snapshot, so the insertion can't disturb its own source.
                        // The target index is below the length, so the piece lands before an
                        // existing character.
                        sb.Insert(random.Next(sb.Length), current.AsSpan(start, length));
                        break;
                    }
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Judges the text with JsonDocument and not with the loader under test, so the test has its
    /// own view of which files are readable.
    /// </summary>
    private static bool IsJsonObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    private static void AssertUsable(Player p, DetailsStorage catalog, string text)
    {
        string why = $"after loading: {text}";
        // An enum can hold any number cast to it, so IsDefined is what catches a damaged value
        // outside the declared members.
        Assert.True(Enum.IsDefined(p.EngineSound) && Enum.IsDefined(p.MainMelody) && Enum.IsDefined(p.TrapSound), why);
        Assert.True(Enum.IsDefined(p.CurrentPanel) && Enum.IsDefined(p.PreviousPanel), why);
        Assert.True(Enum.IsDefined(p.WorldType) && Enum.IsDefined(p.LevelNameType) && Enum.IsDefined(p.GraphicsQuality), why);
        Assert.True(p.Coins >= 0 && p.PlayerCurrentLevel >= 0, why);
        Assert.NotNull(p.TimeLastSession);
        foreach (var list in new[] { p.PlayerDetails, p.InstalledDetails, p.NewDetailItems })
        {
            Assert.NotNull(list);
            for (int i = 0; i < list.Count; i++)
            {
                var d = list[i];
                Assert.NotNull(d);
                // A detail is known by world, type and preset together; one that the catalog lacks
                // must not survive loading.
                Assert.NotNull(catalog.Find(d.worldType, d.detailType, d.presetType));
                Assert.True(float.IsFinite(d.motorPower) && float.IsFinite(d.strength) && float.IsFinite(d.friction), why);
                Assert.NotNull(d.detailAudioSource);
                // Comparing with the earlier entries only covers each pair once.
                for (int j = 0; j < i; j++)
                {
                    Assert.False(d.IsSameDetail(list[j]), why);
                    // One detail per type is a rule for the installed list alone, hence the check
                    // for which list this is.
                    if (ReferenceEquals(list, p.InstalledDetails)) Assert.NotEqual(d.detailType, list[j].detailType);
                }
            }
        }
    }

    [Fact]
    public void Damaged_save_files_always_load_into_a_usable_profile()
    {
        string original = RichSave();
        var random = new Random(20240613);
        // The two counts need not add up to Cases: a text that is no object and logs no loading
        // error falls into neither.
        int parsedObjects = 0, rejected = 0;

        for (int n = 0; n < Cases; n++)
        {
            CoreRig.ResetStatics();
            // Starts from the undamaged text each time, so damage doesn't pile up over the rounds.
            string text = Mutate(original, random);
            var rig = new CoreRig();

            var p = rig.Load(text);

            AssertUsable(p, rig.Catalog, text);
            if (IsJsonObject(text))
            {
                // A readable object is mended value by value, never thrown away.
                parsedObjects++;
                // Mending must not log an error, as that would mean the loader had given up on a
                // file it could read.
                Assert.DoesNotContain(rig.Log.Lines, l => l.Kind == LogKind.Error);
            }
            else if (rig.Log.Contains("Error Loading Data")) rejected++;

            // What was mended saves and loads back unchanged.
            p.FirstLaunch = false;
            // The first save records the mended profile, and the second comes from loading that
            // record. Comparing whole texts covers each saved field without naming it, and fails
            // if loading alters what was just written.
            rig.Storage.SavePlayer();
            string saved = rig.SavedText!;
            rig.Storage.LoadPlayer();
            rig.Storage.SavePlayer();
            Assert.Equal(saved, rig.SavedText);
        }

        // The mutations reach both sides of the loader.
        Assert.True(parsedObjects > Cases / 10, $"only {parsedObjects} mutated files were still JSON objects");
        // Both counts must exceed 400 of the 4000 rounds; otherwise the test could pass while
        // hardly touching one of the loader's paths.
        Assert.True(rejected > Cases / 10, $"only {rejected} mutated files were rejected");
    }
}
