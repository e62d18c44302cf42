/*
 * Checks that the dancing stickman figures play the clip they are set to, keep moving, and take up
 * a changed clip when they are shown again. Build makes a small scene with one figure and its
 * limbs, and Pose takes a snapshot of the limbs that can be compared with another one. The
 * animation moves on only through Scene.Tick, so each test ticks before it looks at the animator
 * or the pose.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

public class OtherStickmanObjectTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The names Pose looks up. Their order fixes the index of each limb, so two snapshots compare
    /// limb by limb.
    /// </summary>
    private static readonly string[] Limbs =
    {
        OtherStickmanAnimations.Body, OtherStickmanAnimations.Head, OtherStickmanAnimations.LeftArm,
        OtherStickmanAnimations.RightArm, OtherStickmanAnimations.LeftLeg, OtherStickmanAnimations.RightLeg,
    };

    /// <summary>
    /// Builds the figure with head and arms under the body and legs directly under the root. The
    /// animator, the clip and the position are set before Load, so that they are in place when the
    /// components start.
    /// </summary>
    private static (Scene Scene, SceneObject Figure, OtherStickmanObject Stickman, Animator Animator) Build(
        AnimationOtherStickman clip, Vector3 position = default)
    {
        var scene = new Scene(Platform.CreateFake());
        var figure = scene.CreateObject("Stickman");
        figure.Transform.Position = position;
        var body = scene.CreateObject(OtherStickmanAnimations.Body, figure.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        scene.CreateObject(OtherStickmanAnimations.Head, body.Transform);
        scene.CreateObject(OtherStickmanAnimations.LeftArm, body.Transform);
        scene.CreateObject(OtherStickmanAnimations.RightArm, body.Transform);
        scene.CreateObject(OtherStickmanAnimations.LeftLeg, figure.Transform);
        scene.CreateObject(OtherStickmanAnimations.RightLeg, figure.Transform);
        var animator = figure.AddComponent<Animator>();
        var stickman = figure.AddComponent<OtherStickmanObject>();
        stickman.animator = animator;
        stickman.animation = clip;
        scene.Load();
        return (scene, figure, stickman, animator);
    }

    /// <summary>
    /// Takes local values, so where the figure stands in the world does not count as a difference;
    /// only the limbs' own movement does.
    /// </summary>
    private static (Vector3, Quaternion)[] Pose(SceneObject figure)
    {
        var pose = new (Vector3, Quaternion)[Limbs.Length];
        for (int i = 0; i < Limbs.Length; i++)
        {
            // The head and arms are grandchildren of the figure, so a search of its direct
            // children would miss them.
            var t = figure.Transform.FindDeep(Limbs[i])!;
            pose[i] = (t.LocalPosition, t.LocalRotation);
        }
        return pose;
    }

    [Theory]
    [InlineData(AnimationOtherStickman.BboyHipHopMove)]
    [InlineData(AnimationOtherStickman.BreakdanceUprock)]
    [InlineData(AnimationOtherStickman.Cheering)]
    [InlineData(AnimationOtherStickman.HipHopDancing)]
    [InlineData(AnimationOtherStickman.VictoryIdle)]
    public void Each_figure_plays_its_clip_and_keeps_moving(AnimationOtherStickman clip)
    {
        var (scene, figure, _, animator) = Build(clip);
        scene.Tick(Frame);
        // The state name equals the enum member's name and the integer parameter equals its
        // number, so renaming or renumbering a member without changing the animator's states
        // breaks this.
        Assert.Equal(clip.ToString(), animator.CurrentStateName);
        Assert.Equal((int)clip, animator.GetInteger(OtherStickmanAnimations.AnimationParameter));

        var before = Pose(figure);
        // Ten frames are a sixth of a second, enough for a limb to have moved. The arrays compare
        // element by element, so one changed limb is enough to pass.
        for (int i = 0; i < 10; i++) scene.Tick(Frame);
        var after = Pose(figure);

        Assert.Equal(clip.ToString(), animator.CurrentStateName);
        Assert.NotEqual(before, after);
        // Arms are posed away from the rest pose, not just left hanging.
        Assert.NotEqual(Quaternion.Identity, figure.Transform.FindDeep(OtherStickmanAnimations.RightArm)!.LocalRotation);
    }

    [Fact]
    public void A_figure_shown_again_picks_up_its_configured_clip()
    {
        var (scene, figure, stickman, animator) = Build(AnimationOtherStickman.Cheering);
        scene.Tick(Frame);

        // The clip is changed while the figure is hidden; showing it again and ticking once must
        // be enough to switch the animator.
        figure.SetActive(false);
        stickman.animation = AnimationOtherStickman.VictoryIdle;
        figure.SetActive(true);
        scene.Tick(Frame);
        Assert.Equal(nameof(AnimationOtherStickman.VictoryIdle), animator.CurrentStateName);

        // Back to the first clip after another round, whatever the animator was left playing.
        figure.SetActive(false);
        stickman.animation = AnimationOtherStickman.Cheering;
        figure.SetActive(true);
        scene.Tick(Frame);
        Assert.Equal(nameof(AnimationOtherStickman.Cheering), animator.CurrentStateName);
    }

    [Fact]
    public void Figures_at_different_places_do_not_move_in_lockstep()
    {
        var a = Build(AnimationOtherStickman.HipHopDancing, Vector3.Zero);
        // Clip and elapsed time match those of the first figure, so only the position can account
        // for a different pose.
        var b = Build(AnimationOtherStickman.HipHopDancing, new Vector3(2.5f, 0f, 1.3f));

        a.Scene.Tick(Frame);
        b.Scene.Tick(Frame);

        Assert.NotEqual(Pose(a.Figure), Pose(b.Figure));
    }
}
