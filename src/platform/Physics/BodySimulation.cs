using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A <see cref="Rigidbody2D"/>'s part in the simulation: its Aether body, made on first use and no part of
/// the world until first simulated, so that parts made ahead and waiting switched off cost the steps
/// nothing; and the work of each step that keeps the body and its transform in step. The physics system
/// walks these directly.
/// </summary>
internal sealed class BodySimulation
{
    private readonly Rigidbody2D _owner;
    private readonly BodyDef _def;
    private readonly BodyPose _pose = new();
    private PhysicsSystem? _system;
    private Body? _body;
    // Set when the body is made, which every use of it follows.
    private Transform _transform = null!;
    private float _gravityScale;
    private Vector2 _scale;
    private int _scaleVersion = int.MinValue;

    public BodySimulation(Rigidbody2D owner, BodyDef def)
    {
        _owner = owner;
        _def = def;
        MassData = new BodyMass(def);
        Simulated = def.Simulated;
        _gravityScale = def.GravityScale;
    }

    public Rigidbody2D Owner => _owner;

    public RigidbodyType2D BodyType => _def.Type;

    public bool UseAutoMass => _def.UseAutoMass;

    public BodyMass MassData { get; }

    public BodyMove Move { get; } = new();

    /// <summary>Whether the body is asked to be simulated; it is while its object is also active and live.</summary>
    public bool Simulated { get; set; }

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

    /// <summary>The Aether body, made on first use; null once the component is destroyed.</summary>
    public Body? Native => _owner.IsDestroyed ? null : _body ?? Create();

    /// <summary>Whether the physics places the transform; the transform of a body out of the simulation is free.</summary>
    public bool IsDriven => _body is { Enabled: true };

    /// <summary>Hierarchy depth, so that transforms are written parents first.</summary>
    public int Depth => _pose.Depth;

    /// <summary>
    /// Brings a body out of the simulation to where its transform stands: the physics steps follow only
    /// the simulated bodies' transforms, so one switched off may have been carried off meanwhile.
    /// </summary>
    public void CatchUp()
    {
        if (_body is { Enabled: false })
        {
            PullTransform();
        }
    }

    public void RefreshMass()
    {
        if (_body != null)
        {
            MassData.Apply(_body, BodyType == RigidbodyType2D.Dynamic);
        }
    }

    /// <summary>Takes over a transform that game code (or a moving parent) moved since the physics last wrote it.</summary>
    public void PullTransform()
    {
        WatchScale();
        var moved = _pose.TakeMove(_transform, out var position, out var angle, out var depthChanged);
        if (depthChanged)
        {
            _system?.MarkDepthsChanged();
        }
        if (moved && _body != null && FiniteValues.Check(position, "position", _owner) && FiniteValues.Check(angle, "rotation", _owner))
        {
            Place(_body, position, angle);
            _pose.Snap(position, angle);
        }
    }

    public void BeforeStep(float dt, Vector2 gravity)
    {
        var body = _body!;
        RefreshMass();
        Move.BeforeStep(body, dt, _pose);
        var gravityScale = _gravityScale;
        if (gravityScale != 1f && gravityScale != 0f && body.Enabled && body.Awake && BodyType == RigidbodyType2D.Dynamic)
        {
            body.ApplyForce((gravity * (gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
        _pose.BeforeStep(body);
    }

    public void AfterStep()
    {
        var body = _body!;
        Move.AfterStep(body);
        _pose.AfterStep(body);
    }

    public void WriteTransform(float alpha)
    {
        if (IsDriven)
        {
            _pose.Write(_transform, alpha, _def.Interpolation == RigidbodyInterpolation2D.Interpolate);
        }
    }

    /// <summary>Remembers the transform as written, so the next pull can tell a game move from our own write.</summary>
    public void RecordTransform() => _scaleVersion = _pose.RecordChanged(_transform);

    /// <summary>Puts the body at a pose at once, and its transform with it.</summary>
    public void Teleport(Vector2 position, float degrees)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(position, "position", _owner) || !FiniteValues.Check(degrees, "rotation", _owner))
        {
            return;
        }
        var angle = degrees * Mathf.Deg2Rad;
        Place(body, position, angle);
        _pose.Snap(position, angle);
        var transform = _transform;
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), degrees);
        RecordTransform();
    }

    /// <summary>The object became active: the body is made if it was not yet, and may join the simulation.</summary>
    public void Activate()
    {
        if (_body == null)
        {
            Create();
        }
        UpdateEnabled();
    }

    /// <summary>The body goes in or out of the simulation as it is asked to be simulated and its object is active and live.</summary>
    public void UpdateEnabled()
    {
        if (_body == null || _owner.IsDestroyed)
        {
            return;
        }
        var gameObject = _owner.GameObject;
        var enabled = Simulated && gameObject.ActiveInHierarchy && gameObject.Live;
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

    /// <summary>The component is destroyed: the body leaves the world and the simulation.</summary>
    public void Remove()
    {
        if (_body != null)
        {
            _system!.RemoveBody(this, _body);
            _body = null;
        }
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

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

    private Body? Create()
    {
        if (_owner.IsDestroyed)
        {
            return null;
        }
        _system = PhysicsSystem.For(_owner.Engine);
        var transform = _owner.Transform;
        _transform = transform;
        var position = transform.Position.ToVector2();
        var angle = transform.Rotation * Mathf.Deg2Rad;
        // Out of the world until it is first simulated; the flag is only a flag there.
        var body = new Body { Enabled = false, BodyType = ToAether(BodyType), Position = position.ToAether(), Rotation = angle };
        body.Tag = _owner;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _def.LinearDrag;
        body.AngularDamping = _def.AngularDrag;
        body.IsBullet = _def.Continuous;
        body.SleepingAllowed = _def.SleepingAllowed;
        _body = body;
        MassData.Dirty = true;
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
        var transform = _transform;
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
}
