using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>
/// A constraint between the <see cref="Rigidbody2D"/> on its own object and <see cref="ConnectedBody"/>.
/// It is made when both bodies exist and the joint is enabled, and it goes when either body goes.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private readonly bool _enableCollision;
    private PhysicsSystem? _system;
    private Rigidbody2D? _connectedBody;
    private Joint? _joint;
    private Rigidbody2D? _builtOn;
    private bool _dirty = true;
    private int _seenBodyEpoch = -1;

    private protected Joint2D(JointDef def)
    {
        _connectedBody = def.ConnectedBody;
        _enableCollision = def.EnableCollision;
    }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The rover puts a new wheel on its axle this way; the joint is made again.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody != value)
            {
                _connectedBody = value;
                MarkDirty();
            }
        }
    }


    /// <summary>The live joint, made now if it can be; null while a body is missing.</summary>
    internal Joint? Native
    {
        get
        {
            Sync();
            return _joint;
        }
    }

    protected internal sealed override void OnEnable()
    {
        _system = PhysicsSystem.For(Engine);
        _system.AddJoint(this);
        MarkDirty();
        Sync();
    }

    protected internal sealed override void OnDisable()
    {
        DestroyNative();
        _system?.RemoveJoint(this);
        _system = null;
    }

    /// <summary>Makes the Aether joint between the two bodies, in their current places.</summary>
    internal abstract Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB);

    /// <summary>Whether the live joint no longer fits its bodies and must be made again.</summary>
    internal virtual bool IsStale(Rigidbody2D own, Rigidbody2D connected) => false;

    /// <summary>The joint is rebuilt before it is next used.</summary>
    internal void MarkDirty() => _dirty = true;

    internal void Sync()
    {
        var system = _system;
        if (system == null
            || (_joint != null && !_dirty && !IsStale(_builtOn!, _connectedBody!))
            || (_joint == null && !_dirty && system.BodyEpoch == _seenBodyEpoch))
        {
            return;
        }
        _dirty = false;
        _seenBodyEpoch = system.BodyEpoch;
        DestroyNative();
        var own = GetComponent<Rigidbody2D>();
        var connected = _connectedBody;
        if (own == null || connected == null || connected.IsDestroyed || own == connected)
        {
            return;
        }
        var bodyA = own.Body;
        var bodyB = connected.Body;
        if (bodyA == null || bodyB == null)
        {
            return;
        }
        own.CatchUp();
        connected.CatchUp();
        own.RefreshMass();
        connected.RefreshMass();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var joint = CreateNative(own, bodyA, connected, bodyB);
        joint.CollideConnected = _enableCollision;
        system.World.Add(joint);
        system.CountShapeBytes(allocatedBefore);
        _joint = joint;
        _builtOn = own;
    }

    /// <summary>A body is going: a joint holding it breaks, and forgets it if it was the connected one.</summary>
    internal void BodyGone(Rigidbody2D body)
    {
        if (body != _builtOn && body != _connectedBody)
        {
            return;
        }
        DestroyNative();
        if (body == _connectedBody)
        {
            _connectedBody = null;
        }
    }

    private void DestroyNative()
    {
        if (_joint?.World is { } world)
        {
            world.Remove(_joint);
        }
        _joint = null;
        _builtOn = null;
    }
}
