namespace Regolith.Platform;

/// <summary>The app shell: frame rate, platform, quit, opening links.</summary>
public static class Application
{
    /// <summary>The desktop answers as Android does.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Android;

    public static string PersistentDataPath => DataFolder.Path;

    public static int TargetFrameRate
    {
        get => Engine.Current.Backend.TargetFrameRate;
        set => Engine.Current.Backend.TargetFrameRate = value;
    }

    public static bool IsPlaying => Engine.HasCurrent;

    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>Opens an absolute http, https or mailto link in the desktop's browser or mail app; anything else is refused with a warning.</summary>
    public static void OpenURL(string url) => UrlLauncher.Open(url);
}
