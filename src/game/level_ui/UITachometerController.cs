using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The tachometer needle as a slider.</summary>
public sealed class UITachometerController : RunWidget
{
    private Slider? _slider;

    public void Init(Slider slider) => _slider = slider;

    public void SetRun(LevelRun run)
    {
        if (_slider != null)
        {
            _slider.Value = 0f;
        }
        Bind(run.Rpm, ShowRpm);
    }

    private void ShowRpm(float rpm)
    {
        if (_slider != null)
        {
            // Reversing reads like driving forward at the same wheel speed.
            _slider.Value = MathF.Abs(rpm) * _slider.MaxValue;
        }
    }
}
