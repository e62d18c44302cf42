using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>
/// The crowd's five dances and cheers, written as clips that pose the named limbs of a stick figure, and the
/// animation graph that picks one of them by the integer parameter "Animation".
/// <para>A figure is a tree holding nodes named <see cref="Body"/>, <see cref="Head"/>, <see cref="LeftArm"/>,
/// <see cref="RightArm"/>, <see cref="LeftLeg"/> and <see cref="RightLeg"/> anywhere below the animator's object.
/// Arms and legs turn about their own pivot (shoulder, hip); an arm or leg at rest hangs along −y, the figure
/// faces its local +z (towards the stage). Missing limbs are simply left alone.</para>
/// </summary>
public static class OtherStickmanAnimations
{
    public const string Body = "Hips";
    public const string Head = "Head";
    public const string LeftArm = "ArmUpperLeft";
    public const string RightArm = "ArmUpperRight";
    public const string LeftLeg = "LegUpperLeft";
    public const string RightLeg = "LegUpperRight";

    /// <summary>The integer parameter of the graph that selects the clip.</summary>
    public const string AnimationParameter = "Animation";

    /// <summary>
    /// Gives an animator the crowd graph: one state per <see cref="AnimationOtherStickman"/> value (named like it)
    /// and a move from any state to the state whose value "Animation" holds. The clips keep the limbs found now;
    /// each figure gets its own phase from where it stands, so a row of figures does not move in lockstep.
    /// </summary>
    public static void Build(Animator animator)
    {
        var rig = new Rig(animator.SceneObject);
        var p = animator.Transform.Position;
        float phase = Fraction(MathF.Abs(p.X * 0.37f + p.Y * 0.23f + p.Z * 0.61f));

        Add(animator, AnimationOtherStickman.BboyHipHopMove, 1f, phase, rig.BboyHipHopMove);
        Add(animator, AnimationOtherStickman.BreakdanceUprock, 1.2f, phase, rig.BreakdanceUprock);
        Add(animator, AnimationOtherStickman.Cheering, 0.8f, phase, rig.Cheering);
        Add(animator, AnimationOtherStickman.HipHopDancing, 1f, phase, rig.HipHopDancing);
        Add(animator, AnimationOtherStickman.VictoryIdle, 2f, phase, rig.VictoryIdle);
    }

    private static void Add(Animator animator, AnimationOtherStickman value, float length, float phase, Action<float> pose)
    {
        // Every clip loops; the phase shifts where in the loop this figure starts.
        float offset = phase * length;
        var clip = new AnimationClip(value.ToString(), length, loop: true,
            (_, time) => pose(Fraction((time + offset) / length)));
        var state = animator.AddState(value.ToString(), clip);
        animator.AddAnyStateTransition(state).WhenInteger(AnimationParameter, (int)value);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>The limbs of one figure with their rest poses; every pose is rest + an offset.</summary>
    private sealed class Rig
    {
        private const float Tau = MathF.PI * 2f;

        private readonly Limb body, head, leftArm, rightArm, leftLeg, rightLeg;

        public Rig(SceneObject root)
        {
            body = new Limb(root.Transform.FindDeep(Body));
            head = new Limb(root.Transform.FindDeep(Head));
            leftArm = new Limb(root.Transform.FindDeep(LeftArm));
            rightArm = new Limb(root.Transform.FindDeep(RightArm));
            leftLeg = new Limb(root.Transform.FindDeep(LeftLeg));
            rightLeg = new Limb(root.Transform.FindDeep(RightLeg));
        }

        // Angles below are degrees about (x, y, z). About z a positive angle swings a hanging limb towards +x, so
        // the right arm (on +x) rises with +z and the left arm with −z; about x a negative angle swings it forward.

        // Bouncy top-rock on the beat: two bobs per loop, torso sway, arms pumping in turn, little steps.
        public void BboyHipHopMove(float u)
        {
            float beat = MathF.Sin(u * Tau);
            float bob = MathF.Abs(MathF.Sin(u * Tau));
            body.Pose(new Vector3(0f, -0.08f * bob, 0f), new Vector3(8f * bob, 0f, 8f * beat));
            head.Pose(Vector3.Zero, new Vector3(-12f * bob, 0f, -6f * beat));
            rightArm.Pose(Vector3.Zero, new Vector3(-50f + 40f * beat, 0f, 25f));
            leftArm.Pose(Vector3.Zero, new Vector3(-50f - 40f * beat, 0f, -25f));
            rightLeg.Pose(Vector3.Zero, new Vector3(-20f * MathF.Max(0f, beat), 0f, 5f));
            leftLeg.Pose(Vector3.Zero, new Vector3(20f * MathF.Min(0f, beat), 0f, -5f));
        }

        // Uprock: a low crouch that twists side to side, arms crossing in front, a kick forward on each side.
        public void BreakdanceUprock(float u)
        {
            float swing = MathF.Sin(u * Tau);
            float kick = MathF.Sin(u * Tau * 2f);
            body.Pose(new Vector3(0f, -0.12f - 0.04f * MathF.Abs(kick), 0f), new Vector3(15f, 25f * swing, 0f));
            head.Pose(Vector3.Zero, new Vector3(-10f, -15f * swing, 0f));
            rightArm.Pose(Vector3.Zero, new Vector3(-80f, 0f, -30f * swing + 10f));
            leftArm.Pose(Vector3.Zero, new Vector3(-80f, 0f, -30f * swing - 10f));
            bool rightKicks = swing > 0f;
            rightLeg.Pose(Vector3.Zero, new Vector3(rightKicks ? -55f * MathF.Abs(kick) : 10f, 0f, 0f));
            leftLeg.Pose(Vector3.Zero, new Vector3(rightKicks ? 10f : -55f * MathF.Abs(kick), 0f, 0f));
        }

        // Cheering: jumping on the spot with both arms up, waving; legs tuck at the top of the hop.
        public void Cheering(float u)
        {
            float hop = MathF.Sin(u * MathF.PI);
            float wave = MathF.Sin(u * Tau * 2f);
            body.Pose(new Vector3(0f, 0.35f * hop, 0f), new Vector3(-5f * hop, 0f, 0f));
            head.Pose(Vector3.Zero, new Vector3(-20f * hop, 0f, 0f));
            rightArm.Pose(Vector3.Zero, new Vector3(0f, 0f, 150f + 20f * wave));
            leftArm.Pose(Vector3.Zero, new Vector3(0f, 0f, -150f + 20f * wave));
            rightLeg.Pose(Vector3.Zero, new Vector3(-35f * hop, 0f, 8f * hop));
            leftLeg.Pose(Vector3.Zero, new Vector3(-35f * hop, 0f, -8f * hop));
        }

        // Side-step groove: the body slides left and right, arms swing together, head nods twice a loop.
        public void HipHopDancing(float u)
        {
            float side = MathF.Sin(u * Tau);
            float nod = MathF.Abs(MathF.Sin(u * Tau * 2f));
            body.Pose(new Vector3(0.12f * side, -0.05f * nod, 0f), new Vector3(0f, 10f * side, -10f * side));
            head.Pose(Vector3.Zero, new Vector3(-18f * nod, 0f, 8f * side));
            rightArm.Pose(Vector3.Zero, new Vector3(-30f, 0f, 35f + 45f * side));
            leftArm.Pose(Vector3.Zero, new Vector3(-30f, 0f, -35f + 45f * side));
            rightLeg.Pose(Vector3.Zero, new Vector3(0f, 0f, 12f + 10f * MathF.Max(0f, side)));
            leftLeg.Pose(Vector3.Zero, new Vector3(0f, 0f, -12f + 10f * MathF.Min(0f, side)));
        }

        // Victory: feet planted, left hand on the hip, the right fist pumping the air, a slow breath.
        public void VictoryIdle(float u)
        {
            float pump = MathF.Abs(MathF.Sin(u * Tau * 2f));
            float breath = MathF.Sin(u * Tau);
            body.Pose(new Vector3(0f, 0.02f * breath, 0f), new Vector3(-3f * breath, 0f, 0f));
            head.Pose(Vector3.Zero, new Vector3(-10f - 8f * pump, 0f, -10f));
            rightArm.Pose(Vector3.Zero, new Vector3(0f, 0f, 120f + 45f * pump));
            leftArm.Pose(Vector3.Zero, new Vector3(-10f, 0f, -45f));
            rightLeg.Pose(Vector3.Zero, new Vector3(0f, 0f, 10f));
            leftLeg.Pose(Vector3.Zero, new Vector3(0f, 0f, -10f));
        }
    }

    /// <summary>One posable node with its rest pose (a missing node ignores every pose).</summary>
    private readonly struct Limb
    {
        private readonly Transform? node;
        private readonly Vector3 restPosition;
        private readonly Quaternion restRotation;

        public Limb(Transform? node)
        {
            this.node = node;
            restPosition = node?.LocalPosition ?? Vector3.Zero;
            restRotation = node?.LocalRotation ?? Quaternion.Identity;
        }

        public void Pose(Vector3 offset, Vector3 degrees)
        {
            if (node is null) return;
            node.LocalPosition = restPosition + offset;
            node.LocalRotation = restRotation * EulerAngles.ToQuaternion(degrees);
        }
    }
}
