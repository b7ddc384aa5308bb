using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// Keeps a body and its transform in step: the last two physics poses for drawing between them, and
/// what was last written to (or seen in) the transform, so that a move by game code can be told apart
/// from the physics' own writes.
/// </summary>
internal sealed class BodyPose
{
    /// <summary>A transform closer than this to where it last stood has not been moved by game code.</summary>
    private const float Tolerance = 1e-4f;

    private Vector2 _previousPosition;
    private float _previousAngle;
    private Vector2 _currentPosition;
    private float _currentAngle;
    private Vector2 _writtenPosition;
    private float _writtenAngle;
    private bool _written;
    private Vector3 _seenPosition;
    private float _seenRotation;
    private int _seenVersion = int.MinValue;

    /// <summary>Hierarchy depth, so that transforms are written parents first.</summary>
    public int Depth { get; private set; }

    /// <summary>Both poses at once: the body jumped, there is nothing to draw between.</summary>
    public void Snap(Vector2 position, float angle)
    {
        _previousPosition = _currentPosition = position;
        _previousAngle = _currentAngle = angle;
        _written = false;
    }

    public void BeforeStep(Body body)
    {
        _previousPosition = body.Position.ToNumerics();
        _previousAngle = body.Rotation;
    }

    public void AfterStep(Body body)
    {
        _currentPosition = body.Position.ToNumerics();
        _currentAngle = body.Rotation;
    }

    /// <summary>
    /// Whether the transform was moved since it was last seen, by game code or by a parent; gives its
    /// world pose (angle in radians) when it was. Also notes a change of depth.
    /// </summary>
    public bool TakeMove(Transform transform, out Vector2 position, out float angle, out bool depthChanged)
    {
        position = default;
        angle = 0f;
        depthChanged = false;
        if (transform.Version == _seenVersion)
        {
            return false;
        }
        _seenVersion = transform.Version;
        var depth = DepthOf(transform);
        depthChanged = depth != Depth;
        Depth = depth;
        var seen = transform.Position;
        var rotation = transform.Rotation;
        var moved = Vector2.DistanceSquared(seen.ToVector2(), _seenPosition.ToVector2()) > Tolerance * Tolerance
            || MathF.Abs(rotation - _seenRotation) > Tolerance * Mathf.Rad2Deg;
        _seenPosition = seen;
        _seenRotation = rotation;
        position = seen.ToVector2();
        angle = rotation * Mathf.Deg2Rad;
        return moved;
    }

    /// <summary>Puts the transform where the body is drawn: between the last two poses by alpha, or at the latest.</summary>
    public void Write(Transform transform, float alpha, bool interpolate)
    {
        var position = _currentPosition;
        var angle = _currentAngle;
        if (interpolate)
        {
            position = Vector2.Lerp(_previousPosition, _currentPosition, alpha);
            angle = Mathf.LerpUnclamped(_previousAngle, _currentAngle, alpha);
        }
        if (_written && position == _writtenPosition && angle == _writtenAngle && transform.Version == _seenVersion)
        {
            return;
        }
        _written = true;
        _writtenPosition = position;
        _writtenAngle = angle;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), angle * Mathf.Rad2Deg);
    }

    /// <summary>Starts following a transform from where it stands.</summary>
    public void Track(Transform transform)
    {
        Depth = DepthOf(transform);
        Record(transform);
    }

    /// <summary>Remembers the transform as it stands now, as the physics' own doing.</summary>
    public void Record(Transform transform) => Record(transform, transform.Version);

    /// <summary>As <see cref="Record(Transform)"/>, but one unchanged since it was last seen (a body at rest) is left as it is; gives the version.</summary>
    public int RecordChanged(Transform transform)
    {
        var version = transform.Version;
        if (version != _seenVersion)
        {
            Record(transform, version);
        }
        return version;
    }

    private void Record(Transform transform, int version)
    {
        _seenVersion = version;
        _seenPosition = transform.Position;
        _seenRotation = transform.Rotation;
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }
}
