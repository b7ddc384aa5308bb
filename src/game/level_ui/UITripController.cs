using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>
/// The trip bar whose pointer travels from the start to the finish, with a mark where the battery is
/// expected to run out at the current rate of use while that lies short of the finish (from a tenth of the
/// battery used on).
/// </summary>
public sealed class UITripController : RunWidget
{
    private RectTransform? _pointer;
    private int _currentDistance;
    private int _maxDistance;
    private float _width;
    private UIDistanceController? _distanceLabel;
    private RectTransform? _reachMark;
    private readonly BatteryReach _reach = new();

    /// <summary>The pointer, and optionally a distance label that follows the same run and the battery's reach mark.</summary>
    public void Init(RectTransform pointer, UIDistanceController? distanceLabel = null, RectTransform? reachMark = null)
    {
        _pointer = pointer;
        _distanceLabel = distanceLabel;
        _reachMark = reachMark;
        _reachMark?.GameObject.SetActive(false);
    }

    /// <summary>The distance at which the battery is expected to run out; none while unknown.</summary>
    public float? BatteryReach => _reach.Estimate;

    /// <summary>
    /// Whether the battery is expected to run out before the finish, as the mark then shows; only once the
    /// estimate has settled, so a standing start does not raise a false alarm.
    /// </summary>
    public bool ReachFallsShort => _reach.Settled && _reach.Estimate is { } at && at < _maxDistance && _maxDistance > 0;

    public void SetSettings(LevelRun run, int maxDistance)
    {
        Bind(run.Distance, ShowDistance);
        Bind(run.BatteryShare, ShowReach);
        _maxDistance = maxDistance;
        _distanceLabel?.SetRun(run, maxDistance);
    }

    // The bar as the first frame lays it out, before the rover first moves.
    protected override void Start() => _width = GetComponent<RectTransform>()?.Width ?? 0f;

    private void ShowReach(float share)
    {
        _reach.SetShare(share);
        PlaceReach();
    }

    private void PlaceReach()
    {
        if (_reachMark == null)
        {
            return;
        }
        var shown = ReachFallsShort;
        _reachMark.GameObject.SetActive(shown);
        if (shown)
        {
            _reachMark.AnchoredPosition = _reachMark.AnchoredPosition with { X = _width * Math.Max(0f, _reach.Estimate!.Value / _maxDistance) };
        }
    }

    private void ShowDistance(int distance)
    {
        _reach.SetDistance(distance);
        PlaceReach();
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
