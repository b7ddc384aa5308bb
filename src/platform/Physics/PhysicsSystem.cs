using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// The engine's 2D physics (Aether.Physics2D): its world, made anew for every single scene load
/// (<see cref="PhysicsWorld"/>), and the bodies, colliders and joints in it. Each fixed step it takes over
/// transforms moved by game code, brings colliders and joints up to date, steps the world and then calls
/// the contact hooks gathered during the step. After the frame's steps it writes the bodies' poses into
/// their transforms (<see cref="PoseWriter"/>), between the last two physics states for interpolating bodies.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    public const int LayerCount = LayerMatrix.LayerCount;

    private readonly ContactReporter _contacts = new();
    private readonly List<BodySimulation> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly SimulatedBoxes _simulatedBoxes = new();
    private readonly PhysicsWorld _world;
    private readonly PoseWriter _poses;
    private readonly ColliderQueue _queued;
    private readonly PhysicsQueries _queries = new();
    private SolverIterations _iterations;
    private int _enableOrder;

    public PhysicsSystem()
    {
        _world = new PhysicsWorld(_contacts, new Vector2(0f, -9.81f));
        _poses = new PoseWriter(_bodies);
        _queued = new ColliderQueue(_simulatedBoxes);
        MovedPairs = new MovedProxyPairs(_simulatedBoxes, _bodies);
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
        get => _world.Current.Gravity.ToNumerics();
        set => _world.Current.Gravity = value.ToAether();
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
    public int WorldBodyCount => _world.Current.BodyList.Count;

    /// <summary>Whether rays stop at trigger colliders.</summary>
    public bool QueriesHitTriggers
    {
        get => _queries.HitTriggers;
        set => _queries.HitTriggers = value;
    }

    /// <summary>Bumped when a body comes or goes, so that joints waiting for a body look again.</summary>
    internal int BodyEpoch { get; private set; }

    internal LayerMatrix Layers { get; } = new();

    internal World World => _world.Current;

    /// <summary>The pair search that moved scenery runs after each move.</summary>
    internal MovedProxyPairs MovedPairs { get; }

    /// <summary>True while the bodies' poses are written to their transforms: whatever moves then moves with its body.</summary>
    internal bool WritingPoses => _poses.Writing;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Layers.Set(layer1, layer2, !ignore);
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].FilterChanged();
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !Layers.Collide(layer1, layer2);

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    public int GetLayerCollisionMask(int layer) => Layers.MaskOf(layer);

    /// <summary>The first non-ignored collider along a ray from <paramref name="origin"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers) =>
        _queries.Raycast(_world.Current, origin, direction, distance, layerMask);

    /// <summary>The first non-ignored collider that overlaps a disc.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics2D.AllLayers) =>
        _queries.OverlapCircle(_world.Current, point, radius, layerMask);

    internal static PhysicsSystem For(Engine engine) => engine.GetSystem<PhysicsSystem>();

    /// <summary>Counts what was allocated since <paramref name="before"/> (a thread's allocated bytes) as the room colliders, bodies and joints take.</summary>
    internal void CountShapeBytes(long before) => ShapeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

    /// <summary>
    /// A body joined the world: colliders holding fixtures for it put them on at once, so that its mass is
    /// whole before game code reads it; the others at and under its object look again before the next step.
    /// </summary>
    internal void AddBody(BodySimulation body)
    {
        SimulationChanged(body);
        BodyEpoch++;
        var owner = body.Owner;
        var transform = owner.Transform;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.HoldsFixturesFor(owner))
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
    internal void SimulationChanged(BodySimulation body)
    {
        if (!body.IsDriven)
        {
            _bodies.Remove(body);
        }
        else if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
            _poses.MarkDepthsChanged();
        }
    }

    internal void RemoveBody(BodySimulation body, Body native)
    {
        var owner = body.Owner;
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].BodyGone(owner);
        }
        if (native.World != null)
        {
            _world.Current.Remove(native);
        }
        _bodies.Remove(body);
        BodyEpoch++;
        QueueCollidersUnder(owner.Transform);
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
        _queued.Remove(collider);
    }

    /// <summary>The collider looks again at its body, place and shape before the next step.</summary>
    internal void Queue(Collider2D collider) => _queued.Add(collider);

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

    internal void MarkDepthsChanged() => _poses.MarkDepthsChanged();

    protected override void JoinPhases()
    {
        RunIn(FramePhase.FixedStep, Step);
        RunIn(FramePhase.AfterFixedSteps, WritePoses);
    }

    private void Step()
    {
        const float dt = Time.FixedDeltaTime;
        _poses.PullTransforms();
        _queued.Refresh();
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].Sync();
        }
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep(dt, gravity);
        }
        var world = _world.Current;
        var stepStart = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        lock (PhysicsWorld.AetherStatics)
        {
            world.Step(dt, ref _iterations);
        }
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepTicks += Stopwatch.GetTimestamp() - stepStart;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
        _contacts.Dispatch();
    }

    private void WritePoses() => _poses.Write(Engine.InterpolationAlpha);

    /// <summary>A fresh world for the next level; joints are made again there.</summary>
    protected internal override void ScenesUnloaded()
    {
        _world.Renew();
        BodyEpoch++;
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].MarkDirty();
        }
    }

    protected internal override void Shutdown()
    {
        _world.Current.Clear();
        _contacts.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _queued.Clear();
        _joints.Clear();
    }
}
