namespace RopeRivals.Engine;

/// <summary>
/// An animation written in code: a length, whether it loops, and a function that poses the animated object
/// (the animator's object) at a time in [0, length].
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<SceneObject, float>? sample;

    /// <summary>Makes a clip; a negative or non-finite length counts as 0.</summary>
    public AnimationClip(string name, float length, bool loop, Action<SceneObject, float>? sample)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
        this.sample = sample;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Plays over and over (otherwise it holds its last pose).</summary>
    public bool Loop { get; }

    /// <summary>Poses the animated object at a time (seconds into the clip).</summary>
    public void Sample(SceneObject root, float time) => sample?.Invoke(root, time);

    /// <inheritdoc />
    public override string ToString() => Name;
}
