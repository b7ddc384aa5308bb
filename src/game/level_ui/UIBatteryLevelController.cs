using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented battery gauge.</summary>
public sealed class UIBatteryLevelController : RunWidget
{
    private Slider? _slider;

    public void Init(Slider slider) => _slider = slider;

    public void SetRun(LevelRun run)
    {
        // Capacity is still 0 before the rover has assembled itself; the gauge then reads empty.
        Show(run.MaxBattery.Value > 0f ? run.BatteryShare.Value : 0f);
        Bind(run.BatteryShare, Show);
    }

    private void Show(float fraction)
    {
        if (_slider != null)
        {
            SegmentedGauge.Show(_slider, fraction);
        }
    }
}
