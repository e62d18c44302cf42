using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>A figure of the crowd: plays its own dance or cheer, and picks it up again each time it reappears.</summary>
public class OtherStickmanObject : Behaviour
{
    private static readonly int AnimationHash = Animator.StringToHash(OtherStickmanAnimations.AnimationParameter);

    /// <summary>The figure's animation controller (the one on this object when not set).</summary>
    public Animator? animator;
    public AnimationOtherStickman animation;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        // A bare animator gets the crowd graph, so a figure needs no hand-made graph.
        if (animator != null && animator.States.Count == 0) OtherStickmanAnimations.Build(animator);
        SetAnimation();
    }

    protected override void OnEnable() => SetAnimation();

    private void SetAnimation()
    {
        if (animator is null)
        {
            Scene.Platform.Log.Warning($"Crowd figure \"{SceneObject.Name}\" has no animator");
            return;
        }
        animator.SetInteger(AnimationHash, (int)animation);
    }
}
