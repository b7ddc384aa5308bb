using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A rigid body of the 2D physics world. Colliders on its object and on children without a body of their
/// own give it its shape. Angles are degrees and angular speeds degrees per second, counter-clockwise;
/// the transform follows the physics after each frame's steps, and moving the transform from game code
/// teleports the body before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Inertia per unit of mass for a body without any shape: that of a disc of radius 0.5.</summary>
    private const float ShapelessInertiaPerMass = 0.125f;

    /// <summary>A transform closer than this to where the physics last put it has not been moved by game code.</summary>
    private const float TeleportTolerance = 1e-4f;

    private PhysicsSystem? _system;
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _mass = 1f;
    private bool _useAutoMass;
    private Vector2 _centerOfMass;
    private bool _customCenterOfMass;
    private float _inertia;
    private bool _customInertia;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _sleepingAllowed = true;
    private CollisionDetectionMode2D _collisionDetection;
    private bool _massDirty = true;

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

    private bool _movePending;
    private Vector2 _moveTarget;
    private bool _rotatePending;
    private float _rotateTarget;
    private bool _restoreVelocity;
    private Vector2 _savedVelocity;
    private float _savedAngularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (_body != null)
            {
                _body.BodyType = ToAether(value);
                _body.IgnoreGravity = _gravityScale != 1f;
                _massDirty = true;
            }
        }
    }

    /// <summary>Off: the body neither moves nor collides and its transform is free; velocities are kept.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            UpdateEnabled();
        }
    }

    /// <summary>Mass in kilograms. With <see cref="UseAutoMass"/> it comes from the colliders' densities.</summary>
    public float Mass
    {
        get
        {
            var body = Body;
            if (body == null || _bodyType != RigidbodyType2D.Dynamic || !_useAutoMass)
            {
                return _mass;
            }
            RefreshMass();
            return body.Mass;
        }
        set
        {
            _mass = Math.Max(value, 1e-4f);
            _massDirty = true;
        }
    }

    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            _massDirty = true;
        }
    }

    /// <summary>Centre of mass in the body's frame; computed from the colliders until it is set.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var body = Body;
            if (body == null || _bodyType != RigidbodyType2D.Dynamic)
            {
                return _customCenterOfMass ? _centerOfMass : Vector2.Zero;
            }
            RefreshMass();
            return body.LocalCenter.ToNumerics();
        }
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            _massDirty = true;
        }
    }

    public Vector2 WorldCenterOfMass
    {
        get
        {
            var body = Body;
            if (body == null)
            {
                return Position;
            }
            RefreshMass();
            return body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²); computed from the colliders until it is set.</summary>
    public float Inertia
    {
        get
        {
            var body = Body;
            if (body == null || _bodyType != RigidbodyType2D.Dynamic)
            {
                return _customInertia ? _inertia : 0f;
            }
            RefreshMass();
            var c = body.LocalCenter.ToNumerics();
            return body.Inertia - body.Mass * c.LengthSquared();
        }
        set
        {
            _inertia = Math.Max(value, 1e-6f);
            _customInertia = true;
            _massDirty = true;
        }
    }

    /// <summary>The body's origin in the world as the physics has it (the transform may lag behind while interpolating).</summary>
    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? Transform.Position.ToVector2();
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation in degrees, counter-clockwise, not wrapped: a full turn reads 360.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            var body = Body;
            if (body != null)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Body?.AngularVelocity ?? 0f) * Mathf.Rad2Deg;
        set
        {
            var body = Body;
            if (body != null)
            {
                body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body != null)
            {
                _body.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Linear damping: the velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            if (_body != null)
            {
                _body.LinearDamping = _linearDrag;
            }
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (_body != null)
            {
                _body.AngularDamping = _angularDrag;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            _massDirty = true;
        }
    }

    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (_body != null)
            {
                _body.IsBullet = value == CollisionDetectionMode2D.Continuous;
            }
        }
    }

    public RigidbodyInterpolation2D Interpolation { get; set; } = RigidbodyInterpolation2D.Interpolate;

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (_body != null)
            {
                _body.SleepingAllowed = value;
            }
        }
    }

    public bool IsSleeping() => Body is { Awake: false };

    public bool IsAwake() => !IsSleeping();

    public void WakeUp()
    {
        if (Body is { } body)
        {
            body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Body is { } body)
        {
            body.Awake = false;
        }
    }

    /// <summary>Pushes the centre of mass: a continuous force over the next step, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Body;
        if (body == null)
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        }
    }

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Body;
        if (body == null)
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>Torque in N·m (counter-clockwise positive), over the next step or as an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Body;
        if (body == null)
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to a position during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position)
    {
        _movePending = true;
        _moveTarget = position;
    }

    public void MoveRotation(float degrees)
    {
        _rotatePending = true;
        _rotateTarget = degrees;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Body?.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() ?? Vector2.Zero;

    /// <summary>The Aether body, created on first use; null once the component is destroyed.</summary>
    internal Body? Body => IsDestroyed ? null : _body ?? CreateBody();

    /// <summary>Whether the physics places the transform; the transform of a body out of the simulation is free.</summary>
    internal bool IsDriven => _body is { Enabled: true };

    /// <summary>Hierarchy depth, so that transforms are written parents first.</summary>
    internal int Depth { get; private set; }

    internal void MarkMassDirty() => _massDirty = true;

    internal override void HierarchyActivated()
    {
        if (_body == null)
        {
            CreateBody();
        }
        UpdateEnabled();
    }

    internal override void HierarchyDeactivated() => UpdateEnabled();

    internal override void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        base.RunDestroy();
        if (_body != null)
        {
            _system!.RemoveBody(this, _body);
            _body = null;
        }
    }

    internal void RefreshMass()
    {
        var body = _body;
        if (body == null || !_massDirty)
        {
            return;
        }
        _massDirty = false;
        body.FixedRotation = _freezeRotation;
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        body.ResetMassData();
        var shaped = false;
        foreach (var fixture in body.FixtureList)
        {
            shaped |= fixture.Shape.Density > 0f;
        }
        var autoMass = body.Mass;
        var autoCenter = shaped ? body.LocalCenter.ToNumerics() : Vector2.Zero;
        var autoInertia = shaped ? body.Inertia - autoMass * autoCenter.LengthSquared() : 0f;

        var mass = _useAutoMass ? autoMass : _mass;
        var center = _customCenterOfMass ? _centerOfMass : autoCenter;
        float inertia;
        if (_customInertia)
        {
            inertia = _inertia;
        }
        else if (autoInertia > 0f)
        {
            // The colliders give the shape of the mass; the body's own mass scales it.
            inertia = autoInertia * (mass / autoMass) + mass * (center - autoCenter).LengthSquared();
        }
        else
        {
            inertia = ShapelessInertiaPerMass * mass;
        }
        body.Mass = mass;
        body.LocalCenter = center.ToAether();
        if (!_freezeRotation)
        {
            body.Inertia = inertia + mass * center.LengthSquared();
        }
    }

    /// <summary>Takes over a transform that game code moved since the physics last wrote it.</summary>
    internal void PullTransform()
    {
        var transform = Transform;
        if (transform.Version == _seenVersion)
        {
            return;
        }
        _seenVersion = transform.Version;
        var depth = 0;
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }
        if (depth != Depth)
        {
            Depth = depth;
            _system?.MarkDepthsChanged();
        }
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (Vector2.DistanceSquared(position.ToVector2(), _seenPosition.ToVector2()) <= TeleportTolerance * TeleportTolerance
            && MathF.Abs(rotation - _seenRotation) <= TeleportTolerance * Mathf.Rad2Deg)
        {
            _seenPosition = position;
            _seenRotation = rotation;
            return;
        }
        _seenPosition = position;
        _seenRotation = rotation;
        var body = _body;
        if (body == null)
        {
            return;
        }
        var angle = rotation * Mathf.Deg2Rad;
        body.SetTransform(position.ToVector2().ToAether(), angle);
        body.Awake = true;
        SnapPose(position.ToVector2(), angle);
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var body = _body!;
        RefreshMass();
        if (_movePending || _rotatePending)
        {
            BeginMove(body, dt);
        }
        if (_gravityScale != 1f && _gravityScale != 0f && body.Enabled && body.Awake && _bodyType == RigidbodyType2D.Dynamic)
        {
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
        _previousPosition = body.Position.ToNumerics();
        _previousAngle = body.Rotation;
    }

    internal void AfterStep()
    {
        var body = _body!;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = _savedVelocity.ToAether();
            body.AngularVelocity = _savedAngularVelocity;
        }
        _currentPosition = body.Position.ToNumerics();
        _currentAngle = body.Rotation;
    }

    /// <summary>Puts the transform where the body is drawn: between the last two physics poses by alpha when interpolating.</summary>
    internal void WriteTransform(float alpha)
    {
        if (!IsDriven)
        {
            return;
        }
        var position = _currentPosition;
        var angle = _currentAngle;
        if (Interpolation == RigidbodyInterpolation2D.Interpolate)
        {
            position = Vector2.Lerp(_previousPosition, _currentPosition, alpha);
            angle = Mathf.LerpUnclamped(_previousAngle, _currentAngle, alpha);
        }
        var transform = Transform;
        if (_written && position == _writtenPosition && angle == _writtenAngle && transform.Version == _seenVersion)
        {
            return;
        }
        _written = true;
        _writtenPosition = position;
        _writtenAngle = angle;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), angle * Mathf.Rad2Deg);
    }

    /// <summary>Remembers the transform as written, so the next pull can tell a game move from our own write.</summary>
    internal void RecordTransform()
    {
        var transform = Transform;
        _seenVersion = transform.Version;
        _seenPosition = transform.Position;
        _seenRotation = transform.Rotation;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private Body? CreateBody()
    {
        if (IsDestroyed)
        {
            return null;
        }
        _system = PhysicsSystem.For(Engine.Current);
        var transform = Transform;
        var position = transform.Position.ToVector2();
        var angle = transform.Rotation * Mathf.Deg2Rad;
        var body = _system.World.CreateBody(position.ToAether(), angle, ToAether(_bodyType));
        body.Tag = this;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.IsBullet = _collisionDetection == CollisionDetectionMode2D.Continuous;
        body.SleepingAllowed = _sleepingAllowed;
        _body = body;
        _massDirty = true;
        SnapPose(position, angle);
        RecordTransform();
        UpdateEnabled();
        _system.AddBody(this);
        return body;
    }

    private void UpdateEnabled()
    {
        if (_body != null && !IsDestroyed)
        {
            _body.Enabled = _simulated && GameObject.ActiveInHierarchy && GameObject.Live;
        }
    }

    private void Teleport(Vector2 position, float degrees)
    {
        var body = Body;
        if (body == null)
        {
            return;
        }
        var angle = degrees * Mathf.Deg2Rad;
        body.SetTransform(position.ToAether(), angle);
        body.Awake = true;
        SnapPose(position, angle);
        var transform = Transform;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), degrees);
        RecordTransform();
    }

    private void SnapPose(Vector2 position, float angle)
    {
        _previousPosition = _currentPosition = position;
        _previousAngle = _currentAngle = angle;
        _written = false;
    }

    private void BeginMove(Body body, float dt)
    {
        if (_bodyType == RigidbodyType2D.Static)
        {
            var position = _movePending ? _moveTarget : body.Position.ToNumerics();
            var angle = _rotatePending ? _rotateTarget * Mathf.Deg2Rad : body.Rotation;
            body.SetTransform(position.ToAether(), angle);
            SnapPose(position, angle);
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
}
