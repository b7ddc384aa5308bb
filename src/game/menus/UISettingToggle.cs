/*
 * Flips a boolean setting kept outside the component and mirrors it in a text, a track colour and
 * a knob position. Configure supplies the read and write delegates and the widgets; StoredSetting
 * builds such a pair over PlayerPrefs. Both a tap and the per-frame Update end in Refresh, which
 * reads the setting again and touches the widgets only when the value differs from the one last
 * drawn.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// An on/off switch for one setting: a tap flips it. It shows the setting's value every frame, so a
/// change made elsewhere (a key) shows at once.
/// </summary>
public sealed class UISettingToggle : UIBaseButton
{
    public const string OnKey = "SettingsOn";
    public const string OffKey = "SettingsOff";

    private Func<bool> _read = static () => false;
    private Action<bool> _write = static _ => { };
    private Text? _stateText;
    private LocalizedLabel? _stateLabel;
    private RectTransform? _knob;
    private Image? _track;
    private Color _onColor = Color.White;
    private Color _offColor = Color.Gray;
    /// <summary>
    /// Null means nothing is drawn yet: it equals neither true nor false, so the next Refresh draws
    /// whatever the setting is.
    /// </summary>
    private bool? _shown;

    public bool IsOn => _read();

    /// <summary>A toggle of a stored whole-number setting, 1 for on.</summary>
    public static (Func<bool> Read, Action<bool> Write) StoredSetting(string key, int defaultValue) =>
        (() => PlayerPrefs.GetInt(key, defaultValue) == 1, on => PlayerPrefs.SetInt(key, on ? 1 : 0));

    public void Configure(Func<bool> read, Action<bool> write, Text stateText, Image track, RectTransform knob, Color onColor, Color offColor)
    {
        _read = read;
        _write = write;
        _stateText = stateText;
        _stateLabel = stateText.GetComponent<LocalizedLabel>() ?? stateText.GameObject.AddComponent<LocalizedLabel>();
        _track = track;
        _knob = knob;
        _onColor = onColor;
        _offColor = offColor;
        _shown = null;
    }

    protected override void Update() => Refresh();

    protected override void OnClick(PointerEventData eventData)
    {
        _write(!_read());
        Refresh();
    }

    private void Refresh()
    {
        var on = _read();
        if (_shown == on)
        {
            return;
        }
        _shown = on;
        if (_stateText != null)
        {
            _stateLabel?.Configure(_stateText, on ? OnKey : OffKey);
        }
        if (_track != null)
        {
            _track.Color = on ? _onColor : _offColor;
        }
        if (_knob != null)
        {
            // Dropping the sign lets the state alone pick the side: from -12, on gives 12 and off
            // gives -12. An X of 0 would not move.
            var x = MathF.Abs(_knob.AnchoredPosition.X);
            _knob.AnchoredPosition = new Vector2(on ? x : -x, _knob.AnchoredPosition.Y);
        }
    }
}
