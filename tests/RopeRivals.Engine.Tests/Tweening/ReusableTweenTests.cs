/*
 * Checks tweens and sequences that are kept and played again instead of being made anew. Prepare
 * parks one without playing it, Restart plays it from a start value read at that moment, and
 * ChangeEndValue or Clear alters it in between. TweenRig supplies the animated Value, and Tick
 * takes a frame length and a number of frames. Two tests also measure that replaying allocates no
 * memory.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class ReusableTweenTests
{
    [Fact]
    public void A_prepared_tween_changes_nothing_and_survives_complete_all_until_it_is_restarted()
    {
        var rig = new TweenRig { Value = 0.5f };
        int completions = 0;
        var tween = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++).Prepare();
        rig.Tick(0.125f, 4);
        rig.Tweens.CompleteAll();
        Assert.Equal((0.5f, 0, false, 0), (rig.Value, completions, tween.IsActive, rig.Tweens.Count));

        // Changed after Prepare on purpose: a start read at Restart gives 0.5 half way, while one
        // kept from Prepare would give 0.75.
        rig.Value = 0f;
        tween.Restart();
        Assert.True(tween.IsActive);
        rig.Tick(0.125f, 2); // its time counts from the restart, as a new tween's from its making
        Assert.Equal(0.5f, rig.Value, 1e-4f);
        rig.Tick(0.125f, 2);
        Assert.Equal((1f, 1), (rig.Value, completions));
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("running")]
    public void Restarting_plays_again_from_a_freshly_read_start_with_the_new_end(string state)
    {
        var rig = new TweenRig();
        int completions = 0;
        var tween = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completions++);
        // Delay and play take 0.75 s together. Eight frames (1 s) finish the tween; four (0.5 s)
        // leave it half way through its play.
        rig.Tick(0.125f, state == "finished" ? 8 : 4);
        if (state == "killed") tween.Kill();
        int before = completions;

        rig.Value = 2f;
        tween.ChangeEndValue(4f).Restart();
        rig.Tick(0.125f, 2); // the delay runs again
        Assert.Equal(2f, rig.Value, 1e-4f);
        rig.Tick(0.125f, 2);
        Assert.Equal(3f, rig.Value, 1e-4f);
        rig.Tick(0.125f, 2);
        // Exactly one more completion, even when the tween was restarted while still running, and
        // nothing is left in the list.
        Assert.Equal((4f, before + 1, 0), (rig.Value, completions, rig.Tweens.Count));
    }

    [Fact]
    public void A_tween_restarted_by_its_own_completion_loops_without_losing_time_or_memory()
    {
        var rig = new TweenRig();
        Tween? tween = null;
        int plays = 0;
        // The callback captures the variable and not its value, so it sees the tween assigned here
        // by the time a tick runs it.
        tween = rig.TweenValue(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => { plays++; rig.Value = 0f; tween!.Restart(); });
        rig.Tick(0.1f, 5); // 0.5 s: two plays done, the third at 0 s
        Assert.Equal(2, plays);
        rig.Tick(0.1f, 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Tick(0.1f, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Play ends fall between frames, so the remainder has to carry into the next play. If it
        // were dropped, each play would take 3 whole frames and 205 frames would give only 68
        // plays.
        Assert.Equal(82, plays); // 20.5 s of plays of 0.25 s
        Assert.Equal(1, rig.Tweens.Count);
    }

    [Fact]
    public void Rotations_take_new_end_angles_and_other_kinds_are_refused()
    {
        var rig = new TweenRig();
        var o = rig.Scene.CreateObject("Box");
        var turn = o.Transform.TweenLocalRotation(new Vector3(0f, 90f, 0f), 0.1f).Prepare();
        turn.ChangeEndValue(new Vector3(0f, 45f, 0f)).Restart();
        rig.Tick(0.1f, 3);
        Assert.Equal(45f, o.Transform.LocalEulerAngles.Y, 1e-3f);
        Assert.Throws<ArgumentException>(() => turn.ChangeEndValue(1f));
        var child = rig.TweenValue(1f, 0.1f);
        rig.Tweens.Sequence().Append(child);
        // A tween inside a sequence is timed by that sequence and cannot be restarted alone.
        Assert.Throws<NotSupportedException>(() => child.Restart());
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("completed")]
    public void A_restarted_sequence_plays_its_tweens_from_fresh_starts_and_runs_its_calls_again(string state)
    {
        var rig = new TweenRig();
        int calls = 0;
        var grow = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear);
        var sequence = rig.Tweens.Sequence();
        sequence.Append(grow).AppendCallback(() => calls++).Append(rig.TweenValue(0f, 0.5f).SetEase(Ease.Linear));
        sequence.Prepare();
        rig.Tick(0.125f, 4);
        Assert.Equal((0f, 0), (rig.Value, calls)); // prepared: nothing plays

        sequence.Restart();
        // A full play lasts 1 s, or 8 frames. Three frames stop inside the first tween, before the
        // callback is due.
        rig.Tick(0.125f, state == "finished" ? 10 : 3);
        if (state == "killed") sequence.Kill();
        if (state == "completed") sequence.Complete();
        // Taken after the kill or completion, so the later check counts just the calls made by the
        // new play.
        int before = calls;

        rig.Value = 2f;
        grow.ChangeEndValue(4f);
        sequence.Restart();
        rig.Tick(0.125f, 2);
        Assert.Equal(3f, rig.Value, 1e-4f);   // from the value read at this start towards the new end
        // 0.75 s in: the first tween reached 4 at 0.5 s, the callback ran, and the second is half
        // way from 4 to 0.
        rig.Tick(0.125f, 4);
        Assert.Equal((2f, before + 1), (rig.Value, calls)); // the call ran again; the second tween starts from 4
        rig.Tick(0.125f, 2);
        Assert.Equal((0f, false), (rig.Value, sequence.IsActive));
    }

    [Fact]
    public void A_cleared_sequence_filled_again_plays_only_the_new_fill_and_costs_no_memory()
    {
        var rig = new TweenRig();
        var calls = new int[3];
        // The delegates are made once, outside the measured loop, so that their own allocation is
        // not counted.
        Action first = () => calls[0]++, second = () => calls[1]++, third = () => calls[2]++;
        var sequence = rig.Tweens.Sequence();
        sequence.AppendCallback(first).AppendInterval(0.25f).AppendCallback(second).AppendInterval(0.25f);
        rig.Tick(0.1f, 2);
        Assert.Equal(new[] { 1, 0, 0 }, calls); // cleared before its second call

        long allocated = 0;
        for (int round = 0; round < 20; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sequence.Clear().AppendCallback(third).AppendInterval(0.25f);
            if (round % 2 == 0) sequence.AppendCallback(second);
            sequence.Restart();
            rig.Tick(0.125f, 6);
            // Round 0 is left out as warm-up.
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(sequence.IsActive);
        }
        // The old first call stays at 1, so Clear removed it. The second is added in the 10 even
        // rounds, the third in all 20.
        Assert.Equal(new[] { 1, 10, 20 }, calls);
        Assert.Equal(0, allocated);
        // The last round is odd and holds one interval of 0.25 s; callbacks add no length, and
        // nothing of the earlier fills remains.
        Assert.Equal(0.25f, sequence.Duration, 1e-5f);
    }
}
