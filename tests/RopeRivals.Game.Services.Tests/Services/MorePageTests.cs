/*
 * Drives the settings window's page for keys, levels and switches with simulated taps and key
 * presses. Each test begins in OpenPage, which opens the window and then the page and hands back
 * the rig with the page's controller. The tests then compare what the controls show with the state
 * in the session's More object, and often with the text of the settings file, so that page, state
 * and file are held to one another. The game's statics are reset before each test case, so no case
 * starts from what another left.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Tests.Overlays;

/// <summary>The settings window's "More" page on the real game: rebinding by pressing the new key, the levels, the switches.</summary>
[Collection("Game statics")]
public class MorePageTests
{
    public MorePageTests() => GameStatics.Reset();

    /// <summary>
    /// The run of 0.4 s gives the window time to open before the page's own button is tapped. The
    /// assert on IsOpen makes a failed opening show up here and not as a puzzling failure later in
    /// a test.
    /// </summary>
    private static (OverlayRig Rig, MorePageController Page) OpenPage(bool developer = false)
    {
        var rig = new OverlayRig(developer);
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        var page = rig.Scene.Find("InfoBar")!.GetComponent<MorePageController>()!;
        rig.Tap(page.openButton);
        Assert.True(page.IsOpen);
        return (rig, page);
    }

    /// <summary>
    /// The key goes down and one frame passes, so the page can read it; the key is not let go here.
    /// </summary>
    private static void Press(OverlayRig rig, KeyCode code)
    {
        rig.Scene.Input.KeyCodeDown(code);
        rig.Tick();
    }

    /// <summary>
    /// A file that does not exist yet gives an empty text, so a check for an entry answers false
    /// instead of failing on null.
    /// </summary>
    private static string Saved(OverlayRig rig) => rig.Files.Peek(DesktopSettings.FileName) ?? "";

    [Theory]
    // slot, the keys pressed while the page waits, the slot's key after, the message
    [InlineData("hold", new[] { KeyCode.H }, KeyCode.H, "Pull: H.")]
    [InlineData("hold", new[] { KeyCode.F7 }, KeyCode.F7, "Pull: F7.")]
    [InlineData("hold", new[] { KeyCode.Backspace }, KeyCode.Space, "Backspace is already used for Back.")]
    [InlineData("hold", new[] { KeyCode.Enter }, KeyCode.Space, "Enter is kept for the menus.")]
    [InlineData("hold", new[] { KeyCode.Escape }, KeyCode.Space, "Escape always goes back.")]
    [InlineData("backAlt", new[] { KeyCode.Space }, KeyCode.Backspace, "Space is already used for Pull.")]
    [InlineData("backAlt", new[] { KeyCode.PadX, KeyCode.Q }, KeyCode.Q, "Back: Q.")]
    [InlineData("padHold", new[] { KeyCode.H, KeyCode.PadRightTrigger }, KeyCode.PadRightTrigger, "Pull: RT.")]
    [InlineData("padBack", new[] { KeyCode.PadA }, KeyCode.PadB, "A is already used for Pull.")]
    [InlineData("padBack", new[] { KeyCode.PadUp }, KeyCode.PadB, "Up is kept for the menus.")]
    [InlineData("p2Hold", new[] { KeyCode.K }, KeyCode.K, "Pull (P2): K.")]
    [InlineData("hold", new[] { KeyCode.RightShift }, KeyCode.Space, "RightShift is already used for Pull (P2).")]
    public void A_key_button_waits_for_the_next_key_and_takes_it_or_says_why_not(string slot, KeyCode[] pressed, KeyCode after, string message)
    {
        var (rig, page) = OpenPage();
        var bindings = rig.Session.More.Bindings;
        int i = bindings.IndexOf(slot);
        rig.Tap(page.keyButtons[i]!);
        Assert.Equal(i, page.CapturingSlot);
        Assert.True(bindings.Capturing);
        Assert.Equal("...", page.keyLabels[i]!.Value);
        // A key from the wrong device does not end the wait. For backAlt the row presses PadX,
        // which is passed over, and then Q, which is taken; padHold passes over H in the same way
        // until the right trigger comes.
        foreach (var code in pressed) Press(rig, code);

        Assert.Equal(-1, page.CapturingSlot);
        Assert.False(bindings.Capturing);
        Assert.Equal(after, bindings[i]);
        Assert.Equal(MorePageController.DisplayName(after), page.keyLabels[i]!.Value);
        Assert.Equal(message, page.message.Value);
        // Only a new key is written, at once, under the slot's name.
        bool changed = after != bindings.Slots[i].Default;
        // The comparison works both ways. With H taken the file must have the entry for H; with
        // Backspace refused the slot keeps Space, its default, and the file must have no entry
        // that says so.
        Assert.Equal(changed, Saved(rig).Contains($"\"{slot}\": \"{KeyCodeNames.Name(after)}\""));
    }

    [Fact]
    public void Reset_brings_every_key_back_and_a_wait_ends_on_a_tap_elsewhere_or_after_a_while()
    {
        var (rig, page) = OpenPage();
        var bindings = rig.Session.More.Bindings;
        rig.Tap(page.keyButtons[bindings.IndexOf("hold")]!);
        Press(rig, KeyCode.H);
        // A keyboard slot and a pad slot are both changed, so the reset has to restore keys on
        // more than one device.
        rig.Tap(page.keyButtons[bindings.IndexOf("padBack")]!);
        Press(rig, KeyCode.PadY);
        Assert.Contains("\"hold\": \"H\"", Saved(rig));

        rig.Tap(page.resetButton);
        for (int i = 0; i < bindings.Slots.Count; i++) Assert.Equal(bindings.Slots[i].Default, bindings[i]);
        // The reset reaches the file as well: the entry that read H a moment ago now reads Space.
        Assert.Contains("\"hold\": \"Space\"", Saved(rig));
        Assert.Contains("\"padBack\": \"PadB\"", Saved(rig));
        Assert.Equal("The keys are back to their defaults.", page.message.Value);

        rig.Tap(page.keyButtons[bindings.IndexOf("hold")]!);
        // The tap on another control ends the wait without a key, and the label goes from "..."
        // back to the key the slot still has.
        rig.Tap(page.toggleHoldSwitch);
        Assert.Equal(-1, page.CapturingSlot);
        Assert.Equal("Space", page.keyLabels[bindings.IndexOf("hold")]!.Value);

        rig.Tap(page.keyButtons[bindings.IndexOf("hold")]!);
        // The extra 0.2 s carries the run clearly past the limit, so the check does not hang on
        // the exact frame of the timeout.
        rig.Run(MorePageController.CaptureSeconds + 0.2f);
        Assert.Equal(-1, page.CapturingSlot);
        Assert.False(bindings.Capturing);
        Assert.Equal("No key was pressed.", page.message.Value);
    }

    [Fact]
    public void Levels_and_switches_apply_at_once_and_are_kept_while_the_window_closes_without_saving_its_own_switches()
    {
        var (rig, page) = OpenPage();
        var more = rig.Session.More;
        rig.Tap(page.musicDown);
        rig.Tap(page.musicDown);
        rig.Tap(page.soundUp);
        // One tap up and twelve down must leave the sound at exactly 0, never below it. The
        // volumes are the same levels as fractions: 80 percent is read as 0.8.
        for (int i = 0; i < 12; i++) rig.Tap(page.soundDown);
        rig.Tap(page.toggleHoldSwitch);
        rig.Tap(page.calmerSwitch);
        Assert.Equal((80, 0), (more.MusicPercent, more.SoundPercent));
        Assert.Equal((0.8f, 0f), (more.Volumes.Music, more.Volumes.Sound));
        Assert.Equal("80 %", page.musicValue.Value);
        Assert.Equal(0f, page.soundFill.FillAmount);
        Assert.True(more.ToggleHold);
        Assert.True(more.Motion.Calmer);
        // The file is read while the window is still open and before any save button is tapped, so
        // the page must have written these changes by itself.
        string saved = Saved(rig);
        Assert.Contains("\"music\": 80", saved);
        Assert.Contains("\"sound\": 0", saved);
        Assert.Contains("\"toggleHold\": true", saved);
        Assert.Contains("\"calmer\": true", saved);

        // The back key closes the window as it always does, and the page with it; what the page set stays.
        rig.Back();
        rig.Run(0.5f);
        Assert.False(rig.Bar.GetWindowStatus());
        Assert.False(page.IsOpen);
        Assert.Equal(80, more.MusicPercent);
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        // Opening the window again must not bring the page back with it.
        Assert.False(page.page.ActiveInHierarchy);
        Assert.True(rig.Bar.GetWindowStatus());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_covers_the_window_so_only_its_own_controls_take_the_focus_and_closing_it_gives_the_window_back(bool developer)
    {
        // The developer buttons make the window taller than the page: they are under the page's veil all the same.
        var (rig, page) = OpenPage(developer);
        var ui = rig.Scene.Interface;
        ui.UpdateLayout();
        var controls = new List<Selectable>();
        ui.GetFocusable(controls);
        Assert.All(controls, c => Assert.True(IsUnder(c.Transform, page.page.Transform), c.SceneObject.Name + " is not on the page"));
        // Both rows expect the same 13, so the developer buttons add nothing to what can take the
        // focus.
        Assert.Equal(13, controls.Count);

        // The first arrow key lands on the pull key's button.
        rig.Scene.Input.KeyDown(Key.Down);
        rig.Tick();
        rig.Scene.Input.KeyUp(Key.Down);
        rig.Tick();
        Assert.Same(page.keyButtons[rig.Session.More.Bindings.IndexOf("hold")], ui.Focused);

        rig.Tap(page.closeButton);
        Assert.False(page.IsOpen);
        Assert.True(rig.Bar.GetWindowStatus());
        // The list is emptied before it is filled again, so a control of the closed page cannot
        // linger in the result.
        controls.Clear();
        ui.UpdateLayout();
        ui.GetFocusable(controls);
        Assert.Contains(rig.Bar.saveButton, controls);
    }

    /// <summary>
    /// Climbs from the transform itself through its parents until it meets the wanted one or passes
    /// the root, whose parent is null. A transform therefore counts as being under itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (p == parent) return true;
        return false;
    }
}
