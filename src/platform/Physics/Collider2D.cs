using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A shape in the physics world. It belongs to the nearest <see cref="Rigidbody2D"/> up its object's
/// hierarchy, placed where its object sits relative to that body, or to a static body of its own when
/// there is none. Changes to the shape, the object's place under its body, its layer or its material
/// reach the physics before the next step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    // One scratch list per thread: engines on other threads build their shapes at the same time.
    [ThreadStatic]
    private static List<Shape>? _shapeScratch;
    // Ids only tell colliders apart; they are unique in the process, whichever engine makes them.
    private static int _lastId;

    private readonly List<Fixture> _fixtures = new();
    private PhysicsSystem? _system;
    private Rigidbody2D? _attached;
    private Body? _fixtureBody;
    private Body? _keptBody;
    private Body? _staticBody;
    private ShapePose _pose;
    private bool _shapeDirty = true;
    private int _seenVersion = int.MinValue;
    private int _seenBodyEpoch = -1;
    private int _filterLayer = -1;
    private int _filterMatrixVersion = -1;
    private PhysicsMaterial2D? _material;
    private PhysicsMaterial2D? _appliedMaterial;
    private int _appliedMaterialVersion;
    private bool _materialDirty = true;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _density = 1f;
    private Vector3 _staticPosition;
    private float _staticRotation;

    internal int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and does not push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                _shapeDirty = true;
            }
        }
    }

    /// <summary>Shift of the shape in its object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                _shapeDirty = true;
            }
        }
    }

    /// <summary>Mass per unit area, used when the body takes its mass from its colliders.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (_density != value)
            {
                _density = Math.Max(0f, value);
                _shapeDirty = true;
            }
        }
    }

    /// <summary>Friction and bounciness; none means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _materialDirty = true;
        }
    }

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => _fixtureBody != null ? _attached : FindBody();

    /// <summary>The body the fixtures are on now; what contact events report.</summary>
    internal Rigidbody2D? AttachedBody => _attached;

    /// <summary>Makes the shapes in the body's frame, placed by <paramref name="pose"/>.</summary>
    internal abstract void BuildShapes(in ShapePose pose, float density, List<Shape> shapes);

    /// <summary>Call when a shape value changes.</summary>
    internal void MarkShapeDirty() => _shapeDirty = true;

    protected internal sealed override void OnEnable()
    {
        _system = PhysicsSystem.For(Engine);
        _system.AddCollider(this);
        if (_staticBody != null && _fixtureBody == _staticBody && _staticBody.World != null)
        {
            // Back from being switched off: the kept shapes go into the broadphase again, and Sync still
            // catches whatever changed meanwhile.
            _staticBody.Enabled = true;
        }
        else if (!ReattachKeptFixtures())
        {
            _shapeDirty = true;
        }
        Sync();
    }

    protected internal sealed override void OnDisable()
    {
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
    }

    /// <summary>Brings the fixtures in line with the object: body, place, shape, layer and material.</summary>
    internal void Sync()
    {
        var system = _system!;
        var transform = Transform;
        if (transform.Version != _seenVersion || _shapeDirty || system.BodyEpoch != _seenBodyEpoch)
        {
            if (!_shapeDirty && system.BodyEpoch == _seenBodyEpoch && _fixtureBody != null && _attached != null
                && _attached.Transform == transform && SameScale(transform.LossyScale))
            {
                // On its own body's object and only carried along by it: nothing for the shapes to follow.
                _seenVersion = transform.Version;
                ApplyFilter(system);
                ApplyMaterial();
                return;
            }
            _seenVersion = transform.Version;
            _seenBodyEpoch = system.BodyEpoch;
            var body = FindBody();
            var pose = ShapePose.Relative(transform, body?.Transform ?? transform);
            if (_shapeDirty || body != _attached || _fixtureBody == null || pose != _pose)
            {
                Rebuild(body, pose);
            }
            else if (body == null)
            {
                FollowTransform();
            }
        }
        ApplyFilter(system);
        ApplyMaterial();
    }

    private bool SameScale(Vector3 scale) => scale.X == _pose.Scale.X && scale.Y == _pose.Scale.Y;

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
        var shapes = _shapeScratch ??= new List<Shape>();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        shapes.Clear();
        BuildShapes(pose, _isTrigger ? 0f : _density, shapes);
        foreach (var shape in shapes)
        {
            var fixture = target.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            _fixtures.Add(fixture);
        }
        shapes.Clear();
        _system!.ShapeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        _attached = body;
        _fixtureBody = target;
        _pose = pose;
        _shapeDirty = false;
        _filterLayer = -1;
        _materialDirty = true;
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
        _system = PhysicsSystem.For(Engine);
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

    private void ApplyFilter(PhysicsSystem system)
    {
        var layer = GameObject.Layer & (PhysicsSystem.LayerCount - 1);
        if (layer == _filterLayer && system.MatrixVersion == _filterMatrixVersion)
        {
            return;
        }
        _filterLayer = layer;
        _filterMatrixVersion = system.MatrixVersion;
        var category = system.CategoryOf(layer);
        var mask = system.MaskOf(layer);
        foreach (var fixture in _fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
    }

    private void ApplyMaterial()
    {
        var material = _material;
        var version = material?.Version ?? 0;
        if (!_materialDirty && material == _appliedMaterial && version == _appliedMaterialVersion)
        {
            return;
        }
        _materialDirty = false;
        _appliedMaterial = material;
        _appliedMaterialVersion = version;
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
