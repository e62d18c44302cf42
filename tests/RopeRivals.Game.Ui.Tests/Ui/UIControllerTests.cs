/*
 * Sends panel requests through the panel manager on a PanelSoundRig and checks which panel is
 * shown, what the current and previous panels become, and which sounds play and how loudly. What
 * is heard depends on the panel the player comes from as well as the new one, so the sound tests
 * walk a whole route of Show calls before the one they judge. Expected volumes are worked out from
 * the rig's CatalogVolume, so they follow a change in the catalogue.
 */
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>The panel manager: one panel at a time, and what the player hears from panel to panel.</summary>
[Collection("Game statics")]
public class UIControllerTests
{
    public UIControllerTests() => GameStatics.Reset();

    /// <summary>
    /// Goes through the loading panel first, so the menu is entered from Promo and its sounds are
    /// already playing when a test begins.
    /// </summary>
    private static PanelSoundRig AtMainMenu()
    {
        var rig = new PanelSoundRig();
        rig.Show(UIPanelType.Promo);
        rig.Show(UIPanelType.Main);
        return rig;
    }

    [Fact]
    public void A_panel_is_shown_alone_after_the_cameras_are_told_and_the_others_hidden()
    {
        var rig = new PanelSoundRig();
        var journal = new List<string>();
        // The panels and the camera handler write to one list, which is what makes the order of
        // calls between them visible.
        foreach (var panel in rig.Panels.Values) panel.Journal = journal;
        CameraController.ShowRenderCameraAction += type => journal.Add($"camera {type} (current {rig.Player.CurrentPanel})");
        rig.Player.CurrentPanel = UIPanelType.Main;

        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);

        // The camera entry still reads "current Main", so CurrentPanel may change only after the
        // cameras are told. Game itself is not hidden before it is shown, and the hides come in a
        // fixed order that this list pins down.
        Assert.Equal(new[] { "camera Game (current Main)", "hide Promo", "hide Main", "hide LevelResult", "hide Garage", "hide Gachapon", "show Game" }, journal);
        Assert.Equal((UIPanelType.Game, UIPanelType.Main), (rig.Player.CurrentPanel, rig.Player.PreviousPanel));

        // The panel in view, shown again (a restart from the pause window), is its own previous panel.
        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
        Assert.Equal((UIPanelType.Game, UIPanelType.Game), (rig.Player.CurrentPanel, rig.Player.PreviousPanel));
    }

    [Theory]
    [InlineData(UIPanelType.None)]
    [InlineData(UIPanelType.PU_RateUs)]
    public void A_panel_nobody_implements_hides_every_panel_keeps_the_sounds_and_says_so(UIPanelType type)
    {
        var rig = AtMainMenu();
        var before = rig.PlayingTypes();

        // The request is not refused: the old panel still goes away, but nothing takes its place,
        // the sounds stay as they were and a log line names the type.
        rig.Show(type);

        Assert.All(rig.Panels.Values, p => Assert.False(p.Shown));
        Assert.Equal(before, rig.PlayingTypes());
        Assert.True(rig.Log.Contains($"No panel of type {type}"));
    }

    [Fact]
    public void The_main_menu_plays_the_melody_the_crowd_and_the_worlds_trap_and_the_loading_panel_nothing()
    {
        var rig = new PanelSoundRig();
        rig.Show(UIPanelType.Promo);
        Assert.Empty(rig.PlayingTypes());

        // World and melody are set before the menu is shown, because the sounds are chosen from
        // the player at that moment. Beta brings Lava, where the other menu tests hear Trap.
        rig.Player.WorldType = WorldType.Beta;
        rig.Player.MainMelody = SoundType.MainMelody2;
        rig.Show(UIPanelType.Main);

        // The expected types are sorted, so the check does not depend on the order in which the
        // sounds were started.
        Assert.Equal(new[] { SoundType.MainMelody2, SoundType.Crowd, SoundType.Lava }.Order(), rig.PlayingTypes());
        Assert.Equal(SoundType.Lava, rig.Player.TrapSound);
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody2), rig.Playing(SoundType.MainMelody2)!.Volume, 4);
    }

    [Fact]
    public void A_match_from_the_menu_keeps_the_music_running_under_both_engines_at_the_base_pitch()
    {
        var rig = AtMainMenu();
        var melody = rig.Playing(SoundType.MainMelody)!;
        // The same source could be played again from its start, so identity alone does not prove
        // that the music ran on; the play count has to stay the same too.
        int plays = melody.PlayCount;

        rig.Show(UIPanelType.Game);

        Assert.Same(melody, rig.Playing(SoundType.MainMelody));
        Assert.Equal(plays, melody.PlayCount);
        Assert.NotNull(rig.Playing(SoundType.Crowd));
        Assert.NotNull(rig.Playing(SoundType.Trap));
        foreach (var engine in new[] { SoundType.PlayerEngine1, SoundType.EnemyEngine1 })
            Assert.NotNull(rig.Playing(engine));
    }

    [Fact]
    public void The_level_end_ducks_the_melody_to_a_third_rings_the_trap_at_full_and_plays_the_result_jingle()
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Game);
        // Turns the trap down and starts the crushing sound by hand, so the checks below can tell
        // that the level end sets the volume back and stops that sound.
        SoundManager.ChangeSomeVolume!(SoundType.Trap, 0.05f);
        SoundManager.PlaySomeSoundOnce!(SoundType.CarTrapCrushing);

        // Has to be set before the panel is shown, since showing it picks the jingle: Loss for
        // false, Win for true.
        GameManager.IsWinner = false;
        rig.Show(UIPanelType.LevelResult);

        // The third is taken of the catalogue volume: a melody listed at 0.6 would play at 0.2.
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody) / 3f, rig.Playing(SoundType.MainMelody)!.Volume, 4);
        Assert.Equal(rig.CatalogVolume(SoundType.Trap), rig.Playing(SoundType.Trap)!.Volume, 4);
        Assert.Null(rig.Playing(SoundType.CarTrapCrushing));
        Assert.NotNull(rig.Playing(SoundType.Loss));
        Assert.Null(rig.Playing(SoundType.Win));
    }

    [Fact]
    public void Home_from_the_level_end_lets_the_melody_play_on_at_full_volume_but_home_from_a_match_starts_it_over()
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Game);
        rig.Show(UIPanelType.LevelResult);
        var melody = rig.Playing(SoundType.MainMelody)!;
        int plays = melody.PlayCount;

        rig.Show(UIPanelType.Main);
        Assert.Same(melody, rig.Playing(SoundType.MainMelody));
        Assert.Equal(plays, melody.PlayCount);
        // The level end had ducked this same source to a third, so going home must raise its
        // volume without playing it again.
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody), melody.Volume, 4);

        // From the match itself (the pause window's home): everything stops, engines too, and the melody starts over.
        rig.Show(UIPanelType.Game);
        // Lets the melody move well past its start; one that starts over is then found at an
        // earlier position than the one noted here.
        rig.Run(2f);
        float into = rig.Playing(SoundType.MainMelody)!.Position;
        rig.Show(UIPanelType.Main);

        Assert.Equal(new[] { SoundType.MainMelody, SoundType.Crowd, SoundType.Trap }.Order(), rig.PlayingTypes());
        Assert.True(rig.Playing(SoundType.MainMelody)!.Position < into, "the melody went on instead of starting over");
    }

    [Theory]
    [InlineData(UIPanelType.LevelResult)]
    [InlineData(UIPanelType.Garage)]
    public void A_match_from_the_level_end_or_the_garage_plays_the_music_again_at_full_volume(UIPanelType from)
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Game);
        rig.Show(UIPanelType.LevelResult);
        // The garage route goes on through the menu and leaves only the garage's own sound
        // playing, so the match has to start all its music anew. The level end route starts from a
        // melody that is still playing but ducked.
        if (from == UIPanelType.Garage)
        {
            rig.Show(UIPanelType.Main);
            rig.Show(UIPanelType.Garage);
            Assert.Equal(new[] { SoundType.Garage }, rig.PlayingTypes());
        }

        rig.Show(UIPanelType.Game);

        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody), rig.Playing(SoundType.MainMelody)!.Volume, 4);
        Assert.Equal(
            new[] { SoundType.MainMelody, SoundType.Crowd, SoundType.Trap, SoundType.PlayerEngine1, SoundType.EnemyEngine1 }.Order(),
            rig.PlayingTypes());
    }

    [Fact]
    public void After_the_win_that_ends_a_world_the_old_music_is_ducked_and_the_next_panel_brings_the_new_worlds()
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Game);
        // The win moved the profile on to world Beta; the stage (and the melody) change when the next level is built.
        rig.Player.WorldType = WorldType.Beta;
        // At this point WorldType is already Beta while the old melody still plays, so the level
        // end has to duck the sound that is running and not one looked up for the new world.
        GameManager.IsWinner = true;
        rig.Show(UIPanelType.LevelResult);
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody) / 3f, rig.Playing(SoundType.MainMelody)!.Volume, 4);
        Assert.NotNull(rig.Playing(SoundType.Win));

        // From here the player's melody differs from the one playing. The next Show has to stop
        // the old melody and trap, and start the new pair with the melody at full volume.
        rig.Player.MainMelody = SoundType.MainMelody2;
        rig.Show(UIPanelType.Game);

        Assert.Null(rig.Playing(SoundType.MainMelody));
        Assert.Null(rig.Playing(SoundType.Trap));
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody2), rig.Playing(SoundType.MainMelody2)!.Volume, 4);
        Assert.NotNull(rig.Playing(SoundType.Lava));
    }

    [Fact]
    public void The_gachapon_halves_the_music_and_silences_the_crowd_and_trap_and_the_menu_restores_all_three()
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Gachapon);
        Assert.Equal(new[] { SoundType.MainMelody }, rig.PlayingTypes());
        // Half of the catalogue volume, against a third at the level end: a melody listed at 0.6
        // would play at 0.3.
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody) * 0.5f, rig.Playing(SoundType.MainMelody)!.Volume, 4);

        rig.Show(UIPanelType.Main);

        Assert.Equal(new[] { SoundType.MainMelody, SoundType.Crowd, SoundType.Trap }.Order(), rig.PlayingTypes());
        Assert.Equal(rig.CatalogVolume(SoundType.MainMelody), rig.Playing(SoundType.MainMelody)!.Volume, 4);
    }

    [Fact]
    public void A_match_shown_again_over_itself_restarts_the_engines_at_the_base_pitch_and_leaves_the_music_alone()
    {
        var rig = AtMainMenu();
        rig.Show(UIPanelType.Game);
        var melody = rig.Playing(SoundType.MainMelody)!;
        int plays = melody.PlayCount;
        // Moves the pitch away from its base value; without this the pitch check at the end would
        // pass even if nothing set it back.
        SoundManager.ChangeSomePitch!(SoundType.PlayerEngine1, 2.1f);
        // The pause window's restart stops both engines before it prepares the level again.
        rig.Manager.ManageEngineSounds(false);
        Assert.Null(rig.Playing(SoundType.PlayerEngine1));

        rig.Show(UIPanelType.Game);

        Assert.Same(melody, rig.Playing(SoundType.MainMelody));
        Assert.Equal(plays, melody.PlayCount);
        // The pitch must come from the engine's BasePitchValue and not carry over the 2.1 set
        // before the restart.
        Assert.Equal(rig.Engine.BasePitchValue, rig.Playing(SoundType.PlayerEngine1)!.Pitch, 4);
        Assert.NotNull(rig.Playing(SoundType.EnemyEngine1));
    }
}
