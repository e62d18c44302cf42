/*
 * Checks the top bar with its coin count and the settings window that opens from it. A tap on a
 * switch in the window changes only pending values; the tests follow those values to a save, which
 * carries them to the profile, the sound manager, the engine's quality level and the desktop
 * window, or to a close, which drops them. OpenWindow is the usual way in, and after a close or a
 * save the tests run the clock for a while before they open the window again, because it shrinks
 * over several frames.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class SettingsBarTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this also runs before each row of a
    /// theory. SoundManager's switches are static and would otherwise carry over from one case to
    /// the next.
    /// </summary>
    public SettingsBarTests() => GameStatics.Reset();

    /// <summary>
    /// Waits out the opening animation and checks that it has ended: the container must be back at
    /// full scale, to three decimals. Tests that go on from here can tap the controls of a window
    /// that stands still.
    /// </summary>
    private static void OpenWindow(OverlayRig rig)
    {
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        Assert.True(rig.Bar.GetWindowStatus());
        Assert.True(rig.Bar.settingsPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, rig.Bar.settingsContainer.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_bar_shows_the_coins_over_the_menu_and_the_garage_only_and_follows_a_payment()
    {
        var rig = new OverlayRig(profile: p => p.Coins = 1234);
        var bar = rig.Bar;
        Assert.True(bar.container.ActiveInHierarchy);
        Assert.Equal("1234", bar.currencySoft.Value);

        // The order matters at the end: after three panels that hide the bar, Main must bring it
        // back, so hiding is not final.
        foreach (var (panel, shown) in new[] { (UIPanelType.Garage, true), (UIPanelType.Game, false), (UIPanelType.LevelResult, false),
                     (UIPanelType.Gachapon, false), (UIPanelType.Main, true) })
        {
            UIController.RaiseShowUIPanelAlone(panel);
            rig.Tick();
            Assert.Equal(shown, bar.container.ActiveInHierarchy);
        }

        rig.Player.Coins = 77;
        // The label is read only after this refresh has been called, so the test does not claim
        // that a change of Coins shows by itself.
        PanelNeighbours.FillUserInfoPanelAction!();
        Assert.Equal("77", bar.currencySoft.Value);
    }

    [Fact]
    public void Close_applies_nothing_and_the_next_opening_shows_the_profile_again()
    {
        var rig = new OverlayRig();
        OpenWindow(rig);
        rig.Tap(rig.Bar.musicButton);
        rig.Tap(rig.Bar.graphicsButton);
        // The values stand in the order music, sound, vibration, quality. Two taps have turned
        // music off and moved quality from Low to High, while the profile still has its old
        // values.
        Assert.Equal((false, true, true, GraphicsQuality.High), rig.Bar.PendingSettings);

        rig.Tap(rig.Bar.closeSettingsButton);
        rig.Run(0.4f);
        Assert.False(rig.Bar.settingsPanel.SceneObject.ActiveInHierarchy);
        Assert.True(rig.Player.IsMusicOn);
        Assert.True(SoundManager.CanPlayMusic);
        Assert.Equal(GraphicsQuality.Low, rig.Player.GraphicsQuality);
        // Exactly one source still plays the melody, so the tap on the music switch neither
        // stopped it nor started a second one.
        Assert.Single(rig.Playing(rig.Player.MainMelody));

        OpenWindow(rig);
        Assert.True(rig.Bar.musicButton.IsOn);
        Assert.Equal((true, true, true, GraphicsQuality.Low), rig.Bar.PendingSettings);
        Assert.Equal("Low", rig.Bar.graphicsLabel.GetComponent<RichText>()!.Value);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_window_on_save_only_and_never_undoes_a_switch_made_meanwhile()
    {
        var rig = new OverlayRig();
        var window = rig.Session.Window;
        var asked = new List<bool>();
        // The delegate only notes what it is asked and switches nothing. Each entry in the list is
        // one request, so an empty list proves that closing asked for nothing.
        window.Switch = on => asked.Add(on);

        // Close applies nothing; save asks for what the switch shows, after the profile's settings are applied.
        OpenWindow(rig);
        Assert.False(rig.Bar.fullscreenButton!.IsOn);
        rig.Tap(rig.Bar.fullscreenButton);
        Assert.True(rig.Bar.PendingFullscreen);
        rig.Tap(rig.Bar.closeSettingsButton);
        rig.Run(0.4f);
        Assert.Empty(asked);
        OpenWindow(rig);
        Assert.False(rig.Bar.fullscreenButton.IsOn);
        rig.Tap(rig.Bar.fullscreenButton);
        rig.Tap(rig.Bar.saveButton);
        Assert.Equal(new[] { true }, asked);
        // The recorder does not touch this flag, so it is the session's window object that takes
        // on the new state when it asks for the switch.
        Assert.True(window.IsFullscreen);
        rig.Run(0.4f);

        // F11 takes the window back to a window while the settings show fullscreen: a save leaves it so.
        OpenWindow(rig);
        Assert.True(rig.Bar.fullscreenButton.IsOn);
        // The report changes the window's state behind the open settings, whose switch still shows
        // fullscreen. The switch was not touched, so the save must not ask again and the list
        // keeps its single entry.
        window.Report(false);
        rig.Tap(rig.Bar.saveButton);
        Assert.Equal(new[] { true }, asked);
        Assert.False(window.IsFullscreen);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Saving_without_a_touch_keeps_every_switch_as_the_profile_has_it(bool music, bool sound, bool vibration)
    {
        var rig = new OverlayRig(profile: p => { p.SetMusicStatus(music); p.SetSoundStatus(sound); p.SetVibrationStatus(vibration); });
        OpenWindow(rig);
        // The switches must show the profile's values before the save; otherwise a save without a
        // touch would write wrong ones back.
        Assert.Equal((music, sound, vibration), (rig.Bar.musicButton.IsOn, rig.Bar.soundButton.IsOn, rig.Bar.vibrationButton.IsOn));
        rig.Tap(rig.Bar.saveButton);
        Assert.Equal((music, sound, vibration), (rig.Player.IsMusicOn, rig.Player.IsSoundOn, rig.Player.IsVibrationOn));
        Assert.Equal((music, sound), (SoundManager.CanPlayMusic, SoundManager.CanPlaySounds));
    }

    [Fact]
    public void Save_with_music_on_keeps_the_melody_going_and_music_off_stops_only_the_melody()
    {
        var rig = new OverlayRig();
        var melody = rig.Playing(rig.Player.MainMelody).Single();
        // The position is noted before the window opens, so a restart from the beginning would
        // show as a smaller value later on.
        float before = melody.Position;
        OpenWindow(rig);
        rig.Tap(rig.Bar.saveButton);
        rig.Run(0.4f);
        // The same source plays on from where it was: saving with music on did not restart it.
        Assert.Same(melody, rig.Playing(rig.Player.MainMelody).Single());
        Assert.True(melody.Position > before);
        Assert.False(rig.Bar.GetWindowStatus());

        OpenWindow(rig);
        rig.Tap(rig.Bar.musicButton);
        rig.Tap(rig.Bar.saveButton);
        // The sources are looked at one frame after the save, which gives the sound manager a
        // frame in which to stop the melody.
        rig.Tick();
        Assert.False(rig.Player.IsMusicOn);
        Assert.False(SoundManager.CanPlayMusic);
        Assert.Empty(rig.Playing(rig.Player.MainMelody));
        Assert.NotEmpty(rig.Playing(SoundType.Crowd));
        // The choice is in the save the quit writes.
        rig.Scene.ApplicationQuit();
        Assert.Contains("\"isMusicOn\":false", rig.Files.ReadAllText(PlayerStorage.FileName));
    }

    [Fact]
    public void Sounds_off_silences_all_but_the_music_even_in_the_garage_and_sounds_on_there_starts_the_stage_loops()
    {
        var rig = new OverlayRig();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        rig.Run(0.5f);
        Assert.NotEmpty(rig.Playing(SoundType.Garage));
        OpenWindow(rig);
        rig.Tap(rig.Bar.soundButton);
        rig.Tap(rig.Bar.saveButton);
        rig.Tick();
        // The garage's music is not the profile's melody, so it is one of the sounds that stop.
        Assert.Empty(rig.Playing(SoundType.Garage));
        Assert.False(SoundManager.CanPlaySounds);
        // The window needs this time to close before it can be opened afresh for the second half.
        rig.Run(0.4f);

        OpenWindow(rig);
        rig.Tap(rig.Bar.soundButton);
        rig.Tap(rig.Bar.saveButton);
        rig.Tick();
        Assert.True(rig.Player.IsSoundOn);
        // The panel is still the garage, yet the crowd and the trap are heard: turning sounds on
        // starts these loops whatever panel is shown.
        Assert.NotEmpty(rig.Playing(SoundType.Crowd));
        Assert.NotEmpty(rig.Playing(rig.Player.TrapSound));
    }

    [Fact]
    public void Quality_alternated_twice_and_saved_leaves_the_engine_where_it_was_once_flips_it()
    {
        var rig = new OverlayRig(profile: p => p.GraphicsQuality = GraphicsQuality.High);
        // High stands for engine level 2 and Low for level 1, as the end of the test shows.
        Assert.Equal(2, rig.Scene.QualityLevel);
        OpenWindow(rig);
        var label = rig.Bar.graphicsLabel.GetComponent<RichText>()!;
        Assert.Equal("High", label.Value);
        rig.Tap(rig.Bar.graphicsButton);
        Assert.Equal("Low", label.Value);
        // The second tap undoes the first, High to Low to High, so the save must leave both the
        // profile and the engine at their starting values.
        rig.Tap(rig.Bar.graphicsButton);
        rig.Tap(rig.Bar.saveButton);
        rig.Run(0.4f);
        Assert.Equal((GraphicsQuality.High, 2), (rig.Player.GraphicsQuality, rig.Scene.QualityLevel));

        OpenWindow(rig);
        rig.Tap(rig.Bar.graphicsButton);
        rig.Tap(rig.Bar.saveButton);
        Assert.Equal((GraphicsQuality.Low, 1), (rig.Player.GraphicsQuality, rig.Scene.QualityLevel));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Kind != LogKind.Info);
    }

    [Fact]
    public void Quick_presses_never_leave_the_window_half_open_nor_apply_what_was_closed()
    {
        var rig = new OverlayRig();
        OpenWindow(rig);
        rig.Tap(rig.Bar.musicButton);
        // Close, then at once open again while the window still shrinks: it ends open and shown.
        rig.Tap(rig.Bar.closeSettingsButton);
        // The window is asked to open directly, with no wait after the close, so the opening meets
        // a shrinking animation that is still under way.
        rig.Bar.SettingsDisplayStatus(true);
        rig.Run(0.6f);
        Assert.True(rig.Bar.settingsPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, rig.Bar.settingsContainer.Transform.LocalScale.X, 3);

        // Close and save in the same frame: the save lands on a closing window and applies nothing.
        rig.Tap(rig.Bar.musicButton);
        // Both taps land in one frame with the close first. If the save still counted, the pending
        // music switch would reach the profile.
        rig.TapTogether(rig.Bar.closeSettingsButton, rig.Bar.saveButton);
        rig.Run(0.5f);
        Assert.True(rig.Player.IsMusicOn);
        Assert.False(rig.Bar.settingsPanel.SceneObject.ActiveInHierarchy);
        // The button must be usable again, or the player could not get back into the settings
        // after such a double press.
        Assert.True(rig.Bar.settingsButton.Interactable);
    }
}
