using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Keyframed local position, rotation (degrees, in the curve's X), scale and colour of the animator's
/// object. A curve left unset is not touched, so another layer or code may own that value.
/// </summary>
public sealed class TransformClip(float length, bool loop = true) : AnimationClip(length, loop)
{
    public AnimationCurve? LocalPosition { get; init; }

    public AnimationCurve? LocalRotation { get; init; }

    public AnimationCurve? LocalScale { get; init; }

    /// <summary>Written to the object's first coloured component.</summary>
    public AnimationCurve? Color { get; init; }

    internal override void Sample(Animator animator, float time)
    {
        var t = animator.Transform;
        if (LocalPosition != null)
        {
            var v = LocalPosition.Evaluate(time);
            t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
        }
        if (LocalRotation != null)
        {
            t.LocalRotation = LocalRotation.Evaluate(time).X;
        }
        if (LocalScale != null)
        {
            var v = LocalScale.Evaluate(time);
            t.LocalScale = new Vector3(v.X, v.Y, v.Z);
        }
        if (Color != null && animator.ColorTarget is { } colored)
        {
            var v = Color.Evaluate(time);
            colored.Color = new Color(v.X, v.Y, v.Z, v.W);
        }
    }
}
