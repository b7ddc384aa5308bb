using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A shape in the physics world. It belongs to the nearest <see cref="Rigidbody2D"/> up its object's
/// hierarchy, placed where its object sits relative to that body, or to a static body of its own when
/// there is none. It is made from a <see cref="ShapeDef"/>; a move of its object, a new shape or a body
/// coming or going up the hierarchy rebuilds it before the next step, while a new material or layer
/// goes straight to its fixtures.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static readonly List<Shape> _shapeScratch = new();
    private static int _lastId;

    private readonly List<Fixture> _fixtures = new();
    private readonly ShapeDef _def;
    private readonly Action _onMoved;
    private PhysicsSystem? _system;
    private Rigidbody2D? _attached;
    private Body? _fixtureBody;
    private Body? _keptBody;
    private Body? _staticBody;
    private ShapePose _pose;
    private bool _shapeDirty = true;
    private bool _filterStale;
    private int _filterMatrix = -1;
    private PhysicsMaterial2D? _material;
    private Vector3 _staticPosition;
    private float _staticRotation;

    private protected Collider2D(ShapeDef def)
    {
        _def = def with { Density = Math.Max(0f, def.Density) };
        _material = def.Material;
        _material?.AddUser(this);
        _onMoved = Moved;
    }

    internal int Id { get; } = ++_lastId;

    /// <summary>Order of enabling, in which the colliders waiting for a rebuild are brought up to date.</summary>
    internal int EnableOrder { get; private set; }

    /// <summary>Whether the collider waits in the physics' queue to be brought up to date.</summary>
    internal bool Queued { get; set; }

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and does not push anything.</summary>
    public bool IsTrigger => _def.IsTrigger;

    /// <summary>Shift of the shape in its object's local space.</summary>
    public Vector2 Offset => _def.Offset;

    public float Density => _def.Density;

    /// <summary>Friction and bounciness; none means friction 0.4 and no bounce. The wheels swap it as they brake.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            if (_material == value)
            {
                return;
            }
            _material?.RemoveUser(this);
            _material = value;
            _material?.AddUser(this);
            ApplyMaterial();
        }
    }

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => _fixtureBody != null ? _attached : FindBody();

    /// <summary>The body the fixtures are on now; what contact events report.</summary>
    internal Rigidbody2D? AttachedBody => _attached;

    /// <summary>Makes the shapes in the body's frame, placed by <paramref name="pose"/>.</summary>
    internal abstract void BuildShapes(in ShapePose pose, float density, List<Shape> shapes);

    /// <summary>Call when a shape value changes: the fixtures are made again before the next step.</summary>
    internal void MarkShapeDirty()
    {
        _shapeDirty = true;
        Queue();
    }

    /// <summary>Its body's object was scaled, or a body came or went up the hierarchy: look again before the next step.</summary>
    internal void Queue()
    {
        if (_system != null && IsActiveAndEnabled)
        {
            _system.Queue(this);
        }
    }

    protected internal sealed override void OnEnable()
    {
        _system = PhysicsSystem.For(Engine.Current);
        EnableOrder = _system.AddCollider(this);
        Transform.Changed += _onMoved;
        if (_staticBody != null && _fixtureBody == _staticBody && _staticBody.World != null)
        {
            // Back from being switched off: the kept shapes go into the broadphase again, and the
            // refresh still catches whatever changed meanwhile.
            _staticBody.Enabled = true;
        }
        else if (!ReattachKeptFixtures())
        {
            _shapeDirty = true;
        }
        Refresh();
    }

    protected internal sealed override void OnDisable()
    {
        Transform.Changed -= _onMoved;
        if (_staticBody != null && _fixtureBody == _staticBody && _staticBody.World != null)
        {
            // Streamed scenery goes off and on again: a disabled body keeps its fixtures out of the
            // broadphase and drops its contacts, so nothing has to be rebuilt when it comes back.
            _staticBody.Enabled = false;
        }
        else
        {
            KeepFixtures();
        }
        _system?.RemoveCollider(this);
    }

    protected internal sealed override void OnDestroy()
    {
        if (_keptBody != null)
        {
            _keptBody = null;
            _fixtures.Clear();
        }
        RemoveFixtures();
        RemoveStaticBody();
        _attached = null;
        _material?.RemoveUser(this);
    }

    internal override void TransformParentChanged() => Queue();

    internal override void LayerChanged() => FilterChanged();

    /// <summary>The object's layer or the layer matrix changed: the fixtures take the new filter before the next step.</summary>
    internal void FilterChanged()
    {
        _filterStale = true;
        Queue();
    }

    /// <summary>Brings the fixtures in line with the object: body, place and shape.</summary>
    internal void Refresh()
    {
        var body = FindBody();
        var pose = ShapePose.Relative(Transform, body?.Transform ?? Transform);
        if (_shapeDirty || body != _attached || _fixtureBody == null || pose != _pose)
        {
            Rebuild(body, pose);
        }
        else if (body == null)
        {
            FollowTransform();
        }
        var system = _system!;
        if (_fixtureBody != null && (_filterStale || _filterMatrix != system.MatrixGeneration))
        {
            ApplyFilter(system);
        }
    }

    internal void MaterialChanged() => ApplyMaterial();

    private void ApplyFilter(PhysicsSystem system)
    {
        _filterStale = false;
        _filterMatrix = system.MatrixGeneration;
        var layer = GameObject.Layer & (PhysicsSystem.LayerCount - 1);
        var category = system.CategoryOf(layer);
        var mask = system.MaskOf(layer);
        foreach (var fixture in _fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
    }

    /// <summary>
    /// Its object moved. One on its body's own object only goes along with the body; its scale is the
    /// body's to watch. Scenery and parts placed under a body look again before the next step.
    /// </summary>
    private void Moved()
    {
        if (!Queued && (_attached == null || _attached.Transform != Transform))
        {
            Queue();
        }
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                return body;
            }
        }
        return null;
    }

    private void Rebuild(Rigidbody2D? body, ShapePose pose)
    {
        RemoveFixtures();
        Body target;
        if (body == null)
        {
            target = EnsureStaticBody();
        }
        else
        {
            RemoveStaticBody();
            var bodyTarget = body.Body;
            if (bodyTarget == null)
            {
                return;
            }
            target = bodyTarget;
        }
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _shapeScratch.Clear();
        BuildShapes(pose, _def.IsTrigger ? 0f : _def.Density, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var fixture = target.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = _def.IsTrigger;
            _fixtures.Add(fixture);
        }
        _shapeScratch.Clear();
        _system!.ShapeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        _attached = body;
        _fixtureBody = target;
        _pose = pose;
        _shapeDirty = false;
        _filterStale = true;
        ApplyMaterial();
        body?.MarkMassDirty();
    }

    /// <summary>Builds the fixtures of a switched-off collider on a body and keeps them off it until it is switched on.</summary>
    internal void Prepare()
    {
        if (IsActiveAndEnabled || _keptBody != null)
        {
            return;
        }
        var body = FindBody();
        if (body?.Body is not { } target)
        {
            return;
        }
        _system = PhysicsSystem.For(Engine.Current);
        Rebuild(body, ShapePose.Relative(Transform, body.Transform));
        if (_fixtureBody == target)
        {
            KeepFixtures();
        }
    }

    /// <summary>
    /// Takes the fixtures off their body but holds on to them: parts that wait switched off, such as a
    /// creature's pieces, go on and off again without building their shapes anew.
    /// </summary>
    private void KeepFixtures()
    {
        var body = _fixtureBody;
        if (body == null || body.World == null || _attached == null)
        {
            RemoveFixtures();
            RemoveStaticBody();
            _attached = null;
            return;
        }
        foreach (var fixture in _fixtures)
        {
            body.Remove(fixture);
        }
        _keptBody = body;
        _fixtureBody = null;
        _attached.MarkMassDirty();
    }

    /// <summary>Puts kept fixtures back on the body they came off; false when there are none to put back.</summary>
    private bool ReattachKeptFixtures()
    {
        var body = _keptBody;
        _keptBody = null;
        if (body == null || body.World == null || _attached == null || _shapeDirty)
        {
            _fixtures.Clear();
            return false;
        }
        foreach (var fixture in _fixtures)
        {
            body.Add(fixture);
        }
        _fixtureBody = body;
        _attached.MarkMassDirty();
        return true;
    }

    private void RemoveFixtures()
    {
        var body = _fixtureBody;
        if (body == null)
        {
            return;
        }
        // A body already taken out of the world has dropped its fixtures and contacts with it.
        if (body.World != null)
        {
            foreach (var fixture in _fixtures)
            {
                body.Remove(fixture);
            }
        }
        _fixtures.Clear();
        _fixtureBody = null;
        _attached?.MarkMassDirty();
    }

    private Body EnsureStaticBody()
    {
        if (_staticBody == null)
        {
            var transform = Transform;
            _staticPosition = transform.Position;
            _staticRotation = transform.Rotation;
            _staticBody = _system!.World.CreateBody(_staticPosition.ToVector2().ToAether(), _staticRotation * Mathf.Deg2Rad, BodyType.Static);
        }
        else
        {
            FollowTransform();
        }
        return _staticBody;
    }

    private void FollowTransform()
    {
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (_staticBody == null || (position == _staticPosition && rotation == _staticRotation))
        {
            return;
        }
        _staticPosition = position;
        _staticRotation = rotation;
        _staticBody.SetTransform(position.ToVector2().ToAether(), rotation * Mathf.Deg2Rad);
        // Bodies asleep on scenery that moves away must not hang in the air.
        for (var edge = _staticBody.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    private void RemoveStaticBody()
    {
        if (_staticBody == null)
        {
            return;
        }
        if (_fixtureBody == _staticBody)
        {
            _fixtures.Clear();
            _fixtureBody = null;
        }
        if (_staticBody.World != null)
        {
            _staticBody.World.Remove(_staticBody);
        }
        _staticBody = null;
    }

    private void ApplyMaterial()
    {
        var material = _material;
        var friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        var bounciness = material?.Bounciness ?? 0f;
        foreach (var fixture in _fixtures)
        {
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }
        // Contacts mix the two surfaces when they begin; touching ones take the new values now.
        for (var edge = _fixtureBody?.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == this || contact.FixtureB.Tag == this)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }
}
