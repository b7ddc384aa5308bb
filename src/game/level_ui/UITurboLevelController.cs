/*
 * Drives the turbo button's visibility from a run's capacity and the gauge from its share; Init
 * comes before SetRun, which zeroes the slider Init supplied.
 */
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented turbo gauge and its button.</summary>
public sealed class UITurboLevelController : RunWidget
{
    private Slider? _slider;
    private GameObject? _turboButton;

    public void Init(Slider slider, GameObject turboButton)
    {
        _slider = slider;
        _turboButton = turboButton;
    }

    public void SetRun(LevelRun run)
    {
        if (_slider != null)
        {
            // Clears any level left by an earlier run before the new bindings report.
            _slider.Value = 0f;
        }
        Bind(run.MaxTurbo, ShowCapacity);
        Bind(run.TurboShare, ShowLevel);
    }

    /// <summary>
    /// A capacity of 0 hides the button only; the slider stays visible.
    /// </summary>
    private void ShowCapacity(float maxTurbo) => _turboButton?.SetActive(maxTurbo > 0f);

    private void ShowLevel(float fraction)
    {
        if (_slider != null)
        {
            SegmentedGauge.Show(_slider, fraction);
        }
    }
}
