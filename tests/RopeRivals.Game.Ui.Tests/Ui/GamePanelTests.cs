/*
 * Plays the start of a match on a MatchRig and checks the timing of the countdown, the revving,
 * the hold button and its prompt. The rig advances frame by frame and keeps a journal of timed
 * events such as "level start", which the tests use both as a clock and as proof of order. Most
 * tests start a match, run to a chosen moment, interrupt or press something, and then check what
 * continued and what was cut. The four-second countdown is the reference for the run times chosen
 * here.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>The match screen on the real scene: the countdown, the revving cars, the hold button and its prompt.</summary>
[Collection("Game statics")]
public class GamePanelTests
{
    public GamePanelTests() => GameStatics.Reset();

    /// <summary>
    /// Time moves in whole frames, so an event can be noticed up to a frame late; the extra half
    /// frame absorbs rounding.
    /// </summary>
    private const float Tolerance = 1.5f * MatchRig.Frame;

    [Fact]
    public void The_countdown_beats_three_two_one_go_a_second_apart_and_starts_the_level_after_four_seconds()
    {
        var rig = new MatchRig();
        var beats = new List<(float Time, string Shown)>();
        float peak = 0f;
        float t0 = rig.StartMatch();
        // The condition doubles as a sampler: it is evaluated as the match runs, records what is
        // on screen, and only then tells whether to stop. The sample is taken before the return,
        // so the empty display at the level start is recorded too.
        rig.RunUntil(() =>
        {
            var g = rig.Game;
            string shown = !rig.Shown(g.coundownTextContainer) ? "" : rig.Shown(g.coundownTextStart) ? "start" : g.coundownText.Value;
            // Only changes are stored, so each entry holds the moment its text first appeared.
            if (beats.Count == 0 || beats[^1].Shown != shown) beats.Add((rig.Now - t0, shown));
            peak = MathF.Max(peak, g.coundownTextContainer.Transform.LocalScale.X);
            // The hold button, its prompt and the gauge stay away until the countdown ends.
            if (rig.TimesOf("level start").Count == 0)
                Assert.False(rig.Shown(g.rideTrigger) || rig.Shown(g.holdText) || rig.Shown(g.engineRawContainer));
            return rig.TimesOf("level start").Count > 0;
        });

        var expected = new[] { (0f, "3"), (1f, "2"), (2f, "1"), (3f, "start"), (4f, "") };
        // Drops whatever was shown before the first "3", such as the still hidden container.
        var seen = beats.SkipWhile(b => b.Shown != "3").ToList();
        Assert.Equal(expected.Select(e => e.Item2), seen.Select(b => b.Shown));
        for (int i = 0; i < expected.Length; i++) Assert.InRange(seen[i].Time, expected[i].Item1 - Tolerance, expected[i].Item1 + Tolerance);
        Assert.InRange(rig.TimesOf("level start")[0] - t0, 4f - Tolerance, 4f + Tolerance);
        // The largest scale seen is 1, so the numbers grow to full size without overshooting.
        Assert.Equal(1f, peak, 2);
        Assert.Equal(3, rig.Journal.Count(j => j.What == "sound Countdown" && j.Time >= t0));
        Assert.Single(rig.TimesOf("sound CountdownStart"));
        Assert.True(rig.Shown(rig.Game.rideTrigger) && rig.Shown(rig.Game.holdText) && rig.Shown(rig.Game.engineRawContainer));
        Assert.Equal(1, rig.Player.PlayerCurrentLevel);
    }

    [Fact]
    public void The_cars_rev_a_second_in_every_three_with_one_start_cars_line_each_until_the_countdown_ends()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        int lines() => rig.Log.Lines.Count(l => l.Text == "start cars");
        Assert.Equal(1, lines());

        // 2.9 s and then 3.1 s bracket the three-second period, so the second line falls between
        // the two checks. A third would be due at 6 s, but the countdown ends at 4 s.
        rig.Run(2.9f);
        Assert.Equal(1, lines());
        rig.Run(0.2f);
        Assert.Equal(2, lines());
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Run(6f);
        Assert.Equal(2, lines());
    }

    [Fact]
    public void The_prompt_goes_half_a_second_after_the_first_press_however_short_and_the_hold_key_drives_the_engine()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        var tug = rig.Game.dependencyContainerSO.TugController;
        var at = rig.Centre(rig.Game.rideTrigger);

        rig.Scene.Input.PointerDown(at);
        rig.Tick();
        Assert.True(tug.Move);
        rig.Scene.Input.PointerUp(at);
        rig.Tick();
        Assert.False(tug.Move);
        // The checks at about 0.4 s and 0.55 s after the press bracket the half second. The button
        // was released after a single frame, so the delay does not need it to stay down.
        rig.Run(0.4f);
        Assert.True(rig.Shown(rig.Game.holdText));
        rig.Run(0.15f);
        Assert.False(rig.Shown(rig.Game.holdText));

        rig.Scene.Input.KeyDown(Key.Hold);
        rig.Tick();
        Assert.True(tug.Move);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Tick();
        Assert.False(tug.Move);
        Assert.False(rig.Shown(rig.Game.holdText));
    }

    [Fact]
    public void A_match_lost_without_a_press_does_not_carry_its_prompt_into_the_next_countdown()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        Assert.True(rig.Shown(rig.Game.holdText));
        GameManager.RaiseLevelFinish(false);
        rig.Run(1f);

        rig.Tap(rig.LevelEnd.restartButton);
        // Still inside the new four-second countdown, where a prompt left over from the lost match
        // would show.
        rig.Run(3.5f);
        Assert.False(rig.Shown(rig.Game.holdText));
        // The journal still holds the first match's start, so the second one is awaited.
        rig.RunUntil(() => rig.TimesOf("level start").Count > 1);
        Assert.True(rig.Shown(rig.Game.holdText));
    }

    [Fact]
    public void A_restart_during_the_countdown_starts_a_fresh_one_at_three_and_counts_the_level_again()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        rig.Run(1.2f);
        Assert.Equal("2", rig.Game.coundownText.Value);

        float restart = rig.Now;
        rig.LevelEnd.PrepareForLevel();
        rig.Tick();

        Assert.Equal("3", rig.Game.coundownText.Value);
        Assert.Equal(2, rig.Player.PlayerCurrentLevel);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        Assert.InRange(rig.TimesOf("level start")[0] - restart, 4f - Tolerance, 4f + Tolerance);
        // The first countdown had 2.8 s left at the restart; had it survived, it would have
        // started the level early and left a second entry.
        Assert.Single(rig.TimesOf("level start"));
    }

    [Fact]
    public void A_restart_in_the_last_shrink_of_the_countdown_finishes_it_first_so_the_level_starts_just_before_it_is_prepared_again()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        // The "go" text has been up since 3 s and the level starts at 4 s, so the restart lands in
        // the closing part of the countdown.
        rig.Run(3.7f);
        Assert.Empty(rig.TimesOf("level start"));

        int before = rig.Journal.Count;
        rig.LevelEnd.PrepareForLevel();

        var after = rig.Journal.Skip(before).Select(j => j.What).Where(w => w is "level start" or "prepare").ToList();
        Assert.Equal(new[] { "level start", "prepare" }, after);
        // The order matters: preparing comes last and clears the started state, so the level does
        // not run beneath the new countdown.
        Assert.False(rig.Game.dependencyContainerSO.GameStarted);
        rig.Tick();
        Assert.Equal("3", rig.Game.coundownText.Value);
        Assert.False(rig.Shown(rig.Game.rideTrigger));
    }

    [Fact]
    public void Going_home_during_the_countdown_cuts_it_and_the_revving()
    {
        var rig = new MatchRig();
        rig.StartMatch();
        rig.Run(1.6f);
        rig.LevelEnd.GoHome();
        int sounds = rig.Journal.Count(j => j.What.StartsWith("sound Countdown", StringComparison.Ordinal));
        int lines = rig.Log.Lines.Count(l => l.Text == "start cars");

        // Six seconds cover both the 2.4 s left of the countdown and the next rev due at 3 s, so
        // anything not cut would add a sound or a line.
        rig.Run(6f);

        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        Assert.Empty(rig.TimesOf("level start"));
        Assert.Equal(sounds, rig.Journal.Count(j => j.What.StartsWith("sound Countdown", StringComparison.Ordinal)));
        Assert.Equal(lines, rig.Log.Lines.Count(l => l.Text == "start cars"));
    }
}
