/*
 * Colours an image by a yes-or-no answer that a subclass gives about the rover; Init and SetRover
 * may come in either order, since Update waits for both.
 */
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>A warning light that polls one of the rover's consumption flags every frame.</summary>
public abstract class ConsumptionLight : Behaviour
{
    private RoverController? _rover;
    private Image? _light;
    private Color _disabledColor = Color.White;
    private Color _enabledColor = Color.White;

    public void Init(Image light, Color disabledColor, Color enabledColor)
    {
        _light = light;
        _disabledColor = disabledColor;
        _enabledColor = enabledColor;
        // Shows the light as off at once, because Update leaves the colour alone until a rover is
        // set.
        _light.Color = disabledColor;
    }

    public void SetRover(RoverController rover) => _rover = rover;

    protected abstract bool IsConsuming(RoverController rover);

    protected override void Update()
    {
        if (_rover != null && _light != null)
        {
            _light.Color = IsConsuming(_rover) ? _enabledColor : _disabledColor;
        }
    }
}
