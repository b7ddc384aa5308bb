using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Shows the frame-time labels on a dark plate while the stored setting "ShowFrameTime" is 1; F3 flips
/// the setting in every scene. The overlay outlives scene loads and stays out of screenshots: it hides
/// for the frame a capture is taken of.
/// </summary>
public sealed class FrameTimeOverlay : Behaviour
{
    public const string SettingKey = "ShowFrameTime";
    public const Key ToggleKey = Key.F3;

    private FrameTimeLabel[] _labels = [];
    private Image? _plate;

    public static bool IsOn => PlayerPrefs.GetInt(SettingKey, 0) == 1;

    /// <summary>The labels, the first one the plate is sized to.</summary>
    public void Init(Image plate, params FrameTimeLabel[] labels)
    {
        _plate = plate;
        _labels = labels;
        plate.Enabled = false;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            PlayerPrefs.SetInt(SettingKey, IsOn ? 0 : 1);
        }
    }

    // Late, so a capture asked for in this frame's updates already hides the overlay.
    protected override void LateUpdate()
    {
        // Read each frame, so a change of the setting from anywhere shows at once.
        var on = IsOn && !ScreenCapture.IsPending;
        foreach (var label in _labels)
        {
            label.Shown = on;
        }
        if (_plate == null)
        {
            return;
        }
        _plate.Enabled = on && _labels.Length > 0;
        if (_plate.Enabled)
        {
            var height = FrameTimeLabel.LineHeight;
            var pad = height / 3f;
            var top = new Vector2(0f, 1f);
            _plate.RectTransform.Set(top, top, top, Vector2.Zero, new Vector2(_labels[0].TextWidth + 2f * pad, height + pad));
        }
    }
}
