using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.World;

/// <summary>
/// A stop the rover cannot back past: a frictionless wall, and in front of it an area in which the rover
/// brakes instead of reversing or rolling back. A rover that drove or rolled into the wall, or pushed
/// against it with its grip, would rear up over it; held in the area it comes to rest at the wall.
/// </summary>
public sealed class RoverStop : Behaviour, IRunPart
{
    private readonly HashSet<Collider2D> _roverPartsInside = new();
    private RoverController? _held;
    private LevelRun? _run;

    /// <summary>Whether the rover is in the braking area.</summary>
    public bool HoldsRover => _held != null;

    /// <summary>The run whose rover this reacts to; without one there is no rover to know.</summary>
    public void SetRun(LevelRun run) => _run = run;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var rover = _run?.Rover;
        if (rover == null || !rover.Owns(other) || !_roverPartsInside.Add(other) || _held != null)
        {
            return;
        }
        _held = rover;
        rover.HoldAtStop(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_roverPartsInside.Remove(other) && _roverPartsInside.Count == 0)
        {
            Release();
        }
    }

    protected override void OnDisable()
    {
        _roverPartsInside.Clear();
        Release();
    }

    private void Release()
    {
        if (_held is { IsDestroyed: false })
        {
            _held.HoldAtStop(false);
        }
        _held = null;
    }
}
