namespace RopeRivals.Engine;

/// <summary>A state of an <see cref="Animator"/>: a name and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The hash of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int Hash { get; }

    /// <summary>The clip played in this state (none: the state only waits).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed of this state, multiplied with the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <inheritdoc />
    public override string ToString() => Name;
}
