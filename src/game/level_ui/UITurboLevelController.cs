/*
 * Follows a rover through two events: a capacity change decides whether the turbo button is
 * active, and a level change redraws the gauge.
 */
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The segmented turbo gauge and its button.</summary>
public sealed class UITurboLevelController : Behaviour
{
    private Slider? _slider;
    private GameObject? _turboButton;

    public void Init(Slider slider, GameObject turboButton)
    {
        _slider = slider;
        _turboButton = turboButton;
    }

    public void SetRover(RoverController rover)
    {
        // Subscribing draws nothing, so the gauge is emptied here and stays so until the first
        // level event.
        if (_slider != null)
        {
            _slider.Value = 0f;
        }
        rover.OnMaxTurboChanged += ShowCapacity;
        rover.OnTurboChanged += ShowLevel;
    }

    /// <summary>
    /// A capacity of 0 hides the button; 0.5 shows it.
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
