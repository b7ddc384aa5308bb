using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Where a collider's object sits in the frame of the body that carries it: position, rotation (degrees)
/// and scale, composed from local transforms the way <see cref="Transform"/> composes them, so shapes
/// match what is drawn. Built from local values only, it does not change while the body moves.
/// </summary>
internal readonly record struct ShapePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>The pose of <paramref name="transform"/> relative to <paramref name="frame"/>, an ancestor or itself.</summary>
    public static ShapePose Relative(Transform transform, Transform frame)
    {
        if (transform == frame || transform.Parent == null)
        {
            var s = transform.LossyScale;
            return new ShapePose(Vector2.Zero, 0f, new Vector2(s.X, s.Y));
        }
        var parent = Relative(transform.Parent, frame);
        var local = transform.LocalPosition;
        var scale = transform.LocalScale;
        return new ShapePose(
            parent.TransformPoint(new Vector2(local.X, local.Y)),
            parent.Rotation + transform.LocalRotation,
            new Vector2(parent.Scale.X * scale.X, parent.Scale.Y * scale.Y));
    }

    public Vector2 TransformPoint(Vector2 local) => Position + Mathf.Rotate(local * Scale, Rotation);

    /// <summary>A radius scaled as circles are: by the larger of the two scales.</summary>
    public float ScaleRadius(float radius) => radius * MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
