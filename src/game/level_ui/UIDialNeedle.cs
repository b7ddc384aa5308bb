using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>Turns a needle over a half dial with a slider's value: the minimum points left, the maximum right.</summary>
public sealed class UIDialNeedle : Behaviour
{
    private Slider? _slider;
    private RectTransform? _needle;

    public void Init(Slider slider, RectTransform needle)
    {
        _slider = slider;
        _needle = needle;
        _slider.OnValueChanged += _ => Turn();
        Turn();
    }

    private void Turn()
    {
        if (_slider != null && _needle != null)
        {
            _needle.Transform.LocalRotation = 90f - 180f * _slider.NormalizedValue;
        }
    }
}
