using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// Aether's search for the pairs of the proxies moved since it last ran (each looked up, the pairs handed over
/// sorted, each once), leaving out pairs of two bodies neither of which is dynamic: for those the pair callback
/// makes nothing, and a tall moved scenery box meets many ground pieces. Within a batch of scenery moves a
/// static proxy is looked up among the dynamic bodies' boxes alone, not in the whole tree.
/// </summary>
internal sealed class MovedProxyPairs
{
    private readonly BroadPhaseQueryCallback _onCandidate;
    private readonly SimulatedBoxes _boxes;
    private readonly List<BodySimulation> _bodies;
    private long[] _pairs = new long[16];
    private int _count;
    private IBroadPhase? _broadPhase;
    private int _queried;
    private bool _queriedDynamic;

    public MovedProxyPairs(SimulatedBoxes boxes, List<BodySimulation> bodies)
    {
        _boxes = boxes;
        _bodies = bodies;
        _onCandidate = OnCandidate;
    }

    public void Update(DynamicTreeBroadPhase<FixtureProxy> tree, IBroadPhase broadPhase, BroadphaseDelegate callback)
    {
        _broadPhase = broadPhase;
        _count = 0;
        var moves = BroadPhaseMoves<FixtureProxy>.Buffer(tree);
        ref var moveCount = ref BroadPhaseMoves<FixtureProxy>.Count(tree);
        for (var i = 0; i < moveCount; i++)
        {
            _queried = moves[i];
            if (_queried < 0)
            {
                continue;
            }
            _queriedDynamic = IsDynamic(_queried);
            broadPhase.GetFatAABB(_queried, out var box);
            if (!_queriedDynamic && _boxes.InBatch)
            {
                PairWithDynamic(broadPhase, box);
            }
            else
            {
                broadPhase.Query(_onCandidate, ref box);
            }
        }
        moveCount = 0;
        _broadPhase = null;
        // Aether's order: by the second id, then the first.
        Array.Sort(_pairs, 0, _count);
        for (var i = 0; i < _count; i++)
        {
            if (i > 0 && _pairs[i] == _pairs[i - 1])
            {
                continue;
            }
            callback((int)(uint)_pairs[i], (int)(_pairs[i] >> 32));
        }
    }

    /// <summary>The same pairs the tree would give a static proxy once those of two static bodies are left out.</summary>
    private void PairWithDynamic(IBroadPhase broadPhase, AABB box)
    {
        _boxes.Gather(broadPhase, _bodies);
        for (var i = 0; i < _boxes.Count; i++)
        {
            var other = _boxes.Box(i);
            if (AABB.TestOverlap(ref other, ref box))
            {
                Add(_boxes.Proxy(i));
            }
        }
    }

    private bool IsDynamic(int proxy) => _broadPhase!.GetProxy(proxy).Fixture.Body.BodyType == BodyType.Dynamic;

    private bool OnCandidate(int proxy)
    {
        if (proxy != _queried && (_queriedDynamic || IsDynamic(proxy)))
        {
            Add(proxy);
        }
        return true;
    }

    private void Add(int proxy)
    {
        if (_count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _count * 2);
        }
        var a = Math.Min(proxy, _queried);
        var b = Math.Max(proxy, _queried);
        _pairs[_count++] = ((long)b << 32) | (uint)a;
    }
}
