using nkast.Aether.Physics2D.Collision;

namespace Regolith.Platform;

/// <summary>
/// Whether a broadphase box meets the box of a fixture on a body the steps simulate. Within a batch (the
/// queued colliders of one step) the simulated boxes are gathered once and asked again for each scenery
/// proxy moved, until something may have made, moved or dropped a simulated proxy.
/// </summary>
internal sealed class SimulatedBoxes
{
    private readonly List<AABB> _boxes = new();
    private bool _batch;
    private bool _gathered;

    public void BeginBatch()
    {
        _batch = true;
        _gathered = false;
    }

    public void EndBatch()
    {
        _batch = false;
        _gathered = false;
        _boxes.Clear();
    }

    /// <summary>A simulated body's proxies may have changed: the next question gathers the boxes again.</summary>
    public void Forget() => _gathered = false;

    public bool Meet(IBroadPhase broadPhase, List<Rigidbody2D> bodies, AABB box)
    {
        if (!_batch)
        {
            return Scan(broadPhase, bodies, box);
        }
        if (!_gathered)
        {
            Gather(broadPhase, bodies);
        }
        for (var i = 0; i < _boxes.Count; i++)
        {
            var other = _boxes[i];
            if (AABB.TestOverlap(ref other, ref box))
            {
                return true;
            }
        }
        return false;
    }

    private void Gather(IBroadPhase broadPhase, List<Rigidbody2D> bodies)
    {
        _boxes.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var fixtures = bodies[i].Native?.FixtureList;
            if (fixtures == null)
            {
                continue;
            }
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var other);
                    _boxes.Add(other);
                }
            }
        }
        _gathered = true;
    }

    private static bool Scan(IBroadPhase broadPhase, List<Rigidbody2D> bodies, AABB box)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var fixtures = bodies[i].Native?.FixtureList;
            if (fixtures == null)
            {
                continue;
            }
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var other);
                    if (AABB.TestOverlap(ref other, ref box))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
