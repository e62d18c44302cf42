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
        Assert.Equal((4f, before + 1, 0), (rig.Value, completions, rig.Tweens.Count));
    }

    [Fact]
    public void A_tween_restarted_by_its_own_completion_loops_without_losing_time_or_memory()
    {
        var rig = new TweenRig();
        Tween? tween = null;
        int plays = 0;
        tween = rig.TweenValue(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => { plays++; rig.Value = 0f; tween!.Restart(); });
        rig.Tick(0.1f, 5); // 0.5 s: two plays done, the third at 0 s
        Assert.Equal(2, plays);
        rig.Tick(0.1f, 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Tick(0.1f, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        Assert.Throws<NotSupportedException>(() => rig.Tweens.Sequence().Restart());
    }
}
