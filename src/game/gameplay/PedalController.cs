using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>The look of one pedal: its image takes the pressed or the idle colour.</summary>
public sealed class PedalController : Behaviour
{
    private bool _value;
    private Image? _image;
    private Color _idleColor = Color.White;
    private Color _pressedColor = Color.White;

    /// <summary>Whether the pedal is shown as pressed.</summary>
    public bool Value => _value;

    /// <summary>Sets the pedal's image and colours and shows it idle.</summary>
    public void Init(Image image, Color idleColor, Color pressedColor)
    {
        _image = image;
        _idleColor = idleColor;
        _pressedColor = pressedColor;
        _value = false;
        _image.Color = _idleColor;
    }

    public void SetPressed(bool value)
    {
        if (value == _value)
        {
            return;
        }
        _value = value;
        if (_image != null)
        {
            _image.Color = value ? _pressedColor : _idleColor;
        }
    }
}
