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
    private readonly BodyDef _def;
    private readonly BodyMass _massData;
    private readonly BodyPose _pose = new();
    private readonly BodyMove _move = new();
    private PhysicsSystem? _system;
    private Body? _body;
    private bool _simulated;
    private float _gravityScale;
    private Vector2 _scale;
    private int _scaleVersion = int.MinValue;

    public Rigidbody2D()
        : this(new BodyDef())
    {
    }

    internal Rigidbody2D(BodyDef def)
    {
        _def = def with
        {
            LinearDrag = Math.Max(0f, def.LinearDrag),
            AngularDrag = Math.Max(0f, def.AngularDrag),
        };
        _massData = new BodyMass(def);
        _simulated = def.Simulated;
        _gravityScale = def.GravityScale;
    }

    private RigidbodyType2D BodyType => _def.Type;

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

    /// <summary>Mass in kilograms; with automatic mass it comes from the colliders' densities.</summary>
    public float Mass
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic || !_def.UseAutoMass)
            {
                return _massData.Mass;
            }
            RefreshMass();
            return body.Mass;
        }
        set => _massData.Mass = value;
    }

    /// <summary>Centre of mass in the body's frame; computed from the colliders until it is set.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic)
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
            var body = Native;
            if (body == null)
            {
                return Position;
            }
            RefreshMass();
            if (body.World == null)
            {
                // Out of the world Aether keeps only the origin's pose, not the swept centre.
                CatchUp();
                return Position + Vector2.Transform(body.LocalCenter.ToNumerics(), Matrix3x2.CreateRotation(body.Rotation));
            }
            return body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²), as made or computed from the colliders.</summary>
    public float Inertia
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic)
            {
                return _massData.Inertia ?? 0f;
            }
            RefreshMass();
            var c = body.LocalCenter.ToNumerics();
            return body.Inertia - body.Mass * c.LengthSquared();
        }
    }

    /// <summary>The body's origin in the world as the physics has it (the transform may lag behind while interpolating).</summary>
    public Vector2 Position
    {
        get
        {
            CatchUp();
            return Native?.Position.ToNumerics() ?? Transform.Position.ToVector2();
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation in degrees, counter-clockwise, not wrapped: a full turn reads 360.</summary>
    public float Rotation
    {
        get
        {
            CatchUp();
            var body = Native;
            return body != null ? body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        }
        set => Teleport(Position, value);
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            var body = Native;
            if (body != null && FiniteValues.Check(value, "velocity", this))
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Native?.AngularVelocity ?? 0f) * Mathf.Rad2Deg;
        set
        {
            var body = Native;
            if (body != null && FiniteValues.Check(value, "angular velocity", this))
            {
                body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>Tests hold a creature still in the air with it.</summary>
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

    /// <summary>Tests keep a floating rover from turning with it.</summary>
    public bool FreezeRotation
    {
        get => _massData.FreezeRotation;
        set => _massData.FreezeRotation = value;
    }

    /// <summary>Pushes the centre of mass: a continuous force over the next step, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(force, "force", this))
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
        var body = Native;
        if (body == null || !FiniteValues.Check(force, "force", this) || !FiniteValues.Check(position, "force position", this))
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
        var body = Native;
        if (body == null || !FiniteValues.Check(torque, "torque", this))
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
        if (!FiniteValues.Check(position, "position", this))
        {
            return;
        }
        _move.ToPosition(position);
    }

    public void MoveRotation(float degrees)
    {
        if (!FiniteValues.Check(degrees, "rotation", this))
        {
            return;
        }
        _move.ToRotation(degrees);
    }

    /// <summary>
    /// The Aether body, made on first use; null once the component is destroyed. It joins the world when it
    /// is first simulated: until then it is no part of the world, so parts made ahead and waiting switched
    /// off cost the steps nothing.
    /// </summary>
    internal Body? Native => IsDestroyed ? null : _body ?? CreateBody();

    /// <summary>The Aether body once it is in the world; joints wait for it until then.</summary>
    internal Body? Body => Native is { World: not null } body ? body : null;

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

    /// <summary>Makes the native body now, out of the world until it is first simulated.</summary>
    internal void Prepare() => _ = Native;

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
            _massData.Apply(_body, BodyType == RigidbodyType2D.Dynamic);
        }
    }

    /// <summary>Takes over a transform that game code (or a moving parent) moved since the physics last wrote it.</summary>
    internal void PullTransform()
    {
        WatchScale();
        var moved = _pose.TakeMove(Transform, out var position, out var angle, out var depthChanged);
        if (depthChanged)
        {
            _system?.MarkDepthsChanged();
        }
        if (moved && _body != null && FiniteValues.Check(position, "position", this) && FiniteValues.Check(angle, "rotation", this))
        {
            Place(_body, position, angle);
            _pose.Snap(position, angle);
        }
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var body = _body!;
        RefreshMass();
        _move.BeforeStep(body, dt, _pose);
        var gravityScale = _gravityScale;
        if (gravityScale != 1f && gravityScale != 0f && body.Enabled && body.Awake && BodyType == RigidbodyType2D.Dynamic)
        {
            body.ApplyForce((gravity * (gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
        _pose.BeforeStep(body);
    }

    internal void AfterStep()
    {
        var body = _body!;
        _move.AfterStep(body);
        _pose.AfterStep(body);
    }

    internal void WriteTransform(float alpha)
    {
        if (IsDriven)
        {
            _pose.Write(Transform, alpha, _def.Interpolation == RigidbodyInterpolation2D.Interpolate);
        }
    }

    /// <summary>Remembers the transform as written, so the next pull can tell a game move from our own write.</summary>
    internal void RecordTransform() => _scaleVersion = _pose.RecordChanged(Transform);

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
        // Out of the world until it is first simulated; the flag is only a flag there.
        var body = new Body { Enabled = false, BodyType = ToAether(BodyType), Position = position.ToAether(), Rotation = angle };
        body.Tag = this;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _def.LinearDrag;
        body.AngularDamping = _def.AngularDrag;
        body.IsBullet = _def.Continuous;
        body.SleepingAllowed = _def.SleepingAllowed;
        _body = body;
        _massData.Dirty = true;
        _pose.Snap(position, angle);
        _pose.Track(transform);
        _scale = transform.LossyScale.ToVector2();
        _scaleVersion = transform.Version;
        UpdateEnabled();
        return body;
    }

    /// <summary>Colliders on the body's own object go along with it; only a new scale changes their shapes.</summary>
    private void WatchScale()
    {
        var transform = Transform;
        if (transform.Version == _scaleVersion)
        {
            return;
        }
        _scaleVersion = transform.Version;
        var scale = transform.LossyScale.ToVector2();
        if (scale != _scale)
        {
            _scale = scale;
            _system?.QueueCollidersUnder(transform);
        }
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
        if (enabled && _body.World == null)
        {
            // Switched on out of any world, Add puts its shapes in the broadphase.
            _body.Enabled = true;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            _system!.World.Add(_body);
            _system.CountShapeBytes(allocatedBefore);
            _system.AddBody(this);
            return;
        }
        _body.Enabled = enabled;
        _system?.SimulationChanged(this);
    }

    /// <summary>Aether moves a body out of the world by its fields alone; in the world, with its contacts.</summary>
    private static void Place(Body body, Vector2 position, float angle)
    {
        if (body.World == null)
        {
            body.Position = position.ToAether();
            body.Rotation = angle;
        }
        else
        {
            body.SetTransform(position.ToAether(), angle);
        }
        body.Awake = true;
    }

    private void Teleport(Vector2 position, float degrees)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(position, "position", this) || !FiniteValues.Check(degrees, "rotation", this))
        {
            return;
        }
        var angle = degrees * Mathf.Deg2Rad;
        Place(body, position, angle);
        _pose.Snap(position, angle);
        var transform = Transform;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), degrees);
        RecordTransform();
    }
}
