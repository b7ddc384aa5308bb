namespace Regolith.Platform;

/// <summary>
/// Colliders that look again at their body, place and shape before the next step; brought up to date in
/// the order they were enabled, so that fixtures are made in the same order every run.
/// </summary>
internal sealed class ColliderQueue
{
    private readonly List<Collider2D> _queued = new();
    private readonly SimulatedBoxes _simulatedBoxes;

    public ColliderQueue(SimulatedBoxes simulatedBoxes) => _simulatedBoxes = simulatedBoxes;

    public void Add(Collider2D collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            _queued.Add(collider);
        }
    }

    public void Remove(Collider2D collider)
    {
        if (collider.Queued)
        {
            collider.Queued = false;
            _queued.Remove(collider);
        }
    }

    public void Refresh()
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

    public void Clear() => _queued.Clear();
}
