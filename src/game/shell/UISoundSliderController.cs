using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Ties a settings slider (0 to 1) to the effect or the music volume: it shows the stored value and stores every change at once.</summary>
public sealed class UISoundSliderController : Behaviour
{
    private Slider? _slider;
    private SoundType _soundType;

    public Slider? Slider => _slider;

    public SoundType SoundType => _soundType;

    /// <summary>The slider and the volume it controls, as the scene sets them.</summary>
    public void Configure(Slider slider, SoundType soundType)
    {
        _slider = slider;
        _soundType = soundType;
    }

    public void ChangeValue(float value) => SoundManager.For(Engine).ChangeVolume(_soundType, value);

    protected override void Start()
    {
        if (_slider == null)
        {
            return;
        }
        _slider.OnValueChanged += ChangeValue;
        var sound = SoundManager.For(Engine);
        _slider.Value = _soundType == SoundType.Music ? sound.MusicVolume : sound.SfxVolume;
    }

    protected override void OnDestroy()
    {
        if (_slider != null)
        {
            _slider.OnValueChanged -= ChangeValue;
        }
    }
}
