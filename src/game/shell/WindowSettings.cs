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
        _stored = window.Placement;
        if (PlayerPrefs.HasKey(WidthKey) && PlayerPrefs.HasKey(HeightKey))
        {
            // Stored as asked; where the window could go instead (back on a monitor) is stored next frame.
            _stored = new WindowPlacement(
                PlayerPrefs.GetInt(XKey, _stored.X), PlayerPrefs.GetInt(YKey, _stored.Y),
                PlayerPrefs.GetInt(WidthKey, _stored.Width), PlayerPrefs.GetInt(HeightKey, _stored.Height));
            window.Place(_stored);
        }
        _storedFullscreen = PlayerPrefs.GetInt(FullscreenKey, 0) == 1;
        // A choice made on the command line holds for this start and is not stored; F11 and the settings still are.
        window.Fullscreen = window.FullscreenThisStart ?? _storedFullscreen;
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
