/*
 * Checks how a player profile travels between memory and its save text. A typical test builds a
 * CoreRig, supplies a save text or fills the profile, runs LoadPlayer or SavePlayer, then compares
 * the profile, the log and the stored text. The JSON constants serve as expected output, as input
 * for round trips, and as a base in which theories swap one fragment for a bad or unusual one.
 * Order matters: SavePlayer writes nothing before a load, while FirstLaunch is true, or after a
 * successful Clean, so tests load and turn FirstLaunch off before they expect a file.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests read and set static
/// members such as GameManager.IsSavesLoaded, so running them in parallel with others of the
/// collection would mix their state.
/// </summary>
[Collection("Game statics")]
public class SaveFileTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the reset also runs between the rows of
    /// one theory.
    /// </summary>
    public SaveFileTests() => CoreRig.ResetStatics();

    /// <summary>
    /// Numbers such as 0.125 and 3.5 are exact in binary, so they print back as the same text.
    /// Friction is 0.125 where the catalog has 4, which lets a test tell a value kept from the file
    /// from one taken from the catalog. Strength is 2 in both, so there only the log shows that a
    /// repair took place.
    /// </summary>
    internal const string Wheel =
        "{\"id\":100,\"worldType\":0,\"detailType\":0,\"presetType\":0," +
        "\"detailAudioSource\":{\"soundType\":25,\"soundVolume\":0.75,\"audioPitch\":1.25,\"audioClip\":[]}," +
        "\"sprite\":{\"instanceID\":0},\"backgroundColor\":{\"r\":1,\"g\":0.5,\"b\":0.25,\"a\":1}," +
        "\"motorPower\":3.5,\"strength\":2,\"friction\":0.125}";

    /// <summary>
    /// Volume and pitch are 1 here although FillKnownProfile sets just the soundType, so this text
    /// also pins the defaults of SomeSound.
    /// </summary>
    internal const string Motor =
        "{\"id\":303,\"worldType\":1,\"detailType\":2,\"presetType\":3," +
        "\"detailAudioSource\":{\"soundType\":16,\"soundVolume\":1,\"audioPitch\":1,\"audioClip\":[]}," +
        "\"sprite\":{\"instanceID\":0},\"backgroundColor\":{\"r\":0,\"g\":0.75,\"b\":1,\"a\":1}," +
        "\"motorPower\":11,\"strength\":3.25,\"friction\":0.5}";

    /// <summary>
    /// Compared character by character, so key order and number format count. Wheel and Motor each
    /// appear twice, and string.Replace changes all matches: a fragment such as "motorPower":3.5 is
    /// altered in both the owned and the installed wheel. The profile's own "worldType":1 also
    /// occurs inside Motor, which is why replacements of it carry the levelNameType key along.
    /// </summary>
    internal const string KnownText =
        "{\"engineSound\":16,\"mainMelody\":33,\"trapSound\":29,\"currentPanel\":4,\"previousPanel\":5," +
        "\"worldType\":1,\"levelNameType\":2,\"coins\":1234,\"coinsTmp\":0," +
        "\"isMusicOn\":false,\"isSoundOn\":true,\"isVibrationOn\":false,\"graphicsQuality\":1," +
        "\"playerDetails\":[" + Wheel + "," + Motor + "],\"installedDetails\":[" + Wheel + "],\"newDetailItems\":[" + Motor + "]," +
        "\"firstLaunch\":false,\"firstGacha\":false,\"tutorial\":false,\"playerCurrentLevel\":7," +
        "\"timeLastSession\":{\"value\":132537600000000000},\"isFpsOn\":true}";

    /// <summary>
    /// The defaults of a new profile, except that firstLaunch is false, because a profile with
    /// firstLaunch true is not written at all.
    /// </summary>
    internal const string FreshFinishedText =
        "{\"engineSound\":15,\"mainMelody\":2,\"trapSound\":27,\"currentPanel\":0,\"previousPanel\":0," +
        "\"worldType\":0,\"levelNameType\":0,\"coins\":0,\"coinsTmp\":0," +
        "\"isMusicOn\":true,\"isSoundOn\":true,\"isVibrationOn\":true,\"graphicsQuality\":0," +
        "\"playerDetails\":[],\"installedDetails\":[],\"newDetailItems\":[]," +
        "\"firstLaunch\":false,\"firstGacha\":true,\"tutorial\":false,\"playerCurrentLevel\":0," +
        "\"timeLastSession\":{\"value\":0},\"isFpsOn\":false}";

    /// <summary>
    /// Must stay in step with KnownText, value for value. Fields left alone here, such as the sound
    /// switch and coinsTmp, appear in that text with their defaults.
    /// </summary>
    private static void FillKnownProfile(Player p)
    {
        // No sprite or clip is set, which is what gives instanceID 0 and an empty audioClip list
        // in the text.
        var wheel = new Detail
        {
            id = 100,
            worldType = WorldType.Alpha,
            detailType = DetailType.Wheel,
            presetType = PresetType.Alpha,
            detailAudioSource = new SomeSound { soundType = SoundType.PlayerTiersSqual, soundVolume = 0.75f, audioPitch = 1.25f },
            backgroundColor = new Color(1f, 0.5f, 0.25f, 1f),
            motorPower = 3.5f,
            strength = 2f,
            friction = 0.125f,
        };
        var motor = new Detail
        {
            id = 303,
            worldType = WorldType.Beta,
            detailType = DetailType.Motor,
            presetType = PresetType.Delta,
            detailAudioSource = new SomeSound { soundType = SoundType.PlayerEngine2 },
            backgroundColor = new Color(0f, 0.75f, 1f, 1f),
            motorPower = 11f,
            strength = 3.25f,
            friction = 0.5f,
        };
        p.EngineSound = SoundType.PlayerEngine2;
        p.MainMelody = SoundType.MainMelody2;
        p.TrapSound = SoundType.Lava;
        p.CurrentPanel = UIPanelType.Main;
        p.PreviousPanel = UIPanelType.Game;
        p.WorldType = WorldType.Beta;
        p.LevelNameType = LevelNameType.Third;
        p.Coins = 1234;
        p.SetMusicStatus(false);
        p.SetVibrationStatus(false);
        p.GraphicsQuality = GraphicsQuality.High;
        // The same wheel and motor objects go into two lists each. The file has no notion of a
        // shared object, so each list gets a full copy of the record.
        p.PlayerDetails.Add(wheel);
        p.PlayerDetails.Add(motor);
        p.InstalledDetails.Add(wheel);
        p.NewDetailItems.Add(motor);
        // Without this the save that follows would be refused and there would be no text to
        // compare.
        p.FirstLaunch = false;
        p.FirstGacha = false;
        p.PlayerCurrentLevel = 7;
        p.TimeLastSession = new JsonDateTime(132537600000000000);
        p.IsFpsOn = true;
    }

    [Fact]
    public void First_run_without_a_file_starts_a_new_profile_silently()
    {
        // No save is written into the rig first, so the load finds no file.
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();

        var p = rig.Profile;
        // A missing file still counts as loaded; otherwise a new player could not save later on.
        Assert.True(GameManager.IsSavesLoaded);
        Assert.Equal(0, p.Coins);
        Assert.Equal(WorldType.Alpha, p.WorldType);
        Assert.Equal(LevelNameType.First, p.LevelNameType);
        Assert.True(p.IsMusicOn && p.IsSoundOn && p.IsVibrationOn);
        Assert.Equal(GraphicsQuality.Low, p.GraphicsQuality);
        Assert.Empty(p.PlayerDetails);
        Assert.True(p.FirstLaunch && p.FirstGacha);
        Assert.Empty(rig.Log.Lines);
        Assert.Equal("memory:/data.dat", rig.Storage.FilePath);

        // Still in the tutorial: nothing is written.
        rig.Storage.SavePlayer();
        Assert.Null(rig.SavedText);
    }

    [Fact]
    public void A_profile_is_written_as_one_line_with_every_key_in_order()
    {
        var rig = new CoreRig();
        // The load comes before the fill because it opens the way for saving and sets up the
        // profile that the fill then changes.
        rig.Storage.LoadPlayer();
        FillKnownProfile(rig.Profile);

        rig.Storage.SavePlayer();

        Assert.Equal(KnownText, rig.SavedText);
    }

    [Fact]
    public void A_fresh_profile_after_the_tutorial_is_written_with_its_defaults()
    {
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();
        rig.Profile.FirstLaunch = false;

        rig.Storage.SavePlayer();

        Assert.Equal(FreshFinishedText, rig.SavedText);
    }

    /// <summary>
    /// KnownText moves most fields off their defaults, so a field that the loader forgot would come
    /// back with its default and change the second text. The fresh text covers the defaults and the
    /// empty lists.
    /// </summary>
    [Theory]
    [InlineData(KnownText)]
    [InlineData(FreshFinishedText)]
    public void What_was_saved_loads_back_and_saves_to_the_same_text(string text)
    {
        var rig = new CoreRig();
        rig.Load(text);
        // An empty log shows that the loader accepted the text as it stands and mended nothing.
        Assert.Empty(rig.Log.Lines);

        rig.Storage.SavePlayer();

        Assert.Equal(text, rig.SavedText);
    }

    [Fact]
    public void The_whole_catalog_survives_a_round_trip_with_pictures_and_sounds_from_the_catalog()
    {
        var rig = new CoreRig();
        var wheel = rig.CatalogDetail(DetailType.Wheel, PresetType.Alpha);
        // The save holds an instanceID for a picture or clip, not its content. Putting objects on
        // the catalog's own wheel lets the test see whether a loaded detail is linked to them
        // again.
        var picture = new Sprite("wheel", new Texture("wheel", 1, 1));
        var clip = new AudioClip("squeal", new float[8], 8000);
        wheel.sprite = picture;
        wheel.detailAudioSource!.audioClip.Add(clip);

        rig.Storage.LoadPlayer();
        var p = rig.Profile;
        p.FirstLaunch = false;
        p.PlayerDetails.AddRange(rig.Catalog.Details);
        // One detail of each type, since a second installed detail of a type would be dropped on
        // load.
        foreach (var type in new[] { DetailType.Wheel, DetailType.BodyKit, DetailType.Motor, DetailType.Exhaust })
            p.InstalledDetails.Add(rig.CatalogDetail(type, PresetType.Theta));
        // Index 0 holds the Theta wheel, as Wheel is first in the type array. Replacing it keeps a
        // single wheel installed and makes it the one with the picture and clip.
        p.InstalledDetails[0] = wheel;
        rig.Storage.SavePlayer();
        string first = rig.SavedText!;
        Assert.Contains("\"sprite\":{\"instanceID\":", first);
        Assert.DoesNotContain("\"audioClip\":[{\"instanceID\":0}]", first);

        rig.Storage.LoadPlayer();
        var loaded = rig.Storage.ConcretePlayer;
        // The full count shows that no catalog detail was dropped as unknown or as a duplicate.
        Assert.Equal(32, loaded.PlayerDetails.Count);
        var owned = loaded.PlayerDetails[0];
        var installed = loaded.InstalledDetails[0];
        Assert.NotSame(wheel, owned);
        Assert.NotSame(owned, installed); // written twice, read back as two records
        // Same checks the reference: the loaded records are new objects, yet their sprite is the
        // very one held by the catalog's wheel.
        Assert.Same(picture, owned.sprite);
        Assert.Same(picture, installed.sprite);
        Assert.Equal(new[] { clip }, owned.detailAudioSource!.audioClip);

        rig.Storage.SavePlayer();
        // Compares with the text of the first save, so the ids of pictures and sounds must also
        // come out the same after a load.
        Assert.Equal(first, rig.SavedText);
    }

    /// <summary>
    /// Empty text, white space and a JSON null hold no profile but are not damage either, so they
    /// are treated like a missing file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \r\n")]
    [InlineData("null")]
    public void A_file_without_a_profile_gives_a_new_one_without_a_log_line(string text)
    {
        var rig = new CoreRig();
        var p = rig.Load(text);

        Assert.True(p.FirstLaunch);
        Assert.Equal(0, p.Coins);
        Assert.Empty(rig.Log.Lines);
    }

    /// <summary>
    /// The rows are a cut-off object, text that is not JSON, an array, a string, a trailing comma
    /// and two objects in a row. One such fault rejects the whole text: the readable coins value 5
    /// is not rescued and the balance is 0.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":5")]
    [InlineData("coins=5")]
    [InlineData("[1,2,3]")]
    [InlineData("\"profile\"")]
    [InlineData("{\"coins\":5,}")]
    [InlineData("{\"coins\":5}{\"coins\":6}")]
    public void A_damaged_file_gives_a_new_profile_and_says_so(string text)
    {
        var rig = new CoreRig();
        var p = rig.Load(text);

        Assert.Equal(0, p.Coins);
        Assert.True(p.FirstLaunch);
        Assert.Equal(1, rig.Log.Count("Error Loading Data"));
        Assert.Equal(text, rig.SavedText); // the bad file stays until a save replaces it
    }

    [Fact]
    public void Keys_missing_from_an_older_file_take_the_new_profile_values()
    {
        var rig = new CoreRig();
        // The unknown key has a nested value, so the loader must skip a whole subtree and not just
        // one token. Neither the unknown key nor the missing ones count as a repair, hence the
        // empty log.
        var p = rig.Load("{\"coins\":50,\"firstLaunch\":false,\"keyFromTheFuture\":[1,{\"a\":2}]}");

        Assert.Equal(50, p.Coins);
        Assert.False(p.FirstLaunch);
        Assert.True(p.IsMusicOn);
        Assert.Equal(SoundType.PlayerEngine1, p.EngineSound);
        Assert.Empty(p.PlayerDetails);
        Assert.Empty(rig.Log.Lines);
    }

    // A damaged tile colour takes the catalog's.
    private static readonly Color WheelAlphaColour = DetailCatalog.Create().Details
        .First(d => d.detailType == DetailType.Wheel && d.presetType == PresetType.Alpha).backgroundColor;

    /// <summary>
    /// Each row is a fragment of KnownText, its replacement, and a check on the loaded profile.
    /// Whole numbers too large for an int become int.MaxValue, so 1e12 coins load as 2147483647,
    /// but 2147483648.5 is not a whole number and falls back to 0. A motorPower of 11.5 is replaced
    /// while PlausibleValues keeps 11, so the accepted limit lies between them. Level 15 in world
    /// Beta falls to Tenth, stored as 9.
    /// </summary>
    public static TheoryData<string, string, Func<Player, bool>> MendedValues => new()
    {
        { "\"coins\":1234", "\"coins\":-5", p => p.Coins == 0 },
        // counts past the largest int saturate there, as the game's arithmetic does
        { "\"coins\":1234", "\"coins\":1e12", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":2147483648", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":1e10", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":1234567890123456789012", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":1e400", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":2147483648.5", p => p.Coins == 0 },
        { "\"playerCurrentLevel\":7", "\"playerCurrentLevel\":99999999999", p => p.PlayerCurrentLevel == int.MaxValue },
        // bare NaN and Infinity (not JSON) are wrong values of their field, not a damaged file
        { "\"coins\":1234", "\"coins\":NaN", p => p.Coins == 0 },
        { "\"coins\":1234", "\"coins\":Infinity", p => p.Coins == 0 },
        { "\"isMusicOn\":false", "\"isMusicOn\":-Infinity", p => p.IsMusicOn },
        { "\"motorPower\":3.5", "\"motorPower\":NaN", p => p.PlayerDetails[0].motorPower == DetailCatalog.MotorPowerOf(DetailType.Wheel, PresetType.Alpha) && p.Coins == 1234 },
        { "\"friction\":0.125", "\"friction\":Infinity", p => p.PlayerDetails[0].friction == 4f && p.Coins == 1234 },
        { "\"coins\":1234", "\"coins\":\"lots\"", p => p.Coins == 0 },
        { "\"worldType\":1,\"levelNameType\":2", "\"worldType\":7,\"levelNameType\":2", p => p.WorldType == WorldType.Alpha },
        { "\"levelNameType\":2", "\"levelNameType\":30", p => p.LevelNameType == LevelNameType.First },
        { "\"engineSound\":16", "\"engineSound\":999", p => p.EngineSound == SoundType.PlayerEngine1 },
        { "\"graphicsQuality\":1", "\"graphicsQuality\":-1", p => p.GraphicsQuality == GraphicsQuality.Low },
        { "\"currentPanel\":4", "\"currentPanel\":4.5", p => p.CurrentPanel == UIPanelType.None },
        { "\"isMusicOn\":false", "\"isMusicOn\":\"no\"", p => p.IsMusicOn },
        { "\"playerCurrentLevel\":7", "\"playerCurrentLevel\":-3", p => p.PlayerCurrentLevel == 0 },
        { "\"timeLastSession\":{\"value\":132537600000000000}", "\"timeLastSession\":5", p => p.TimeLastSession.Value == 0 },
        { "\"newDetailItems\":[" + Motor + "]", "\"newDetailItems\":null", p => p.NewDetailItems.Count == 0 },
        { "\"newDetailItems\":[" + Motor + "]", "\"newDetailItems\":[null,7]", p => p.NewDetailItems.Count == 0 },
        // a second installed wheel: the first one stays on the car
        { "\"installedDetails\":[" + Wheel + "]", "\"installedDetails\":[" + Wheel + "," + Wheel.Replace("\"presetType\":0", "\"presetType\":1").Replace("\"id\":100", "\"id\":101") + "]",
            p => p.InstalledDetails.Count == 1 && p.InstalledDetails[0].presetType == PresetType.Alpha },
        // the same detail owned twice
        { "\"playerDetails\":[" + Wheel, "\"playerDetails\":[" + Wheel + "," + Wheel, p => p.PlayerDetails.Count == 2 },
        // details the catalog does not hold
        // (the installed wheel is owned again afterwards: the player had it)
        { "\"playerDetails\":[" + Wheel, "\"playerDetails\":[" + Wheel.Replace("\"presetType\":0", "\"presetType\":9"), OwnsMotorThenInstalledWheel },
        { "\"playerDetails\":[" + Wheel, "\"playerDetails\":[" + Wheel.Replace("\"worldType\":0", "\"worldType\":2"), OwnsMotorThenInstalledWheel },
        // an installed detail that is not owned stays installed and becomes owned
        { "\"playerDetails\":[" + Wheel + ",", "\"playerDetails\":[", OwnsMotorThenInstalledWheel },
        // a level or world the level table lacks: the nearest level below that the world has
        { "\"levelNameType\":2", "\"levelNameType\":15", p => p.WorldType == WorldType.Beta && p.LevelNameType == LevelNameType.Tenth },
        { "\"levelNameType\":2", "\"levelNameType\":29", p => p.WorldType == WorldType.Beta && p.LevelNameType == LevelNameType.Tenth },
        // numbers no catalog detail could have take the catalog's; the file's plausible ones stay (below)
        { "\"motorPower\":3.5", "\"motorPower\":100000", p => p.PlayerDetails[0].motorPower == DetailCatalog.MotorPowerOf(DetailType.Wheel, PresetType.Alpha) },
        { "\"motorPower\":3.5", "\"motorPower\":-4", p => p.PlayerDetails[0].motorPower == DetailCatalog.MotorPowerOf(DetailType.Wheel, PresetType.Alpha) },
        { "\"motorPower\":3.5", "\"motorPower\":11.5", p => p.PlayerDetails[0].motorPower == DetailCatalog.MotorPowerOf(DetailType.Wheel, PresetType.Alpha) },
        { "\"strength\":2", "\"strength\":-2", p => p.PlayerDetails[0].strength == 2f && p.InstalledDetails[0].strength == 2f },
        { "\"friction\":0.125", "\"friction\":-0.125", p => p.PlayerDetails[0].friction == 4f },
        { "\"friction\":0.125", "\"friction\":1e5", p => p.PlayerDetails[0].friction == 4f },
        { "\"r\":1,", "\"r\":1.5,", p => p.PlayerDetails[0].backgroundColor.R == WheelAlphaColour.R },
        { "\"b\":0.25,", "\"b\":-0.25,", p => p.PlayerDetails[0].backgroundColor.B == WheelAlphaColour.B && p.PlayerDetails[0].backgroundColor.G == 0.5f },
        { "\"soundVolume\":0.75", "\"soundVolume\":0", p => p.PlayerDetails[0].detailAudioSource!.soundVolume == 1f },
        { "\"soundVolume\":0.75", "\"soundVolume\":3", p => p.PlayerDetails[0].detailAudioSource!.soundVolume == 1f },
        { "\"audioPitch\":1.25", "\"audioPitch\":-1", p => p.PlayerDetails[0].detailAudioSource!.audioPitch == 1f },
        { "\"audioPitch\":1.25", "\"audioPitch\":0", p => p.PlayerDetails[0].detailAudioSource!.audioPitch == 1f },
        // a detail's values out of range take the catalog's
        { "\"motorPower\":3.5", "\"motorPower\":1e39", p => p.PlayerDetails[0].motorPower == DetailCatalog.MotorPowerOf(DetailType.Wheel, PresetType.Alpha) },
        { "\"id\":100", "\"id\":555", p => p.PlayerDetails[0].id == 100 },
        { "\"soundType\":25", "\"soundType\":-4", p => p.PlayerDetails[0].detailAudioSource!.soundType == SoundType.PlayerTiersSqual },
    };

    /// <summary>
    /// The owned wheel was dropped or cut out, which leaves the motor at index 0; the installed
    /// wheel is then appended at index 1. It has to be a separate object, as it is when both lists
    /// are read from a file.
    /// </summary>
    private static bool OwnsMotorThenInstalledWheel(Player p) =>
        p.PlayerDetails.Count == 2 && p.PlayerDetails[0].detailType == DetailType.Motor &&
        p.PlayerDetails[1].IsSameDetail(p.InstalledDetails[0]) && !ReferenceEquals(p.PlayerDetails[1], p.InstalledDetails[0]);

    /// <summary>
    /// The counterpart of MendedValues: values that differ from the catalog but lie in range,
    /// several of them at an edge, such as int.MaxValue coins, motorPower 0 and level 9, the Tenth.
    /// Tightening a limit in the loader too far makes a row fail here.
    /// </summary>
    public static TheoryData<string, string, Func<Player, bool>> PlausibleValues => new()
    {
        { "\"coins\":1234", "\"coins\":2147483647", p => p.Coins == int.MaxValue },
        { "\"coins\":1234", "\"coins\":0", p => p.Coins == 0 },
        { "\"levelNameType\":2", "\"levelNameType\":9", p => p.LevelNameType == LevelNameType.Tenth },
        { "\"motorPower\":3.5", "\"motorPower\":11", p => p.PlayerDetails[0].motorPower == 11f },
        { "\"motorPower\":3.5", "\"motorPower\":0", p => p.PlayerDetails[0].motorPower == 0f },
        { "\"friction\":0.125", "\"friction\":6.5", p => p.PlayerDetails[0].friction == 6.5f },
        { "\"soundVolume\":0.75", "\"soundVolume\":1", p => p.PlayerDetails[0].detailAudioSource!.soundVolume == 1f },
        { "\"audioPitch\":1.25", "\"audioPitch\":2.5", p => p.PlayerDetails[0].detailAudioSource!.audioPitch == 2.5f },
        { "\"r\":1,", "\"r\":0,", p => p.PlayerDetails[0].backgroundColor.R == 0f },
    };

    [Theory]
    [MemberData(nameof(PlausibleValues))]
    public void A_plausible_value_is_kept_as_the_file_says(string find, string replace, Func<Player, bool> kept)
    {
        // Replace returns the text unchanged when it finds nothing, so this points at an outdated
        // row before a later assertion fails for a less obvious reason.
        Assert.Contains(find, KnownText);
        var rig = new CoreRig();
        var p = rig.Load(KnownText.Replace(find, replace));
        Assert.True(kept(p));
        // A repair leaves a log line, so an empty log proves the value was accepted and not
        // replaced by an equal one.
        Assert.Empty(rig.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(MendedValues))]
    public void A_value_out_of_range_is_mended_and_the_rest_of_the_profile_kept(string find, string replace, Func<Player, bool> mended)
    {
        // Matters more here than for plausible values: checks such as strength 2 or id 100 also
        // hold for the unaltered text.
        Assert.Contains(find, KnownText);
        var rig = new CoreRig();
        var p = rig.Load(KnownText.Replace(find, replace));

        Assert.True(mended(p));
        Assert.False(p.FirstGacha); // untouched values survive
        // That message belongs to a file rejected as a whole; one bad value must not cost the
        // player the rest.
        Assert.False(rig.Log.Contains("Error Loading Data"));
        // A silent repair would fail here. The line after it allows warnings alone, so a mended
        // value must not be reported as an error either.
        Assert.NotEmpty(rig.Log.Lines);
        Assert.All(rig.Log.Lines, l => Assert.Equal(LogKind.Warning, l.Kind));
    }

    [Fact]
    public void Thousands_of_the_same_repair_are_one_line_with_their_count()
    {
        string unknown = Wheel.Replace("\"presetType\":0", "\"presetType\":9");
        // Inserting before the old number turns "motorPower":11 into "motorPower":-1,"x":11. The
        // 11 becomes the value of an unknown key, so the record stays valid JSON.
        string badPower = Motor.Replace("\"motorPower\":", "\"motorPower\":-1,\"x\":");
        // The replaced fragment stops before the comma and Motor, so the list becomes 1501 good
        // wheels, 600 unknown ones and then the motor.
        string text = KnownText.Replace("\"playerDetails\":[" + Wheel,
            "\"playerDetails\":[" + string.Join(",", Enumerable.Repeat(Wheel, 1501).Concat(Enumerable.Repeat(unknown, 600))));
        text = text.Replace("\"newDetailItems\":[" + Motor, "\"newDetailItems\":[" + string.Join(",", Enumerable.Repeat(badPower, 400)));
        // Length counts characters, which equals bytes here because the text is plain ASCII.
        Assert.InRange(text.Length, 600_000, PlayerStorage.MaxFileBytes); // near the most a save may hold
        var rig = new CoreRig();
        var p = rig.Load(text);

        // One wheel and the motor remain.
        Assert.Equal(2, p.PlayerDetails.Count);
        // Of 1501 equal wheels the first is kept and 1500 are dropped. The first drop writes the
        // line and the other 1499 are its count; likewise the 600 unknown wheels give one line and
        // 599 more.
        Assert.Equal(1, rig.Log.Count("Save data: dropped a second Wheel Alpha from \"playerDetails\" (and 1499 more repairs of this kind)"));
        Assert.Equal(1, rig.Log.Count("that is not in the catalog: "));
        Assert.Contains("(and 599 more repairs of this kind)", rig.Log.Lines.Single(l => l.Text.Contains("not in the catalog")).Text);
        Assert.Equal(1, rig.Log.Count("motorPower\" was -1; using"));
        // Bounds the log as a whole, so a kind of repair not named above cannot flood it. The
        // joined lines are the failure message and show which one was too many.
        Assert.True(rig.Log.Lines.Count <= 6, string.Join("\n", rig.Log.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_world_the_level_table_lacks_starts_the_first_world_again()
    {
        var rig = new CoreRig();
        // A storage of its own, built on a level table without Gamma but on the same scene, so it
        // reads the save that the rig writes.
        var storage = new PlayerStorage(rig.Scene, rig.Catalog, new LevelStorage(rig.Levels.WorldList.Where(w => w.WorldType != WorldType.Gamma)));
        // World 2 is Gamma and level 4 is Fifth, as the values count from 0.
        rig.WriteSave(KnownText.Replace("\"worldType\":1,\"levelNameType\":2", "\"worldType\":2,\"levelNameType\":4"));
        storage.LoadPlayer();

        // With the world itself missing there is no lower level to fall back to, so both world and
        // level start over. Coins are left as they were.
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (storage.ConcretePlayer.WorldType, storage.ConcretePlayer.LevelNameType));
        Assert.Equal(1234, storage.ConcretePlayer.Coins);
        Assert.Equal(1, rig.Log.Count("the level table has no level Fifth in world Gamma; using First in world Alpha"));
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative number, and the loader turns a negative
    /// level count into 0, so the progress would be lost at the next start.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(6, 7)]
    public void The_count_of_levels_prepared_saturates_too(int count, int after)
    {
        var player = new Player { PlayerCurrentLevel = count };
        player.CountLevelPrepared();
        Assert.Equal(after, player.PlayerCurrentLevel);
    }

    /// <summary>
    /// AddCoins clamps to the range from 0 to int.MaxValue at both ends: 2147483597 + 100 stays at
    /// 2147483647, and 150 - 200 gives 0 rather than -50. The row with int.MinValue covers the
    /// largest possible deduction.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 200, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    [InlineData(1000, 200, 1200)]
    [InlineData(150, -200, 0)]
    [InlineData(200, -200, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Coins_saturate_and_every_balance_loads_back(int balance, int amount, int expected)
    {
        var rig = new CoreRig();
        // The closing quote in the search text keeps coinsTmp out of the replacement.
        rig.Load(FreshFinishedText.Replace("\"coins\":0,", $"\"coins\":{balance},"));
        rig.Profile.AddCoins(amount);
        Assert.Equal(expected, rig.Profile.Coins);

        rig.Storage.SavePlayer();
        rig.Storage.LoadPlayer();
        Assert.Equal(expected, rig.Profile.Coins);
        // No warning after the second load means the clamped balance lies within what the loader
        // accepts, so the two agree on the limits.
        Assert.Empty(rig.Log.Lines);
    }

    /// <summary>
    /// Each of the first three rows has one condition that blocks the save, and the last has none,
    /// so a check that went missing shows up in its own row.
    /// </summary>
    [Theory]
    // loaded, cleaned, first launch → written
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, true)]
    public void Saving_is_refused_before_the_load_after_a_clean_and_during_the_tutorial(
        bool loaded, bool cleaned, bool firstLaunch, bool written)
    {
        var rig = new CoreRig();
        rig.Profile.FirstLaunch = firstLaunch;
        // Set by hand instead of through LoadPlayer and Clean, so that each condition can be
        // tested apart from the others.
        GameManager.IsSavesLoaded = loaded;
        GameManager.IsDataCleaned = cleaned;

        rig.Storage.SavePlayer();

        Assert.Equal(written, rig.SavedText != null);
    }

    [Fact]
    public void Cleaning_deletes_the_file_once_and_stops_every_later_save()
    {
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();
        rig.Profile.FirstLaunch = false;
        rig.Storage.SavePlayer();
        Assert.NotNull(rig.SavedText);

        rig.Storage.Clean();
        Assert.Null(rig.SavedText);
        Assert.True(GameManager.IsDataCleaned);
        Assert.Equal(1, rig.Log.Count("Cleaned Saved Data Completed!"));

        // The file is gone, so the second call reports that and the completed message stays at
        // one.
        rig.Storage.Clean();
        Assert.Equal(1, rig.Log.Count("Can Not Find Saved Data!"));
        Assert.Equal(1, rig.Log.Count("Cleaned Saved Data Completed!"));

        // The profile is still in memory and would otherwise bring the deleted file back at the
        // next save.
        rig.Storage.SavePlayer();
        Assert.Null(rig.SavedText);
    }

    [Fact]
    public void Cleaning_without_a_file_changes_nothing()
    {
        var rig = new CoreRig();
        rig.Storage.Clean();

        // The flag blocks later saves, so setting it with nothing deleted would stop a new player
        // from saving.
        Assert.False(GameManager.IsDataCleaned);
        Assert.Equal(new[] { (LogKind.Info, "Can Not Find Saved Data!") }, rig.Log.Lines);
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_old_file()
    {
        var rig = new CoreRig();
        rig.Storage.LoadPlayer();
        rig.Profile.FirstLaunch = false;
        rig.Storage.SavePlayer();
        string before = rig.SavedText!;

        // Switched on after one good save, so there is an old file to keep.
        rig.Files.FailWrites = true;
        // Changes the profile so that the new text differs from the old; without it the comparison
        // could not tell a kept file from a rewritten one.
        rig.Profile.Coins = 99;
        rig.Storage.SavePlayer();

        Assert.Equal(before, rig.SavedText);
        Assert.True(rig.Log.Contains("Error Saving Data"));
    }

    [Theory]
    [InlineData(GraphicsQuality.High, 2)]
    [InlineData(GraphicsQuality.Low, 1)]
    [InlineData((GraphicsQuality)7, 0)] // only stored
    public void Setting_the_quality_stores_it_and_selects_the_engine_level(GraphicsQuality quality, int level)
    {
        var rig = new CoreRig();
        // Zero differs from the levels of High and Low, so the row with the undefined quality 7
        // can show that the engine level was left alone.
        rig.Scene.QualityLevel = 0;

        rig.Profile.SetQuality(quality);

        Assert.Equal(quality, rig.Profile.GraphicsQuality);
        Assert.Equal(level, rig.Scene.QualityLevel);
    }

    [Fact]
    public void A_loaded_profile_reaches_the_scene_and_the_platform_level()
    {
        var rig = new CoreRig();
        rig.Platform.PlatformLevel = 29;
        // The file holds neither the scene nor the platform, so the loaded profile has to be
        // connected to both before GetSDKLevel and SetQuality can work.
        rig.Load(FreshFinishedText);

        Assert.Equal(29, rig.Profile.GetSDKLevel());
        rig.Profile.SetQuality(GraphicsQuality.High);
        Assert.Equal(2, rig.Scene.QualityLevel);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Loading_applies_the_music_sound_and_vibration_switches(bool music, bool sound, bool vibration)
    {
        var rig = new CoreRig();
        // The fresh text has all three switches on, so a true leaves it unchanged and a false
        // flips just its own key.
        string text = FreshFinishedText
            .Replace("\"isMusicOn\":true", $"\"isMusicOn\":{(music ? "true" : "false")}")
            .Replace("\"isSoundOn\":true", $"\"isSoundOn\":{(sound ? "true" : "false")}")
            .Replace("\"isVibrationOn\":true", $"\"isVibrationOn\":{(vibration ? "true" : "false")}");
        rig.Load(text);

        Assert.Equal(music, SoundManager.CanPlayMusic);
        Assert.Equal(sound, SoundManager.CanPlaySounds);
        Assert.Equal(vibration, VibrationController.IsVibroOn);
        VibrationController.Vibrate(30);
        // With vibration off the request must stop before it reaches the device, so the recorded
        // calls are empty.
        Assert.Equal(vibration ? new long[] { 30 } : Array.Empty<long>(), rig.Vibrator.Calls);

        // The settings bar flips a switch and applies again.
        rig.Profile.SetVibrationStatus(!vibration);
        rig.Storage.ApplyPlayerSettings();
        Assert.Equal(!vibration, VibrationController.IsVibroOn);
    }

    [Fact]
    public void File_times_convert_to_and_from_dates()
    {
        var utc = new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The value counts steps of 100 nanoseconds since 1 January 1601 UTC. From then to 2021
        // are 420 years or 153402 days, and 153402 times 864000000000 steps a day gives this
        // number.
        Assert.Equal(132539328000000000, JsonDateTime.FromDateTime(utc).Value);
        Assert.Equal(utc, new JsonDateTime(132539328000000000).ToDateTime());
        Assert.Equal(DateTimeKind.Utc, new JsonDateTime(5).ToDateTime().Kind);

        // The same moment in local time must give the same value, so the conversion has to go
        // through UTC. On a machine set to UTC this repeats the check above.
        var local = utc.ToLocalTime();
        Assert.Equal(132539328000000000, JsonDateTime.FromDateTime(local).Value);

        // Values outside the calendar clamp instead of failing.
        Assert.Equal(new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc), new JsonDateTime(-1).ToDateTime());
        // long.MaxValue steps from 1601 lie far beyond the last DateTime, and adding the offset
        // from year 1 would also overflow a long.
        Assert.Equal(DateTime.MaxValue.Ticks, new JsonDateTime(long.MaxValue).ToDateTime().Ticks);
        Assert.Equal(0, JsonDateTime.FromDateTime(DateTime.MinValue).Value);
    }
}
