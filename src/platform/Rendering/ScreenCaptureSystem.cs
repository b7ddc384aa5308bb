namespace Regolith.Platform;

/// <summary>Takes queued screen captures after everything else of the frame has been drawn.</summary>
public sealed class ScreenCaptureSystem : EngineSystem
{
    private readonly List<string> _pending = new();

    internal void Queue(string path) => _pending.Add(path);

    protected override void JoinPhases() => RunIn(FramePhase.AfterDrawing, Capture);

    private void Capture()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        foreach (var path in _pending)
        {
            Save(path);
        }
        _pending.Clear();
    }

    // A folder or file that cannot be written costs the capture, never the frame.
    private void Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Screenshot not saved to {path}: {e.Message}");
            return;
        }
        if (Engine.Backend.Graphics.CaptureScreen(path))
        {
            Debug.Log($"Screenshot saved to {path}");
        }
        else if (!Engine.Backend.IsHeadless)
        {
            Debug.LogWarning($"Screenshot not saved to {path}: the image could not be written");
        }
    }
}
