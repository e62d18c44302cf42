/*
 * Checks that tweens keep exact time when frames do not line up with their ends: across yoyo and
 * restarting loops, delays, time scale, zero length, and tweens started from callbacks or updates.
 * Each test sets a TweenRig's value or a local float in motion, ticks a known number of frames and
 * compares the result with one worked out by hand. Two rules recur: time left over at an end is
 * carried on and not lost, and the start value is read when play begins, not when the tween is
 * made.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Count the passes of 0.2 s: an odd number ends at 1, an even one at 0. For (-1, 11), 1.1 s is
    /// five passes and a half, so the tween is midway on a way back. For (2, 6) the tween ended at
    /// 0.4 s and must stay at 0.
    /// </summary>
    [Theory]
    // 0 → 1 over 0.2 s, linear, back and forth; frames of 0.1 s.
    [InlineData(2, 1, 0.5f, true)]
    [InlineData(2, 2, 1f, true)]
    [InlineData(2, 3, 0.5f, true)]
    [InlineData(2, 4, 0f, false)]
    [InlineData(2, 6, 0f, false)]
    [InlineData(3, 4, 0f, true)]
    [InlineData(3, 5, 0.5f, true)]
    [InlineData(3, 6, 1f, false)]
    [InlineData(-1, 4, 0f, true)]
    [InlineData(-1, 11, 0.5f, true)]
    [InlineData(-1, 40, 0f, true)]
    [InlineData(-1, 42, 1f, true)]
    public void Yoyo_goes_there_and_back_on_time(int loops, int frames, float expected, bool stillActive)
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo);

        rig.Tick(0.1f, frames);

        Assert.Equal(expected, rig.Value, Tolerance);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(!stillActive, tween.IsComplete);
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InCubic)]
    public void The_way_back_of_a_yoyo_replays_the_way_there_in_reverse(Ease ease)
    {
        // 0.5 s there, 0.5 s back: the value at 0.5 + x equals the value at 0.5 − x.
        var there = new List<float>();
        var rig = new TweenRig();
        rig.TweenValue(1f, 0.5f).SetEase(ease).SetLoops(2, LoopType.Yoyo);
        // Eight frames of 0.0625 s reach the turn at 0.5 s exactly, so there[7] is the peak.
        for (int i = 0; i < 8; i++)
        {
            rig.Tick(0.0625f);
            there.Add(rig.Value);
        }
        // The peak is skipped, because the first frame back is at 0.5625 s and mirrors 0.4375 s,
        // which is there[6].
        for (int i = 6; i >= 0; i--)
        {
            rig.Tick(0.0625f);
            Assert.Equal(there[i], rig.Value, 1e-4f);
        }
        rig.Tick(0.0625f);
        Assert.Equal(0f, rig.Value);
    }

    [Theory]
    // 0 → 1 over 0.3 s, linear, three restarting loops, frames of 0.25 s: the time past each loop's end
    // carries into the next loop, so the third loop ends at 0.9 s, inside the fourth frame.
    [InlineData(1, 0.25f / 0.3f)]
    [InlineData(2, 0.2f / 0.3f)]
    [InlineData(3, 0.15f / 0.3f)]
    [InlineData(4, 1f)]
    public void Restarting_loops_carry_the_time_over(int frames, float expected)
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(1f, 0.3f).SetEase(Ease.Linear).SetLoops(3);

        rig.Tick(0.25f, frames);

        Assert.Equal(expected, rig.Value, Tolerance);
        Assert.Equal(frames == 4, tween.IsComplete);
        // After 0.25, 0.5 and 0.75 s, none, one and two loops of 0.3 s are over, which is frames −
        // 1. The fourth frame finishes the third loop, and the count stops at 3.
        Assert.Equal(frames == 4 ? 3 : frames - 1, tween.CompletedLoops);
    }

    [Fact]
    public void A_delay_is_negative_time_and_the_start_value_is_read_when_it_ends()
    {
        var rig = new TweenRig { Value = 0f };
        rig.TweenValue(20f, 0.5f).SetEase(Ease.Linear).SetDelay(0.3f);

        rig.Tick(0.2f);
        Assert.Equal(0f, rig.Value); // still waiting: the tween writes nothing
        rig.Value = 10f;             // changed during the delay: this is where the tween starts from

        rig.Tick(0.2f);              // 0.1 s into playing
        // The delay ended at 0.3 s and 0.1 of 0.5 s has played, so the value is 10 + (20 − 10) ×
        // 0.2 = 12. A start read at creation would have given 4.
        Assert.Equal(12f, rig.Value, Tolerance);
        rig.Tick(0.2f);
        Assert.Equal(16f, rig.Value, Tolerance);
        rig.Tick(0.2f);
        Assert.Equal(20f, rig.Value);
    }

    [Fact]
    public void Game_time_tweens_freeze_at_time_scale_zero_while_real_time_ones_run()
    {
        var rig = new TweenRig();
        float game = 0f, real = 0f;
        var gameTween = rig.Tweens.To(() => game, v => game = v, 1f, 0.5f).SetEase(Ease.Linear);
        var realTween = rig.Tweens.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetRealTime();
        bool realDone = false;
        realTween.OnComplete(() => realDone = true);

        rig.Tick(0.125f);
        rig.Scene.Time.TimeScale = 0f;
        // The frames still pass 0.125 s of real time each. The real-time tween reaches 0.625 s and
        // is done, while the other stays at 0.125 / 0.5 = 0.25.
        rig.Tick(0.125f, 4);

        Assert.Equal(0.25f, game, Tolerance);
        Assert.True(realDone);
        Assert.Equal(1f, real);
        Assert.True(gameTween.IsActive);

        rig.Scene.Time.TimeScale = 1f;
        // Play resumes from where it froze: 0.25 of 0.5 s, with no catching up on the frozen
        // frames.
        rig.Tick(0.125f);
        Assert.Equal(0.5f, game, Tolerance);
    }

    [Fact]
    public void A_tween_started_by_a_completion_keeps_the_time_the_first_ran_past_its_end()
    {
        var rig = new TweenRig();
        float second = 0f;
        Tween? next = null;
        rig.TweenValue(1f, 0.3f).SetEase(Ease.Linear)
            .OnComplete(() => next = rig.Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        rig.Tick(0.25f, 2); // the first ends at 0.3 s, 0.2 s before this frame's end
        Assert.NotNull(next);
        Assert.Equal(0f, second); // made during the frame: it advances from the next frame on

        rig.Tick(0.25f);
        // The 0.2 s left over from the first tween and this frame's 0.25 s make 0.45 of the 1 s
        // length. Without the carry it would be 0.25.
        Assert.Equal(0.45f, second, Tolerance);
    }

    /// <summary>
    /// Starts one tween from inside its own Update, once Go is set. Started doubles as the guard
    /// that keeps later frames from starting another.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public float Value;
        public Tween? Started;
        public bool Go;

        protected internal override void Update()
        {
            if (!Go || Started != null) return;
            Started = Scene.Tweens.To(() => Value, v => Value = v, 1f, 0.5f).SetEase(Ease.Linear).SetTarget(this);
        }
    }

    [Fact]
    public void A_tween_started_in_an_update_counts_its_time_from_that_frame()
    {
        var rig = new TweenRig();
        var starter = rig.Scene.CreateObject("Starter").AddComponent<Starter>();
        rig.Tick(0.125f);
        starter.Go = true;

        rig.Tick(0.125f); // made in this frame's update: nothing played yet
        Assert.Equal(0f, starter.Value);
        // The frame that made the tween does not count, so two more give 0.25 of its 0.5 s, and
        // the two after that finish it.
        rig.Tick(0.125f, 2);
        Assert.Equal(0.5f, starter.Value, Tolerance);
        rig.Tick(0.125f, 2);
        Assert.True(starter.Started!.IsComplete);
    }

    [Fact]
    public void A_tween_made_before_a_frame_advances_by_that_whole_frame()
    {
        var rig = new TweenRig();
        // This puts the clock past zero first. The 0.1 s from before the tween existed must not
        // count towards it, or the result would be 0.45 and not 0.125 / 0.5 = 0.25.
        rig.Tick(0.1f);
        rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear);

        rig.Tick(0.125f);

        Assert.Equal(0.25f, rig.Value, Tolerance);
    }

    [Fact]
    public void A_zero_length_tween_lands_and_completes_in_its_first_frame()
    {
        var rig = new TweenRig { Value = 3f };
        int completions = 0;
        var tween = rig.TweenValue(0f, 0f).OnComplete(() => completions++);

        // The two extra frames check that the completion is not run again.
        rig.Tick(0.02f, 3);

        Assert.Equal(0f, rig.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_without_an_ease_follows_the_default_curve()
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(1f, 1f);

        rig.Tick(0.25f, 2);

        Assert.Equal(TweenManager.DefaultEase, tween.Ease);
        // The expected value comes from the same default the manager exposes, so the test holds
        // whichever curve that is.
        Assert.Equal(Easing.Evaluate(TweenManager.DefaultEase, 0.5f), rig.Value, Tolerance);
    }

    [Fact]
    public void Relative_tweens_add_the_offset_to_the_value_read_at_start()
    {
        var rig = new TweenRig { Value = 5f };
        // The delay ends at 0.2 s, after the value has been changed at 0.125 s. The offset is
        // added to 10 and gives 8; the value at creation would have given 3.
        rig.TweenValue(-2f, 0.25f).SetRelative().SetDelay(0.2f);
        rig.Tick(0.125f);
        rig.Value = 10f;

        rig.Tick(0.125f, 3);

        Assert.Equal(8f, rig.Value);
    }
}
