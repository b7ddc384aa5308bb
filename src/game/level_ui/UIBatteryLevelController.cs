using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented battery gauge.</summary>
public sealed class UIBatteryLevelController : Behaviour
{
    private Slider? _slider;

    public void Init(Slider slider) => _slider = slider;

    public void SetRover(RoverController rover)
    {
        // Capacity is still 0 before the rover has assembled itself; the gauge then reads empty.
        var fraction = rover.MaxBattery > 0f ? rover.BatteryLevel / rover.MaxBattery : 0f;
        Show(fraction);
        rover.OnBatteryChanged += Show;
    }

    private void Show(float fraction)
    {
        if (_slider != null)
        {
            SegmentedGauge.Show(_slider, fraction);
        }
    }
}
