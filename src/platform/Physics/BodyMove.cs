using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A move asked for with <see cref="Rigidbody2D.MovePosition"/> or <see cref="Rigidbody2D.MoveRotation"/>:
/// over the next step the body gets the velocity that takes it there, sweeping through what lies between,
/// and its own velocity back afterwards. A static body is simply put there.
/// </summary>
internal sealed class BodyMove
{
    private bool _movePending;
    private Vector2 _moveTarget;
    private bool _rotatePending;
    private float _rotateTarget;
    private bool _restoreVelocity;
    private Vector2 _savedVelocity;
    private float _savedAngularVelocity;

    public void ToPosition(Vector2 position)
    {
        _movePending = true;
        _moveTarget = position;
    }

    public void ToRotation(float degrees)
    {
        _rotatePending = true;
        _rotateTarget = degrees;
    }

    public void BeforeStep(Body body, float dt, BodyPose pose)
    {
        if (!_movePending && !_rotatePending)
        {
            return;
        }
        if (body.BodyType == BodyType.Static)
        {
            var position = _movePending ? _moveTarget : body.Position.ToNumerics();
            var angle = _rotatePending ? _rotateTarget * Mathf.Deg2Rad : body.Rotation;
            body.SetTransform(position.ToAether(), angle);
            pose.Snap(position, angle);
        }
        else
        {
            _savedVelocity = body.LinearVelocity.ToNumerics();
            _savedAngularVelocity = body.AngularVelocity;
            _restoreVelocity = true;
            if (_movePending)
            {
                body.LinearVelocity = ((_moveTarget - body.Position.ToNumerics()) / dt).ToAether();
            }
            if (_rotatePending)
            {
                body.AngularVelocity = (_rotateTarget * Mathf.Deg2Rad - body.Rotation) / dt;
            }
        }
        _movePending = false;
        _rotatePending = false;
    }

    public void AfterStep(Body body)
    {
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = _savedVelocity.ToAether();
            body.AngularVelocity = _savedAngularVelocity;
        }
    }
}
