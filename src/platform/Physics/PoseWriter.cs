namespace Regolith.Platform;

/// <summary>
/// Keeps the simulated bodies' transforms and the physics in step: takes over transforms that game code
/// moved, and after the frame's steps writes the bodies' poses into their transforms, parents first.
/// </summary>
internal sealed class PoseWriter
{
    private readonly List<BodySimulation> _bodies;
    private bool _depthsChanged;

    public PoseWriter(List<BodySimulation> bodies) => _bodies = bodies;

    /// <summary>True while the bodies' poses are written to their transforms: whatever moves then moves with its body.</summary>
    public bool Writing { get; private set; }

    public void MarkDepthsChanged() => _depthsChanged = true;

    public void PullTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PullTransform();
        }
    }

    /// <summary>Writes every simulated body's pose, <paramref name="alpha"/> of the way between its last two states for interpolating ones.</summary>
    public void Write(float alpha)
    {
        PullTransforms();
        if (_depthsChanged)
        {
            SortByDepth();
        }
        // Parents first: writing a parent moves its children, whose own writes then land where they belong.
        Writing = true;
        try
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].WriteTransform(alpha);
            }
        }
        finally
        {
            Writing = false;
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
}
