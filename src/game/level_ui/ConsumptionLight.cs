/*
 * Each frame Update asks the subclass's IsConsuming about the run's rover and paints the image in
 * one of the two colours given to Init.
 */
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>A warning light that polls one of the run's rover's consumption flags every frame.</summary>
public abstract class ConsumptionLight : Behaviour
{
    private LevelRun? _run;
    private Image? _light;
    private Color _disabledColor = Color.White;
    private Color _enabledColor = Color.White;

    public void Init(Image light, Color disabledColor, Color enabledColor)
    {
        _light = light;
        _disabledColor = disabledColor;
        _enabledColor = enabledColor;
        _light.Color = disabledColor;
    }

    public void SetRun(LevelRun run) => _run = run;

    protected abstract bool IsConsuming(RoverController rover);

    protected override void Update()
    {
        // Until the run has a rover and Init has supplied the image, the light keeps the colour it
        // last had.
        if (_run?.Rover is { } rover && _light != null)
        {
            _light.Color = IsConsuming(rover) ? _enabledColor : _disabledColor;
        }
    }
}
