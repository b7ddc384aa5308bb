using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Shows the frame-time labels while the stored setting "ShowFrameTime" is 1; F3 flips the setting in
/// every scene. The overlay outlives scene loads.
/// </summary>
public sealed class FrameTimeOverlay : Behaviour
{
    public const string SettingKey = "ShowFrameTime";
    public const Key ToggleKey = Key.F3;

    private FrameTimeLabel[] _labels = [];

    public static bool IsOn => PlayerPrefs.GetInt(SettingKey, 0) == 1;

    public void Init(params FrameTimeLabel[] labels) => _labels = labels;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            PlayerPrefs.SetInt(SettingKey, IsOn ? 0 : 1);
        }
        // Read each frame, so a change of the setting from anywhere shows at once.
        var on = IsOn;
        foreach (var label in _labels)
        {
            label.Shown = on;
        }
    }
}
