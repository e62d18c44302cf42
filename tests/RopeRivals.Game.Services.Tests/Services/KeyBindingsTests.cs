/*
 * Key bindings are tested at two levels. The first class changes slots directly with TryRebind,
 * then has Resolve turn an array of physical keys into an array of logical actions. The second
 * puts the same bindings through the settings file, where MoreSettings reads the keys and audio
 * sections from a DesktopSettings and writes them back on Save. Both hold to one rule: a key sits
 * in one slot at most, and Escape stays on the back slot.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Services;
using Xunit;

namespace RopeRivals.Game.Tests.Services;

public class KeyBindingsTests
{
    /// <summary>
    /// The index comes from a throwaway instance and is used on others, so slot order has to be the
    /// same in every KeyBindings.
    /// </summary>
    private static int Slot(string name) => new KeyBindings().IndexOf(name);

    /// <summary>
    /// Outcomes depend on the slot as well as the key: Space is Unchanged for hold, which has it
    /// already, but Taken for backAlt. The back slot is Locked even for a free key such as Q, and a
    /// pad button on a keyboard slot is WrongDevice.
    /// </summary>
    [Theory]
    // slot, key, outcome, the slot that already has the key (for Taken)
    [InlineData("hold", KeyCode.H, RebindOutcome.Bound, null)]
    [InlineData("hold", KeyCode.Digit7, RebindOutcome.Bound, null)]
    [InlineData("hold", KeyCode.F5, RebindOutcome.Bound, null)]
    [InlineData("hold", KeyCode.LeftShift, RebindOutcome.Bound, null)]
    [InlineData("hold", KeyCode.RightAlt, RebindOutcome.Bound, null)]
    [InlineData("hold", KeyCode.RightShift, RebindOutcome.Taken, "p2Hold")]
    [InlineData("p2Hold", KeyCode.K, RebindOutcome.Bound, null)]
    [InlineData("p2Hold", KeyCode.Enter, RebindOutcome.KeptForMenus, null)]
    [InlineData("hold", KeyCode.Space, RebindOutcome.Unchanged, null)]
    [InlineData("hold", KeyCode.Backspace, RebindOutcome.Taken, "backAlt")]
    [InlineData("hold", KeyCode.Escape, RebindOutcome.Taken, "back")]
    [InlineData("hold", KeyCode.Enter, RebindOutcome.KeptForMenus, null)]
    [InlineData("hold", KeyCode.Up, RebindOutcome.KeptForMenus, null)]
    [InlineData("hold", KeyCode.F12, RebindOutcome.KeptForMenus, null)]
    [InlineData("hold", KeyCode.PadX, RebindOutcome.WrongDevice, null)]
    [InlineData("back", KeyCode.Q, RebindOutcome.Locked, null)]
    [InlineData("backAlt", KeyCode.Q, RebindOutcome.Bound, null)]
    [InlineData("backAlt", KeyCode.Space, RebindOutcome.Taken, "hold")]
    [InlineData("padHold", KeyCode.PadRightTrigger, RebindOutcome.Bound, null)]
    [InlineData("padHold", KeyCode.PadB, RebindOutcome.Taken, "padBack")]
    [InlineData("padHold", KeyCode.PadUp, RebindOutcome.KeptForMenus, null)]
    [InlineData("padHold", KeyCode.PadLeftShoulder, RebindOutcome.KeptForMenus, null)]
    [InlineData("padBack", KeyCode.H, RebindOutcome.WrongDevice, null)]
    public void A_rebind_takes_a_free_key_of_its_device_and_refuses_the_rest(string slot, KeyCode key, RebindOutcome outcome, string? holder)
    {
        var bindings = new KeyBindings();
        int i = Slot(slot);
        // Read before the attempt, because a refused rebind must leave this key in place.
        var before = bindings[i];
        var result = bindings.TryRebind(i, key);
        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(holder, result.Holder?.Name);
        Assert.Equal(outcome == RebindOutcome.Bound || outcome == RebindOutcome.Unchanged ? key : before, bindings[i]);
        // Never a key in two slots, and Escape always goes back.
        for (int a = 0; a < bindings.Slots.Count; a++)
            for (int b = a + 1; b < bindings.Slots.Count; b++)
                Assert.NotEqual(bindings[a], bindings[b]);
        Assert.Equal(KeyCode.Escape, bindings[Slot("back")]);
    }

    [Fact]
    public void The_bound_keys_hold_their_actions_the_old_key_lets_go_and_reset_brings_the_defaults_back()
    {
        var bindings = new KeyBindings();
        Assert.Equal(RebindOutcome.Bound, bindings.TryRebind(Slot("hold"), KeyCode.H).Outcome);
        Assert.Equal(RebindOutcome.Bound, bindings.TryRebind(Slot("padBack"), KeyCode.PadY).Outcome);
        var physical = new bool[KeyCodeNames.Count];
        var logical = new bool[InputState.KeyCount];

        // Presses exactly the given keys and resolves them. The returned array is the shared one
        // that the next call overwrites, so each result has to be checked before Held is called
        // again.
        bool[] Held(params KeyCode[] codes)
        {
            Array.Clear(physical);
            foreach (var c in codes) physical[(int)c] = true;
            bindings.Resolve(physical, logical);
            return logical;
        }

        Assert.True(Held(KeyCode.H)[(int)Key.Hold]);
        // Space no longer pulls, though it still presses the focused button.
        Assert.False(Held(KeyCode.Space)[(int)Key.Hold]);
        Assert.True(Held(KeyCode.Space)[(int)Key.Submit]);
        Assert.True(Held(KeyCode.PadY)[(int)Key.Back]);
        Assert.False(Held(KeyCode.PadB)[(int)Key.Back]);
        Assert.True(Held(KeyCode.Escape)[(int)Key.Back]);
        // The stick direction is in no slot that was rebound here, yet it still resolves to Left.
        Assert.True(Held(KeyCode.PadStickLeft)[(int)Key.Left]);

        bindings.ResetToDefaults();
        for (int i = 0; i < bindings.Slots.Count; i++) Assert.Equal(bindings.Slots[i].Default, bindings[i]);
        Assert.True(Held(KeyCode.Space)[(int)Key.Hold]);
        Assert.False(Held(KeyCode.H)[(int)Key.Hold]);
    }
}

/// <summary>
/// Covers the trip from the settings file to bindings, volumes and switches and back, with both
/// sound and damaged input.
/// </summary>
public class MoreSettingsTests
{
    [Fact]
    public void The_page_settings_round_trip_through_the_file_beside_entries_this_version_does_not_know()
    {
        var files = new MemoryFileStore();
        // p3Hold names no known slot and must survive the save, although it sits in the very
        // section that Save rewrites.
        files.WriteAllText(DesktopSettings.FileName,
            """{"keys": {"hold": "Space", "p3Hold": "RightControl"}, "window": {"width": 1600}, "future": [1]}""");
        var log = new RecordingLog();
        var more = MoreSettings.Load(DesktopSettings.Load(files, log), log);
        more.Bindings.TryRebind(more.Bindings.IndexOf("hold"), KeyCode.H);
        more.Bindings.TryRebind(more.Bindings.IndexOf("padHold"), KeyCode.PadRightTrigger);
        more.ToggleHold = true;
        more.MusicPercent = 35;
        more.SoundPercent = 0;
        more.Motion.Calmer = true;
        more.Save();

        string text = files.ReadAllText(DesktopSettings.FileName);
        Assert.Contains("\"hold\": \"H\"", text);
        // The file had no back entry and nothing changed that slot, so Save writes slots that are
        // still at their defaults too.
        Assert.Contains("\"back\": \"Escape\"", text);
        Assert.Contains("\"p3Hold\": \"RightControl\"", text);
        Assert.Contains("\"future\"", text);
        var again = MoreSettings.Load(DesktopSettings.Load(files, log), log);
        Assert.Equal(KeyCode.H, again.Bindings[more.Bindings.IndexOf("hold")]);
        Assert.Equal(KeyCode.PadRightTrigger, again.Bindings[more.Bindings.IndexOf("padHold")]);
        Assert.True(again.ToggleHold);
        Assert.Equal((35, 0), (again.MusicPercent, again.SoundPercent));
        // Volumes are fractions of the percentages: 35 becomes 0.35.
        Assert.Equal(0.35f, again.Volumes.Music, 4);
        Assert.Equal(0f, again.Volumes.Sound);
        Assert.True(again.Motion.Calmer);
        Assert.Equal(1600, DesktopSettings.Load(files, log).GetInt("window", "width", 0));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Names are matched without regard to case, so "H" and "h" collide and backAlt returns to
    /// Backspace with one log line. A key from the file beats another slot's default: hold on
    /// Backspace leaves backAlt with None. Entries are judged together, so backAlt may take Space
    /// when hold moves to B, with nothing logged. Escape is the exception, as hold cannot take it
    /// from back.
    /// </summary>
    [Theory]
    // a damaged "keys" section: what each slot ends with, and how many lines the log gets
    [InlineData("""{"hold": "Hyperspace"}""", "Space Escape Backspace PadA PadB RightShift", 1)]
    [InlineData("""{"hold": 7, "padBack": null}""", "Space Escape Backspace PadA PadB RightShift", 2)]
    [InlineData("""{"hold": "padx", "padHold": "h"}""", "Space Escape Backspace PadA PadB RightShift", 2)]
    [InlineData("""{"back": "Q"}""", "Space Escape Backspace PadA PadB RightShift", 1)]
    [InlineData("""{"hold": "Enter"}""", "Space Escape Backspace PadA PadB RightShift", 1)]
    [InlineData("""{"hold": "H", "backAlt": "h"}""", "H Escape Backspace PadA PadB RightShift", 1)]
    [InlineData("""{"hold": "Backspace"}""", "Backspace Escape None PadA PadB RightShift", 1)]
    [InlineData("""{"hold": "escape"}""", "Space Escape Backspace PadA PadB RightShift", 1)]
    [InlineData("""{"backAlt": "Space", "hold": "B"}""", "B Escape Space PadA PadB RightShift", 0)]
    [InlineData("""[1, 2]""", "Space Escape Backspace PadA PadB RightShift", 0)]
    public void Damaged_key_entries_keep_each_slot_usable_and_never_bind_a_key_twice(string keys, string expected, int lines)
    {
        var files = new MemoryFileStore();
        // The bad audio levels are in every row, including those expecting no log lines, so they
        // must be corrected silently.
        files.WriteAllText(DesktopSettings.FileName, "{\"keys\": " + keys + ", \"audio\": {\"music\": 250, \"sound\": \"loud\"}}");
        var log = new RecordingLog();
        // The inner load gets a log of its own, so the count below holds only what MoreSettings
        // reports.
        var more = MoreSettings.Load(DesktopSettings.Load(files, new RecordingLog()), log);
        // Names are joined in slot order: hold, back, backAlt, padHold, padBack, p2Hold. An empty
        // slot is spelled out here as None.
        var names = Enumerable.Range(0, more.Bindings.Slots.Count).Select(i => more.Bindings[i] == KeyCode.None ? "None" : KeyCodeNames.Name(more.Bindings[i]));
        Assert.Equal(expected, string.Join(" ", names));
        Assert.Equal(lines, log.Lines.Count);
        // Levels past the range or of the wrong kind read as full.
        Assert.Equal((100, 100), (more.MusicPercent, more.SoundPercent));
    }
}
