namespace Regolith.Platform;

/// <summary>Saves the screen as a PNG once the current frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>Queues a capture; a relative path is taken inside the data folder.</summary>
    public static void CaptureScreenshot(string path)
    {
        var full = Path.IsPathRooted(path) ? path : DataFolder.Combine(path);
        Engine.Current.GetSystem<ScreenCaptureSystem>().Queue(full);
    }
}
