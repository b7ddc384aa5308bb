using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>Swaps a gauge's fill to its warning look while the gauge shows only a few steps.</summary>
public sealed class UIGaugeWarning : Behaviour
{
    private Slider? _slider;
    private Image? _fill;
    private Sprite? _normal;
    private Sprite? _warning;
    private float _threshold;

    /// <summary>The warning shows while the slider's value is above 0 and at most <paramref name="threshold"/>.</summary>
    public void Init(Slider slider, Image fill, Sprite normal, Sprite warning, float threshold)
    {
        _slider = slider;
        _fill = fill;
        _normal = normal;
        _warning = warning;
        _threshold = threshold;
        slider.OnValueChanged += Show;
        Show(slider.Value);
    }

    private void Show(float value)
    {
        if (_fill != null)
        {
            _fill.Sprite = value > 0f && value <= _threshold ? _warning : _normal;
        }
    }
}
