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
        var graphics = Engine.Backend.Graphics;
        foreach (var path in _pending)
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (graphics.CaptureScreen(path))
            {
                Debug.Log($"Screenshot saved to {path}");
            }
        }
        _pending.Clear();
    }
}
