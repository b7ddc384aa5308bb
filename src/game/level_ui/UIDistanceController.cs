using System.Globalization;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The distance driven as a number of metres.</summary>
public sealed class UIDistanceController : Behaviour
{
    private Text? _distanceLabel;

    public void Init(Text distanceLabel) => _distanceLabel = distanceLabel;

    public void SetCar(RoverController rover) => rover.OnDistanceChanged += ShowDistance;

    private void ShowDistance(int distance)
    {
        if (_distanceLabel != null)
        {
            _distanceLabel.Value = distance.ToString(CultureInfo.InvariantCulture) + "m";
        }
    }
}
