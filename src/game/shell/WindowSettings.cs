using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Keeps the desktop window's size, place and fullscreen state in the stored settings: it puts the
/// window back where the last run left it, and stores every change, whether made in the settings, with
/// F11 or by the player moving the window. It lives for the whole run.
/// </summary>
public sealed class WindowSettings : Behaviour
{
    public const string ObjectName = "WindowSettings";
    public const string FullscreenKey = "Fullscreen";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    private WindowPlacement _stored;
    private bool _storedFullscreen;

    /// <summary>Adds the keeper on an object of its own that survives scene loads, unless one is running.</summary>
    public static void Add()
    {
        if (FindObjectOfType<WindowSettings>() != null)
        {
            return;
        }
        var keeper = new GameObject(ObjectName);
        DontDestroyOnLoad(keeper);
        keeper.AddComponent<WindowSettings>();
    }

    protected override void Awake()
    {
        var window = Screen.Window;
        if (window == null)
        {
            return;
        }
        if (PlayerPrefs.HasKey(WidthKey) && PlayerPrefs.HasKey(HeightKey))
        {
            var placement = window.Placement;
            window.Place(new WindowPlacement(
                PlayerPrefs.GetInt(XKey, placement.X), PlayerPrefs.GetInt(YKey, placement.Y),
                PlayerPrefs.GetInt(WidthKey, placement.Width), PlayerPrefs.GetInt(HeightKey, placement.Height)));
        }
        window.Fullscreen = PlayerPrefs.GetInt(FullscreenKey, 0) == 1;
        _stored = window.Placement;
        _storedFullscreen = window.Fullscreen;
    }

    protected override void LateUpdate()
    {
        var window = Screen.Window;
        if (window == null)
        {
            return;
        }
        if (window.Fullscreen != _storedFullscreen)
        {
            _storedFullscreen = window.Fullscreen;
            PlayerPrefs.SetInt(FullscreenKey, _storedFullscreen ? 1 : 0);
        }
        var placement = window.Placement;
        if (placement != _stored)
        {
            _stored = placement;
            PlayerPrefs.SetInt(XKey, placement.X);
            PlayerPrefs.SetInt(YKey, placement.Y);
            PlayerPrefs.SetInt(WidthKey, placement.Width);
            PlayerPrefs.SetInt(HeightKey, placement.Height);
        }
    }
}
