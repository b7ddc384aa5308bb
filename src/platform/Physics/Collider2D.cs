using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Regolith.Platform;

/// <summary>
/// A shape in the physics world. It belongs to the nearest <see cref="Rigidbody2D"/> up its object's
/// hierarchy, placed where its object sits relative to that body, or to a static body of its own when
/// there is none. It is made from a <see cref="ShapeDef"/>. A move of its object, a new shape, a new
/// layer or a body coming or going up the hierarchy reaches the fixtures before the next step; a new
/// material goes straight to them.
/// </summary>
public abstract class Collider2D : Behaviour
{
    // One scratch list per thread: engines on other threads build their shapes at the same time.
    [ThreadStatic]
    private static List<Shape>? _shapeScratch;
    // Ids only tell colliders apart; they are unique in the process, whichever engine makes them.
    private static int _lastId;

    private readonly ColliderFixtures _fixtures = new();
    private readonly ShapeDef _def;
    private readonly Action _onMoved;
    private PhysicsSystem? _system;
    private ShapePose _pose;
    private bool _shapeDirty = true;
    private bool _filterStale;
    private int _filterMatrix = -1;
    private PhysicsMaterial2D? _material;

    private protected Collider2D(ShapeDef def)
    {
        _def = def with { Density = Math.Max(0f, def.Density) };
        _material = def.Material;
        _material?.AddUser(this);
        _onMoved = Moved;
    }

    internal int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Order of enabling, in which the colliders waiting for a rebuild are brought up to date.</summary>
    internal int EnableOrder { get; private set; }

    /// <summary>Whether its fixtures are on a static body of its own (scenery), not on a body the steps simulate.</summary>
    internal bool OnOwnStaticBody => _fixtures.OnOwnStaticBody;

    /// <summary>Whether the collider waits in the physics' queue to be brought up to date.</summary>
    internal bool Queued { get; set; }

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and does not push anything.</summary>
    public bool IsTrigger => _def.IsTrigger;

    /// <summary>Shift of the shape in its object's local space.</summary>
    internal Vector2 Offset => _def.Offset;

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
    public Rigidbody2D? AttachedRigidbody => _fixtures.Body != null ? _fixtures.Attached : FindBody();

    /// <summary>The body the fixtures are on now; what contact events report.</summary>
    internal Rigidbody2D? AttachedBody => _fixtures.Attached;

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
        _system = PhysicsSystem.For(Engine);
        EnableOrder = _system.AddCollider(this);
        Transform.AddChangedListener(_onMoved);
        if (_fixtures.OnOwnStaticBody)
        {
            // Back from being switched off: the kept shapes go into the broadphase again, and the
            // refresh still catches whatever changed meanwhile.
            _fixtures.SetStaticEnabled(true);
        }
        else
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (!_fixtures.Reattach(_shapeDirty))
            {
                _shapeDirty = true;
            }
            _system.CountShapeBytes(allocatedBefore);
        }
        Refresh();
    }

    protected internal sealed override void OnDisable()
    {
        Transform.RemoveChangedListener(_onMoved);
        if (_fixtures.OnOwnStaticBody)
        {
            // Streamed scenery goes off and on again: a disabled body keeps its fixtures out of the
            // broadphase and drops its contacts, so nothing has to be rebuilt when it comes back.
            _fixtures.SetStaticEnabled(false);
        }
        else
        {
            _fixtures.Hold();
        }
        _system?.RemoveCollider(this);
    }

    protected internal sealed override void OnDestroy()
    {
        _fixtures.Destroy();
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

    /// <summary>Whether this collider's fixtures wait, made, for <paramref name="body"/> to join the world.</summary>
    internal bool HoldsFixturesFor(Rigidbody2D body) => _fixtures.IsHeld && _fixtures.Attached == body;

    /// <summary>Brings the fixtures in line with the object: body, place and shape.</summary>
    internal void Refresh()
    {
        var body = FindBody();
        var pose = ShapePose.Relative(Transform, body?.Transform ?? Transform);
        var fits = !_shapeDirty && body == _fixtures.Attached && pose == _pose;
        if (fits && _fixtures.IsHeld)
        {
            // Made for a body that waited out of the world: they go on once it is in.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            fits = _fixtures.Reattach(shapeChanged: false);
            _system!.CountShapeBytes(allocatedBefore);
        }
        if (!fits || (_fixtures.Body == null && !_fixtures.IsHeld))
        {
            Rebuild(body, pose);
        }
        else if (body == null)
        {
            // Moved, Aether looks for the new contacts at once.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            _fixtures.FollowTransform(Transform, _system!);
            _system!.CountShapeBytes(allocatedBefore);
        }
        var system = _system!;
        if (_fixtures.Body != null && (_filterStale || _filterMatrix != system.Layers.Generation))
        {
            ApplyFilter(system);
        }
    }

    internal void MaterialChanged() => ApplyMaterial();

    private void ApplyFilter(PhysicsSystem system)
    {
        _filterStale = false;
        _filterMatrix = system.Layers.Generation;
        var layer = GameObject.Layer & (PhysicsSystem.LayerCount - 1);
        var category = system.Layers.CategoryOf(layer);
        // Aether makes room to look the fixtures up again in its broadphase.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _fixtures.SetFilter(category, system.Layers.CollidesWith(layer));
        system.CountShapeBytes(allocatedBefore);
    }

    /// <summary>
    /// Its object moved. One on its body's own object only goes along with the body; its scale is the
    /// body's to watch. Parts placed under a body that the body's own pose carried stay where they are on
    /// it; scenery and parts moved by game code look again before the next step.
    /// </summary>
    private void Moved()
    {
        var attached = _fixtures.Attached;
        if (!Queued && (attached == null || (attached.Transform != Transform && _system is not { WritingPoses: true })))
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
        _fixtures.Remove();
        var system = _system!;
        var target = _fixtures.Target(body, system, Transform);
        if (target == null)
        {
            return;
        }
        var shapes = _shapeScratch ??= new List<Shape>();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        shapes.Clear();
        BuildShapes(pose, _def.IsTrigger ? 0f : _def.Density, shapes);
        _fixtures.Build(this, body, target, shapes, _def.IsTrigger);
        shapes.Clear();
        system.CountShapeBytes(allocatedBefore);
        _pose = pose;
        _shapeDirty = false;
        _filterStale = true;
        ApplyMaterial();
        body?.MarkMassDirty();
    }

    /// <summary>Builds the fixtures of a switched-off collider on a body and keeps them off it until it is switched on.</summary>
    internal void Prepare()
    {
        if (IsActiveAndEnabled || _fixtures.IsHeld)
        {
            return;
        }
        var body = FindBody();
        if (body?.Native is not { } target)
        {
            return;
        }
        _system = PhysicsSystem.For(Engine);
        Rebuild(body, ShapePose.Relative(Transform, body.Transform));
        if (_fixtures.Body == target)
        {
            _fixtures.Hold();
        }
    }

    private void ApplyMaterial() =>
        _fixtures.SetMaterial(this, _material?.Friction ?? PhysicsMaterial2D.DefaultFriction, _material?.Bounciness ?? 0f);
}
