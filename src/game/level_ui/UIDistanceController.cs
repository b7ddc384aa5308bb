using System.Globalization;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The distance driven as a number of metres.</summary>
public sealed class UIDistanceController : RunWidget
{
    // One label per whole unit, made once: the distance grows every few frames and must not allocate each time.
    private static readonly List<string> _labels = new();

    private Text? _distanceLabel;

    public void Init(Text distanceLabel) => _distanceLabel = distanceLabel;

    /// <summary>Follows the run's distance; the labels up to the finish are made now rather than while driving.</summary>
    public void SetRun(LevelRun run, int maxDistance = 0)
    {
        Label(maxDistance);
        Bind(run.Distance, ShowDistance);
    }

    private void ShowDistance(int distance)
    {
        if (_distanceLabel != null)
        {
            _distanceLabel.Value = Label(distance);
        }
    }

    private static string Label(int distance)
    {
        if (distance < 0)
        {
            return distance.ToString(CultureInfo.InvariantCulture) + "m";
        }
        // One list for the process; engines running side by side (tests) read it at the same time.
        lock (_labels)
        {
            while (_labels.Count <= distance)
            {
                _labels.Add(_labels.Count.ToString(CultureInfo.InvariantCulture) + "m");
            }
            return _labels[distance];
        }
    }
}
