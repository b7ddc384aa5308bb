using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// Swaps a gauge's fill to its warning look while the gauge shows only a few steps, or earlier, while a
/// further condition holds (for the battery: its reach falls short of the finish).
/// </summary>
public sealed class UIGaugeWarning : Behaviour
{
    private Slider? _slider;
    private Image? _fill;
    private Sprite? _normal;
    private Sprite? _warning;
    private float _threshold;
    private Func<bool>? _alsoWhen;

    /// <summary>
    /// The warning shows while the slider's value is above 0 and at most <paramref name="threshold"/>, or
    /// above 0 while <paramref name="alsoWhen"/> says so.
    /// </summary>
    public void Init(Slider slider, Image fill, Sprite normal, Sprite warning, float threshold, Func<bool>? alsoWhen = null)
    {
        _slider = slider;
        _fill = fill;
        _normal = normal;
        _warning = warning;
        _threshold = threshold;
        _alsoWhen = alsoWhen;
        slider.OnValueChanged += OnValueChanged;
        Show();
    }

    /// <summary>Whether the warning look is on.</summary>
    public bool Warning => _fill != null && _fill.Sprite == _warning;

    // Checked every frame: the further condition changes without the gauge's value changing.
    protected override void LateUpdate() => Show();

    private void OnValueChanged(float value) => Show();

    private void Show()
    {
        if (_fill == null || _slider == null)
        {
            return;
        }
        var value = _slider.Value;
        _fill.Sprite = value > 0f && (value <= _threshold || _alsoWhen?.Invoke() == true) ? _warning : _normal;
    }
}
