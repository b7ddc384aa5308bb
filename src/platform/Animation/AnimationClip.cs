namespace Regolith.Platform;

/// <summary>What an animator state plays: a sprite frame sequence or keyframed transform and colour.</summary>
public abstract class AnimationClip
{
    private protected AnimationClip(float length, bool loop)
    {
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    /// <summary>Seconds from the first to the last sample.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; otherwise it holds its last sample.</summary>
    public bool Loop { get; }

    /// <summary>Writes the clip's values at this time (already wrapped or clamped into 0..Length) to the animator's object.</summary>
    internal abstract void Sample(Animator animator, float time);
}
