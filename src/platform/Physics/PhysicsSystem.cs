using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Platform;

/// <summary>
/// The engine's 2D physics world (Aether.Physics2D), created on first use and made anew for every single
/// scene load, so that a level plays the same whatever ran before it. Each fixed step it takes over
/// transforms moved by game code, brings colliders and joints up to date, steps the world and then calls
/// the contact hooks gathered during the step. After the frame's steps it writes the bodies' poses into
/// their transforms, between the last two physics states for interpolating bodies.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    public const int LayerCount = 32;

    /// <summary>Rays longer than this are cut to it; the world has no use for farther hits.</summary>
    // Aether.Physics2D keeps scratch edges in static fields (its chain contacts' and its chain shape's), so
    // worlds of engines on other threads must not step or query at the same time; one engine alone never waits.
    private static readonly object _aetherStatics = new();

    private const float MaxRayLength = 100_000f;

    private readonly ContactReporter _contacts = new();
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _queued = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Body> _survivors = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly SimulatedBoxes _simulatedBoxes = new();
    private readonly CircleShape _overlapCircle = new(1f, 0f);
    private AetherTransform _overlapTransform;
    private Collider2D? _overlapHit;
    private SolverIterations _iterations;
    private bool _depthsChanged;
    private int _enableOrder;
    private int _rayMask;
    private RaycastHit2D _rayHit;
    private float _rayLength;
    private World _world;

    public PhysicsSystem()
    {
        _world = NewWorld(new Vector2(0f, -9.81f));
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
        MovedPairs = new MovedProxyPairs(_simulatedBoxes, _bodies);
        Array.Fill(_layerMasks, uint.MaxValue);
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Stopwatch ticks spent inside the physics library's steps since the world was made (for profiling).</summary>
    public long StepTicks { get; private set; }

    /// <summary>Bytes allocated inside the physics library's steps since the world was made (for profiling).</summary>
    public long StepAllocatedBytes { get; private set; }

    /// <summary>
    /// Bytes the physics library allocates as colliders, bodies and joints come into its world: shapes,
    /// fixtures, joints and room in its lists and broadphase, as streamed scenery and loose parts take it
    /// (for profiling).
    /// </summary>
    public long ShapeAllocatedBytes { get; private set; }

    /// <summary>Bodies in the simulation now; bodies made ahead and switched off do not count (for profiling).</summary>
    public int SimulatedBodyCount => _bodies.Count;

    /// <summary>Bodies in the physics library's world, switched off ones too; those made ahead and never simulated are not (for profiling).</summary>
    public int WorldBodyCount => _world.BodyList.Count;

    /// <summary>Whether rays stop at trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bumped when a body comes or goes, so that joints waiting for a body look again.</summary>
    internal int BodyEpoch { get; private set; }

    /// <summary>Bumped when the layer matrix is set, so that colliders switched off meanwhile take it when they come back.</summary>
    internal int MatrixGeneration { get; private set; }

    internal World World => _world;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        MatrixGeneration++;
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].FilterChanged();
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_layerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_layerMasks[layer]);
    }

    /// <summary>The first non-ignored collider along a ray from <paramref name="origin"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        var length = direction.Length();
        if (length < 1e-9f || !(distance > 0f))
        {
            return default;
        }
        _rayLength = MathF.Min(distance, MaxRayLength);
        var end = origin + direction / length * _rayLength;
        _rayMask = layerMask;
        _rayHit = default;
        lock (_aetherStatics)
        {
            _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        }
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    /// <summary>The first non-ignored collider that overlaps a disc.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics2D.AllLayers)
    {
        if (!(radius > 0f))
        {
            return null;
        }
        _overlapCircle.Radius = radius;
        _overlapTransform = new AetherTransform(point.ToAether(), 0f);
        _rayMask = layerMask;
        _overlapHit = null;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        lock (_aetherStatics)
        {
            _world.QueryAABB(_overlapCallback, ref box);
        }
        var hit = _overlapHit;
        _overlapHit = null;
        return hit;
    }

    internal static PhysicsSystem For(Engine engine) => engine.GetSystem<PhysicsSystem>();

    /// <summary>Counts what was allocated since <paramref name="before"/> (a thread's allocated bytes) as the room colliders, bodies and joints take.</summary>
    internal void CountShapeBytes(long before) => ShapeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    internal Category CategoryOf(int layer) => (Category)unchecked((int)(1u << layer));

    internal Category MaskOf(int layer) => (Category)unchecked((int)_layerMasks[layer]);

    /// <summary>
    /// A body joined the world: colliders holding fixtures for it put them on at once, so that its mass is
    /// whole before game code reads it; the others at and under its object look again before the next step.
    /// </summary>
    internal void AddBody(Rigidbody2D body)
    {
        SimulationChanged(body);
        BodyEpoch++;
        var transform = body.Transform;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.HoldsFixturesFor(body))
            {
                collider.Refresh();
            }
            else if (collider.Transform == transform || collider.Transform.IsChildOf(transform))
            {
                Queue(collider);
            }
        }
    }

    /// <summary>
    /// The steps walk only the simulated bodies: parts made ahead and waiting switched off cost nothing
    /// until they come into play.
    /// </summary>
    internal void SimulationChanged(Rigidbody2D body)
    {
        if (!body.IsDriven)
        {
            _bodies.Remove(body);
        }
        else if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
            _depthsChanged = true;
        }
    }

    internal void RemoveBody(Rigidbody2D body, Body native)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].BodyGone(body);
        }
        if (native.World != null)
        {
            _world.Remove(native);
        }
        _bodies.Remove(body);
        BodyEpoch++;
        QueueCollidersUnder(body.Transform);
    }

    /// <summary>Registers an enabled collider; gives the order in which queued colliders are brought up to date.</summary>
    internal int AddCollider(Collider2D collider)
    {
        _colliders.Add(collider);
        return ++_enableOrder;
    }

    internal void RemoveCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        if (collider.Queued)
        {
            collider.Queued = false;
            _queued.Remove(collider);
        }
    }

    /// <summary>The collider looks again at its body, place and shape before the next step.</summary>
    internal void Queue(Collider2D collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _queued.Add(collider);
        }
    }

    /// <summary>
    /// Whether the broadphase box of a fixture on a simulated body meets <paramref name="box"/>: static
    /// fixtures pair with nothing else, so only these can make a contact with a static one there.
    /// </summary>
    /// <summary>The pair search that moved scenery runs after each move.</summary>
    internal MovedProxyPairs MovedPairs { get; }

    /// <summary>A body came, went or was scaled: the colliders at and under its object look again.</summary>
    internal void QueueCollidersUnder(Transform transform)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Transform == transform || collider.Transform.IsChildOf(transform))
            {
                Queue(collider);
            }
        }
    }

    internal void AddJoint(Joint2D joint) => _joints.Add(joint);

    internal void RemoveJoint(Joint2D joint) => _joints.Remove(joint);

    internal void MarkDepthsChanged() => _depthsChanged = true;

    /// <summary>True while the bodies' poses are written to their transforms: whatever moves then moves with its body.</summary>
    internal bool WritingPoses { get; private set; }

    protected override void JoinPhases()
    {
        RunIn(FramePhase.FixedStep, Step);
        RunIn(FramePhase.AfterFixedSteps, WritePoses);
    }

    private void Step()
    {
        const float dt = Time.FixedDeltaTime;
        PullTransforms();
        RefreshQueued();
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].Sync();
        }
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep(dt, gravity);
        }
        var stepStart = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        lock (_aetherStatics)
        {
            _world.Step(dt, ref _iterations);
        }
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepTicks += Stopwatch.GetTimestamp() - stepStart;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
        _contacts.Dispatch();
    }

    private void WritePoses()
    {
        var alpha = Engine.InterpolationAlpha;
        PullTransforms();
        if (_depthsChanged)
        {
            SortByDepth();
        }
        // Parents first: writing a parent moves its children, whose own writes then land where they belong.
        WritingPoses = true;
        try
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].WriteTransform(alpha);
            }
        }
        finally
        {
            WritingPoses = false;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsDriven)
            {
                body.RecordTransform();
            }
        }
    }

    /// <summary>
    /// A new world with no history: the broadphase's proxy ids, the contact pool and the solver's last step
    /// all shape a step's rounding, so a level started on a used world would not replay bit for bit.
    /// Bodies of objects kept across loads move over; their joints and contacts are made again there.
    /// </summary>
    protected internal override void ScenesUnloaded()
    {
        var old = _world;
        var world = NewWorld(Gravity);
        _survivors.AddRange(old.BodyList);
        lock (_aetherStatics)
        {
            foreach (var body in _survivors)
            {
                var enabled = body.Enabled;
                old.Remove(body);
                // Out of any world the flag is only a flag; switched on, Add puts the shapes in the broadphase.
                body.Enabled = true;
                world.Add(body);
                body.Enabled = enabled;
            }
        }
        _survivors.Clear();
        _world = world;
        BodyEpoch++;
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].MarkDirty();
        }
    }

    protected internal override void Shutdown()
    {
        _world.Clear();
        _contacts.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _queued.Clear();
        _joints.Clear();
    }

    private World NewWorld(Vector2 gravity)
    {
        var world = new World(gravity.ToAether());
        world.ContactManager.BeginContact = _contacts.OnBegin;
        world.ContactManager.EndContact = _contacts.OnEnd;
        return world;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
        }
    }

    private void SetBit(int row, int layer, bool collide)
    {
        if (collide)
        {
            _layerMasks[row] |= 1u << layer;
        }
        else
        {
            _layerMasks[row] &= ~(1u << layer);
        }
    }

    /// <summary>In the order the colliders were enabled, so that fixtures are made in the same order every run.</summary>
    private void RefreshQueued()
    {
        for (var i = 1; i < _queued.Count; i++)
        {
            var collider = _queued[i];
            var j = i - 1;
            while (j >= 0 && _queued[j].EnableOrder > collider.EnableOrder)
            {
                _queued[j + 1] = _queued[j];
                j--;
            }
            _queued[j + 1] = collider;
        }
        // A refresh may queue another collider, which then waits for the next step.
        var count = _queued.Count;
        _simulatedBoxes.BeginBatch();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var collider = _queued[i];
                collider.Queued = false;
                collider.Refresh();
                // Only scenery following its object leaves the simulated bodies' proxies as they were.
                if (!collider.OnOwnStaticBody)
                {
                    _simulatedBoxes.Forget();
                }
            }
        }
        finally
        {
            _simulatedBoxes.EndBatch();
        }
        _queued.RemoveRange(0, count);
    }

    private void PullTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PullTransform();
        }
    }

    /// <summary>Stable insertion sort: the list is nearly sorted, and this allocates nothing.</summary>
    private void SortByDepth()
    {
        _depthsChanged = false;
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = body;
        }
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        return collider != null
            && (!fixture.IsSensor || QueriesHitTriggers)
            && (_rayMask & (1 << (collider.GameObject.Layer & (LayerCount - 1)))) != 0;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider))
        {
            return true;
        }
        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_overlapCircle, 0, fixture.Shape, child, ref _overlapTransform, ref bodyTransform))
            {
                _overlapHit = collider;
                return false;
            }
        }
        return true;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider))
        {
            return -1f;
        }
        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction;
    }
}
