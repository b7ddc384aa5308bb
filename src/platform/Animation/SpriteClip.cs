/*
 * Picks a sprite from the time passed to Sample and writes it to the animator's renderer, keeping
 * no playback position of its own.
 */
namespace Regolith.Platform;

/// <summary>Shows one sprite after another on the object's <see cref="SpriteRenderer"/> at a fixed frame rate.</summary>
public sealed class SpriteClip : AnimationClip
{
    private readonly Sprite[] _frames;

    /// <summary>
    /// A rate of zero or below gives length 0 instead of dividing by it.
    /// </summary>
    public SpriteClip(Sprite[] frames, float framesPerSecond, bool loop = true)
        : base(framesPerSecond > 0f ? frames.Length / framesPerSecond : 0f, loop)
    {
        // Kept without copying, so later changes to the caller's array show in playback.
        _frames = frames;
        FramesPerSecond = framesPerSecond;
    }

    public float FramesPerSecond { get; }

    public IReadOnlyList<Sprite> Frames => _frames;

    internal override void Sample(Animator animator, float time)
    {
        var renderer = animator.SpriteTarget;
        if (renderer == null || _frames.Length == 0)
        {
            return;
        }
        // Four frames at 8 per second last 0.5 s; time 0.5 gives index 4, clamped to 3, the last
        // frame.
        var index = Math.Clamp((int)(time * FramesPerSecond), 0, _frames.Length - 1);
        renderer.Sprite = _frames[index];
    }
}
