using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The trip bar whose pointer travels from the start to the finish.</summary>
public sealed class UITripController : RunWidget
{
    private RectTransform? _pointer;
    private int _currentDistance;
    private int _maxDistance;
    private float _width;
    private UIDistanceController? _distanceLabel;

    /// <summary>The pointer, and optionally a distance label that follows the same run.</summary>
    public void Init(RectTransform pointer, UIDistanceController? distanceLabel = null)
    {
        _pointer = pointer;
        _distanceLabel = distanceLabel;
    }

    public void SetSettings(LevelRun run, int maxDistance)
    {
        Bind(run.Distance, ShowDistance);
        _maxDistance = maxDistance;
        _distanceLabel?.SetRun(run, maxDistance);
    }

    // The bar as the first frame lays it out, before the rover first moves.
    protected override void Start() => _width = GetComponent<RectTransform>()?.Width ?? 0f;

    private void ShowDistance(int distance)
    {
        _currentDistance = Math.Min(distance, _maxDistance);
        if (_pointer == null)
        {
            return;
        }
        // A level whose finish lies at its start is done at once: the pointer stands at the finish.
        var fraction = _maxDistance > 0 ? Math.Max(0f, (float)_currentDistance / _maxDistance) : 1f;
        _pointer.AnchoredPosition = _pointer.AnchoredPosition with { X = _width * fraction };
    }
}
