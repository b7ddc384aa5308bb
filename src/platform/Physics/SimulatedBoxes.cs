using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// The broadphase boxes of the fixtures on the dynamic bodies the steps simulate, with their proxies. Within a
/// batch (the queued colliders of one step) they are gathered once and asked again for each scenery proxy
/// moved, until something may have made, moved or dropped a simulated proxy.
/// </summary>
internal sealed class SimulatedBoxes
{
    private readonly List<AABB> _boxes = new();
    private readonly List<int> _proxies = new();
    private bool _gathered;

    public bool InBatch { get; private set; }

    public int Count => _boxes.Count;

    public void BeginBatch()
    {
        InBatch = true;
        _gathered = false;
    }

    public void EndBatch()
    {
        InBatch = false;
        _gathered = false;
        _boxes.Clear();
        _proxies.Clear();
    }

    /// <summary>A simulated body's proxies may have changed: the next question gathers the boxes again.</summary>
    public void Forget() => _gathered = false;

    /// <summary>Within a batch, gathers the boxes unless they are still good.</summary>
    public void Gather(IBroadPhase broadPhase, List<BodySimulation> bodies)
    {
        if (_gathered)
        {
            return;
        }
        _boxes.Clear();
        _proxies.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Native;
            if (body == null || body.BodyType != BodyType.Dynamic)
            {
                continue;
            }
            var fixtures = body.FixtureList;
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    var proxy = fixture.Proxies[p].ProxyId;
                    broadPhase.GetFatAABB(proxy, out var box);
                    _boxes.Add(box);
                    _proxies.Add(proxy);
                }
            }
        }
        _gathered = true;
    }

    public AABB Box(int index) => _boxes[index];

    public int Proxy(int index) => _proxies[index];
}
