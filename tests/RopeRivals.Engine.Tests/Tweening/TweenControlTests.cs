/*
 * Checks how tweens end other than by running out: killed or completed by handle, by target or all
 * at once, stopped with a destroyed object, or broken by a throwing delegate. Each test makes a
 * TweenRig, starts tweens, usually ticks a little, interferes, and then reads the values, the
 * tween's state, the manager's count and the recorded log. The tests hold killing and completing
 * apart: a kill leaves the value where it is and skips the completion callback, while completing
 * jumps to the end and runs it.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_the_completion()
    {
        var rig = new TweenRig();
        bool completed = false;
        var tween = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        rig.Tick(0.125f);

        tween.Kill();
        // Eight frames are a full second, well past the 0.5 s length, so a tween still alive would
        // have moved on from 0.125 / 0.5 = 0.25.
        rig.Tick(0.125f, 8);

        Assert.Equal(0.25f, rig.Value, 1e-4f);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 1f, true)]
    [InlineData(3, LoopType.Restart, 1f, true)]
    [InlineData(2, LoopType.Yoyo, 0f, true)]
    [InlineData(3, LoopType.Yoyo, 1f, true)]
    [InlineData(-1, LoopType.Restart, 0.375f, false)] // untouched by Complete: it went on playing
    [InlineData(-1, LoopType.Yoyo, 0.375f, false)]
    public void Complete_jumps_to_the_end_of_the_last_loop_but_an_endless_loop_cannot_complete(
        int loops, LoopType type, float expected, bool completes)
    {
        var rig = new TweenRig();
        int completions = 0;
        var tween = rig.TweenValue(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        rig.Tick(0.125f);

        // The two calls have a frame between them. For a finite tween the second must not run the
        // completion again. An endless one ignores both and plays 0.125 + 0.0625 = 0.1875 s, which
        // is 0.375 of its 0.5 s.
        tween.Complete();
        rig.Tick(0.0625f);
        tween.Complete();

        Assert.Equal(expected, rig.Value, 1e-4f);
        Assert.Equal(completes ? 1 : 0, completions);
        Assert.Equal(!completes, tween.IsActive);
    }

    [Fact]
    public void Complete_before_the_delay_ends_reads_the_start_and_lands_on_the_end()
    {
        var rig = new TweenRig { Value = 4f };
        var tween = rig.TweenValue(2f, 1f).SetRelative().SetDelay(1f);

        // No frame has run, so Complete itself has to read the start value 4 before it can add the
        // relative 2.
        tween.Complete();

        Assert.Equal(6f, rig.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void CompleteAll_runs_the_completions_but_leaves_the_tweens_they_start_and_the_endless_ones_running()
    {
        var rig = new TweenRig();
        float a = 0f, b = 0f, spin = 0f;
        var log = new List<string>();
        Tween? started = null;
        // The completion adds a tween to the manager while CompleteAll is still at work. That new
        // tween must be left to play, or the log would also hold "b".
        rig.Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() =>
        {
            log.Add("a");
            started = rig.Tweens.To(() => b, v => b = v, 1f, 1f).OnComplete(() => log.Add("b"));
        });
        var endless = rig.Tweens.To(() => spin, v => spin = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        rig.Tick(0.125f);

        int completed = rig.Tweens.CompleteAll();

        Assert.Equal(1, completed);
        Assert.Equal(1f, a);
        Assert.Equal(new[] { "a" }, log);
        Assert.NotNull(started);
        Assert.True(started!.IsActive);
        Assert.True(endless.IsActive);
        // The two left are the tween started by the completion and the endless one; the completed
        // tween is gone from the count.
        Assert.Equal(2, rig.Tweens.Count);

        int killed = rig.Tweens.KillAll();

        Assert.Equal(2, killed);
        Assert.False(started.IsActive);
        Assert.False(endless.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
        // Sixteen frames of 0.125 s make 2 s, twice the length of the killed tweens.
        rig.Tick(2f / 16f, 16);
        Assert.Equal(new[] { "a" }, log); // a killed tween never completes
        Assert.Equal(0f, b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_kills_only_that_objects_tweens(bool bySceneObject)
    {
        // The two helper tweens belong to the box's transform and the third names the scene object
        // as its target. Either key must reach all three, and the same helper on another object
        // must be left alone.
        var rig = new TweenRig();
        var box = rig.Scene.CreateObject("Box");
        var other = rig.Scene.CreateObject("Other");
        var move = box.Transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 1f);
        var scale = box.Transform.TweenScale(2f, 1f);
        var byObject = rig.TweenValue(1f, 1f).SetTarget(box);
        var otherMove = other.Transform.TweenLocalPosition(Vector3.One, 1f);
        rig.Tick(0.125f);

        int killed = rig.Tweens.Kill(bySceneObject ? box : box.Transform);

        Assert.Equal(3, killed);
        Assert.False(move.IsActive || scale.IsActive || byObject.IsActive);
        Assert.True(otherMove.IsActive);
        // The tweens are already dead, so a second kill by the same target finds nothing to count.
        Assert.Equal(0, rig.Tweens.Kill(box));
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("renderer")]
    [InlineData("object now")]
    public void A_tween_on_a_destroyed_object_or_component_is_killed(string destroyed)
    {
        var rig = new TweenRig();
        var parent = rig.Scene.CreateObject("Car");
        var body = rig.Scene.CreateObject("Body", parent.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        bool completed = false;
        // Both tweens set the same flag, so in the cases that remove the body a false value shows
        // that neither completed. When the renderer alone goes, the transform lives on, and the
        // move finishes within the 1.125 s played and sets the flag.
        var move = body.Transform.TweenMoveZ(10f, 0.5f).OnComplete(() => completed = true);
        var fade = renderer.TweenColor(Color.Black, 0.5f).OnComplete(() => completed = true);
        rig.Tick(0.125f);

        switch (destroyed)
        {
            case "object": rig.Scene.Destroy(body); break;
            case "parent": rig.Scene.Destroy(parent); break;
            case "renderer": rig.Scene.Destroy(renderer); break;
            case "object now": rig.Scene.DestroyImmediate(body); break;
        }
        rig.Tick(0.125f, 8);

        Assert.False(fade.IsActive);
        Assert.Equal(destroyed == "renderer", move.IsComplete);
        Assert.Equal(destroyed == "renderer", completed);
        // A vanished target is an ordinary end for a tween and must leave no error in the log.
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_killed_and_the_others_go_on()
    {
        var rig = new TweenRig();
        int calls = 0;
        // The setter counts its calls before it throws. One call after three frames shows that the
        // tween was dropped at the first failure and not tried again. The target is set so that
        // its name can be looked for in the log text.
        var broken = rig.Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("gone"); }, 1f, 0.5f)
            .SetTarget(rig.Scene.CreateObject("Broken"));
        var fine = rig.TweenValue(1f, 0.25f);

        rig.Tick(0.125f, 3);

        Assert.False(broken.IsActive);
        Assert.Equal(1, calls);
        Assert.True(fine.IsComplete);
        Assert.Equal(1f, rig.Value);
        var error = Assert.Single(rig.Log.Lines);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains("\"Broken\"", error.Text);
        Assert.Contains("gone", error.Text);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_next_completions_still_run()
    {
        var rig = new TweenRig();
        bool secondRan = false;
        // Both tweens last 0.1 s and so end in the same 0.125 s frame, which puts the second
        // completion behind the throwing one.
        rig.TweenValue(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        rig.TweenValue(1f, 0.1f).OnComplete(() => secondRan = true);

        rig.Tick(0.125f);

        Assert.True(secondRan);
        Assert.True(rig.Log.Contains("boom"));
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void Killing_everything_from_a_completion_during_the_update_is_safe()
    {
        var rig = new TweenRig();
        float other = 0f;
        // This runs inside the manager's own update, so both calls change the set of tweens while
        // it is being worked through. CompleteAll comes first and finishes the 0.5 s tween, which
        // leaves KillAll nothing of it to kill.
        rig.TweenValue(1f, 0.1f).OnComplete(() =>
        {
            rig.Tweens.CompleteAll();
            rig.Tweens.KillAll();
        });
        var later = rig.Tweens.To(() => other, v => other = v, 1f, 0.5f);

        rig.Tick(0.125f, 2);

        Assert.True(later.IsComplete); // completed by CompleteAll, not killed
        Assert.Equal(1f, other);
        Assert.Equal(0, rig.Tweens.Count);
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    public void Pitch_volume_and_colour_helpers_move_their_component()
    {
        var rig = new TweenRig();
        var o = rig.Scene.CreateObject("Engine");
        var source = o.AddComponent<AudioSource>();
        var renderer = o.AddComponent<MeshRenderer>();
        source.TweenPitch(2f, 0.25f).SetEase(Ease.Linear);
        source.TweenVolume(0f, 0.25f).SetEase(Ease.Linear);
        renderer.TweenColor(new Color(0f, 0f, 0f, 0f), 0.25f).SetEase(Ease.Linear);

        // Half of the 0.25 s has passed, so each value is midway from its starting 1: pitch
        // towards 2, volume and green towards 0.
        rig.Tick(0.125f);

        Assert.Equal(1.5f, source.Pitch, 1e-4f);
        Assert.Equal(0.5f, source.Volume, 1e-4f);
        Assert.Equal(0.5f, renderer.Color.G, 1e-4f);
        // The components are their own targets, apart from the object's.
        Assert.Equal(0, rig.Tweens.Kill(o));
        Assert.Equal(2, rig.Tweens.Kill(source));
    }
}
