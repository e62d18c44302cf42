/*
 * Plays tween sequences through a TweenRig, whose Tick moves the scene's clock by a fixed step,
 * and checks values and recorded calls at chosen moments. Timeline builds one mixed sequence that
 * three of the tests share as a recipe, each with its own fresh instance. The other tests build
 * small sequences for loops, nesting, insertion and kills. The steps are mostly 0.125 s, which
 * floats hold exactly, so a step can land right on a boundary such as 0.25 s and the test can say
 * what has happened there.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class SequenceTests
{
    private const float Tolerance = 1e-4f;

    // a: 0 → 1 over [0, 0.25]; a call at 0.25; a pause to 0.5; b: 7 → 1 over [0.5, 1.0] with c: 0 → 1 over [0.5, 0.75] beside it.
    private sealed class Timeline
    {
        public readonly TweenRig Rig = new();
        /// <summary>
        /// B begins at 5 so that a start value read too early would show: the first test changes it
        /// to 7 before b's turn comes.
        /// </summary>
        public float A, B = 5f, C;
        public readonly List<string> Events = new();
        public readonly Sequence Sequence;

        public Timeline()
        {
            var tweens = Rig.Tweens;
            // Append moves the end of the sequence on, while Join starts beside the step appended
            // before it. The length is therefore 0.25 + 0.25 + 0.5 = 1 s, and c adds nothing to
            // it.
            Sequence = tweens.Sequence()
                .Append(tweens.To(() => A, v => A = v, 1f, 0.25f).SetEase(Ease.Linear))
                .AppendCallback(() => Events.Add($"call at {Rig.Scene.Time.Time}"))
                .AppendInterval(0.25f)
                .Append(tweens.To(() => B, v => B = v, 1f, 0.5f).SetEase(Ease.Linear))
                .Join(tweens.To(() => C, v => C = v, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => Events.Add("c done")));
            Sequence.OnComplete(() => Events.Add("sequence done"));
        }
    }

    [Fact]
    public void Interval_callback_and_join_play_on_one_timeline()
    {
        var t = new Timeline();
        Assert.Equal(1f, t.Sequence.Duration, Tolerance);

        t.Rig.Tick(0.125f);
        Assert.Equal(0.5f, t.A, Tolerance);
        Assert.Empty(t.Events);

        t.Rig.Tick(0.125f);
        Assert.Equal(1f, t.A);
        Assert.Equal(new[] { "call at 0.25" }, t.Events);

        t.Rig.Tick(0.125f);
        Assert.Equal(5f, t.B); // b has not started: it has not read its start value yet
        Assert.Equal(0f, t.C);
        t.B = 7f;

        // b has played 0.125 of 0.5 s, a quarter, giving 7 − 6 × 0.25 = 5.5. c has played half of
        // its 0.25 s.
        t.Rig.Tick(0.125f, 2); // 0.625 s: b and c are 0.125 s in
        Assert.Equal(7f - 6f * 0.25f, t.B, Tolerance);
        Assert.Equal(0.5f, t.C, Tolerance);

        t.Rig.Tick(0.125f);
        Assert.Equal(1f, t.C);
        Assert.Equal(new[] { "call at 0.25", "c done" }, t.Events);

        t.Rig.Tick(0.125f, 2);
        Assert.Equal(1f, t.B);
        Assert.Equal(new[] { "call at 0.25", "c done", "sequence done" }, t.Events);
        Assert.True(t.Sequence.IsComplete);
        Assert.Equal(0, t.Rig.Tweens.Count);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_calls_and_completions_it_has_not_reached()
    {
        var t = new Timeline();
        t.Rig.Tick(0.125f);

        // At 0.125 s even the first tween is unfinished, so the call, c's completion and the
        // sequence's own completion are all still due. The order of the first two is left open
        // below; the sequence's own must come last.
        t.Rig.Tweens.CompleteAll();

        Assert.Equal((1f, 1f, 1f), (t.A, t.B, t.C));
        Assert.Equal(3, t.Events.Count);
        Assert.Equal("sequence done", t.Events[2]);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_and_its_calls()
    {
        var t = new Timeline();
        t.Rig.Tick(0.125f);

        t.Sequence.Kill();
        // Ten more frames are 1.25 s, longer than the whole sequence, so a child or call that had
        // survived the kill would show.
        t.Rig.Tick(0.125f, 10);

        Assert.Equal(0.5f, t.A, Tolerance);
        Assert.Empty(t.Events);
    }

    [Fact]
    public void A_frame_that_passes_several_steps_leaves_the_last_one_in_charge()
    {
        var rig = new TweenRig();
        var tweens = rig.Tweens;
        var seq = tweens.Sequence()
            .Append(rig.TweenValue(10f, 0.05f))
            .Append(rig.TweenValue(4f, 0.05f))
            .Append(rig.TweenValue(6f, 0.05f).SetEase(Ease.Linear));

        // The first two steps use up 0.1 s, leaving 0.025 s of the third's 0.05 s: 4 + (6 − 4) ×
        // 0.5 = 5.
        rig.Tick(0.125f); // the third step is half-way, from the 4 the second left

        Assert.Equal(5f, rig.Value, Tolerance);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_and_fires_its_calls_again_each_loop()
    {
        var rig = new TweenRig();
        var box = rig.Scene.CreateObject("Star").Transform;
        box.LocalScale = new Vector3(5f);
        int calls = 0;
        rig.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(box.TweenScale(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);

        // At 0.375 s the scale is half-way through its 0.25 s, between 5 and 1.
        rig.Tick(0.125f, 3);
        Assert.Equal(3f, box.LocalScale.X, Tolerance);

        rig.Tick(0.125f); // 0.5 s: the first loop's call has run and the second loop starts from the top
        Assert.Equal((5f, 1), (box.LocalScale.X, calls));

        rig.Tick(0.125f, 3);
        Assert.Equal(3f, box.LocalScale.X, Tolerance);
        // The last loop has no successor to rewind for, so the scale stays at its end value 1.
        rig.Tick(0.125f);
        Assert.Equal((1f, 2), (box.LocalScale.X, calls));
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_without_repeating_its_calls()
    {
        var rig = new TweenRig();
        int calls = 0;
        rig.Tweens.Sequence()
            .Append(rig.TweenValue(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(rig.TweenValue(2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One way lasts 0.5 s, so 0.625 s is position 0.375 on the way back: half of the second
        // tween, between 1 and 2. The call at position 0.25 is still to be passed backwards.
        rig.Tick(0.125f, 5); // 0.125 s into the way back
        Assert.Equal(1.5f, rig.Value, Tolerance);
        rig.Tick(0.125f, 2);
        Assert.Equal(0.5f, rig.Value, Tolerance);
        rig.Tick(0.125f);
        Assert.Equal(0f, rig.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_nested_sequence_replays_its_calls_in_every_loop_of_the_outer_one()
    {
        var rig = new TweenRig();
        int calls = 0;
        var inner = rig.Tweens.Sequence()
            .Append(rig.TweenValue(1f, 0.125f))
            .AppendCallback(() => calls++);
        // One outer loop lasts 0.125 + 0.125 = 0.25 s, so three loops fill the six frames below
        // exactly.
        var outer = rig.Tweens.Sequence().Append(inner).AppendInterval(0.125f).SetLoops(3);

        rig.Tick(0.125f, 6);

        Assert.Equal(3, calls);
        Assert.True(outer.IsComplete && inner.IsComplete);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_kill_by_target_reaches_inside()
    {
        var rig = new TweenRig();
        var a = rig.Scene.CreateObject("A").Transform;
        var b = rig.Scene.CreateObject("B").Transform;
        var seq = rig.Tweens.Sequence()
            .Append(a.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, b.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(0.75f, seq.Duration, Tolerance);

        rig.Tick(0.125f, 3);
        Assert.Equal(0.25f, b.LocalPosition.Y, Tolerance);

        // The count covers b's tween alone, not the sequence around it. The sequence keeps its
        // 0.75 s and completes on time with the gap.
        Assert.Equal(1, rig.Tweens.Kill(b.SceneObject));
        rig.Tick(0.125f, 3);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.Equal(0.25f, b.LocalPosition.Y, Tolerance);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_driven_by_it_alone()
    {
        var rig = new TweenRig();
        var child = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear);
        var seq = rig.Tweens.Sequence().AppendInterval(0.25f).Append(child);

        child.Complete(); // ignored: the sequence decides
        // 0.375 s less the 0.25 s interval leaves 0.125 of the child's 0.5 s, hence 0.25. The
        // manager counts the sequence and not the child, hence 1.
        rig.Tick(0.125f, 3);

        Assert.Equal(0.25f, rig.Value, Tolerance);
        Assert.Equal(1, rig.Tweens.Count);
        Assert.True(seq.IsActive && child.IsActive);
    }
}
