namespace Regolith.Platform;

/// <summary>A named state of a layer; with no clip it plays nothing and leaves values to lower layers.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;
}
