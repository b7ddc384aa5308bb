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
    /// <summary>Whether a non-finite value has been refused yet: the first is logged, the rest only refused.</summary>
    private static readonly EngineLocal<bool> _nonFiniteReported = new(false);

    private readonly BodyMass _massData = new();
    private readonly BodyPose _pose = new();
    private PhysicsSystem? _system;
    private Body? _body;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _sleepingAllowed = true;
    private CollisionDetectionMode2D _collisionDetection;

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
                _massData.Dirty = true;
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
            if (body == null || _bodyType != RigidbodyType2D.Dynamic || !_massData.UseAutoMass)
            {
                return _massData.Mass;
            }
            RefreshMass();
            return body.Mass;
        }
        set => _massData.Mass = value;
    }

    public bool UseAutoMass
    {
        get => _massData.UseAutoMass;
        set => _massData.UseAutoMass = value;
    }

    /// <summary>Centre of mass in the body's frame; computed from the colliders until it is set.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var body = Body;
            if (body == null || _bodyType != RigidbodyType2D.Dynamic)
            {
                return _massData.Center ?? Vector2.Zero;
            }
            RefreshMass();
            return body.LocalCenter.ToNumerics();
        }
        set => _massData.Center = value;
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
                return _massData.Inertia ?? 0f;
            }
            RefreshMass();
            var c = body.LocalCenter.ToNumerics();
            return body.Inertia - body.Mass * c.LengthSquared();
        }
        set => _massData.Inertia = value;
    }

    /// <summary>The body's origin in the world as the physics has it (the transform may lag behind while interpolating).</summary>
    public Vector2 Position
    {
        get
        {
            CatchUp();
            return Body?.Position.ToNumerics() ?? Transform.Position.ToVector2();
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation in degrees, counter-clockwise, not wrapped: a full turn reads 360.</summary>
    public float Rotation
    {
        get
        {
            CatchUp();
            return Body != null ? Body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        }
        set => Teleport(Position, value);
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            var body = Body;
            if (body != null && IsFinite(value, "velocity"))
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
            if (body != null && IsFinite(value, "angular velocity"))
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
        get => _massData.FreezeRotation;
        set => _massData.FreezeRotation = value;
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
        if (body == null || !IsFinite(force, "force"))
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
        if (body == null || !IsFinite(force, "force") || !IsFinite(position, "force position"))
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
        if (body == null || !IsFinite(torque, "torque"))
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
        if (!IsFinite(position, "position"))
        {
            return;
        }
        _movePending = true;
        _moveTarget = position;
    }

    public void MoveRotation(float degrees)
    {
        if (!IsFinite(degrees, "rotation"))
        {
            return;
        }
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
    internal int Depth => _pose.Depth;

    internal void MarkMassDirty() => _massData.Dirty = true;

    /// <summary>
    /// Brings a body out of the simulation to where its transform stands: the physics steps follow only
    /// the simulated bodies' transforms, so one switched off may have been carried off meanwhile.
    /// </summary>
    internal void CatchUp()
    {
        if (_body is { Enabled: false })
        {
            PullTransform();
        }
    }

    /// <summary>Makes the native body now, out of the simulation until its object is switched on.</summary>
    internal void Prepare() => _ = Body;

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
        if (_body != null)
        {
            _massData.Apply(_body, _bodyType == RigidbodyType2D.Dynamic);
        }
    }

    /// <summary>Takes over a transform that game code (or a moving parent) moved since the physics last wrote it.</summary>
    internal void PullTransform()
    {
        var moved = _pose.TakeMove(Transform, out var position, out var angle, out var depthChanged);
        if (depthChanged)
        {
            _system?.MarkDepthsChanged();
        }
        if (moved && _body != null && IsFinite(position, "position") && IsFinite(angle, "rotation"))
        {
            _body.SetTransform(position.ToAether(), angle);
            _body.Awake = true;
            _pose.Snap(position, angle);
        }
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
        _pose.BeforeStep(body);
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
        _pose.AfterStep(body);
    }

    internal void WriteTransform(float alpha)
    {
        if (IsDriven)
        {
            _pose.Write(Transform, alpha, Interpolation == RigidbodyInterpolation2D.Interpolate);
        }
    }

    /// <summary>Remembers the transform as written, so the next pull can tell a game move from our own write.</summary>
    internal void RecordTransform() => _pose.Record(Transform);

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
        _system = PhysicsSystem.For(Engine);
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
        _massData.Dirty = true;
        _pose.Snap(position, angle);
        _pose.Track(transform);
        UpdateEnabled();
        _system.AddBody(this);
        return body;
    }

    private void UpdateEnabled()
    {
        if (_body == null || IsDestroyed)
        {
            return;
        }
        var enabled = _simulated && GameObject.ActiveInHierarchy && GameObject.Live;
        if (_body.Enabled == enabled)
        {
            return;
        }
        if (enabled)
        {
            PullTransform();
        }
        _body.Enabled = enabled;
        _system?.SimulationChanged(this);
    }

    private void Teleport(Vector2 position, float degrees)
    {
        var body = Body;
        if (body == null || !IsFinite(position, "position") || !IsFinite(degrees, "rotation"))
        {
            return;
        }
        var angle = degrees * Mathf.Deg2Rad;
        body.SetTransform(position.ToAether(), angle);
        body.Awake = true;
        _pose.Snap(position, angle);
        var transform = Transform;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), degrees);
        RecordTransform();
    }

    /// <summary>
    /// False for a value with an infinity or NaN in it, which is refused: in the world it would spread through
    /// every contact and joint of the body to everything it touches. The first refusal is logged.
    /// </summary>
    private bool IsFinite(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return true;
        }
        ReportNonFinite(what, value.ToString());
        return false;
    }

    private bool IsFinite(float value, string what)
    {
        if (float.IsFinite(value))
        {
            return true;
        }
        ReportNonFinite(what, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    private void ReportNonFinite(string what, string shown)
    {
        if (!_nonFiniteReported.Value)
        {
            _nonFiniteReported.Value = true;
            Debug.LogError($"Rigidbody of '{GameObject.Name}' was given the {what} {shown}; refused, as are any later ones");
        }
    }

    private void BeginMove(Body body, float dt)
    {
        if (_bodyType == RigidbodyType2D.Static)
        {
            var position = _movePending ? _moveTarget : body.Position.ToNumerics();
            var angle = _rotatePending ? _rotateTarget * Mathf.Deg2Rad : body.Rotation;
            body.SetTransform(position.ToAether(), angle);
            _pose.Snap(position, angle);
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
