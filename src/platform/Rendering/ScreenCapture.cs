namespace Regolith.Platform;

/// <summary>Saves the screen as a PNG once the current frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>Queues a capture; a relative path is taken inside the data folder. <paramref name="saved"/> hears the full path once the file is written.</summary>
    public static void CaptureScreenshot(string path, Action<string>? saved = null)
    {
        var full = Path.IsPathRooted(path) ? path : DataFolder.Combine(path);
        Engine.Current.GetSystem<ScreenCaptureSystem>().Queue(full, saved);
    }

    /// <summary>Whether this frame's picture is to be saved: overlays that must not be in it hide for the frame.</summary>
    public static bool IsPending => Engine.Current.GetSystem<ScreenCaptureSystem>().IsPending;
}
