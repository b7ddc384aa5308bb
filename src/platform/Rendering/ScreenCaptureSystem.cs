/*
 * Requests wait in a list until the AfterDrawing phase, when Capture empties it and Save has the
 * graphics backend write each path. A request's callback runs only if its save succeeded. Until
 * that phase the pending state stays visible, so code running earlier in the frame can react to
 * it.
 */
namespace Regolith.Platform;

/// <summary>Takes queued screen captures after everything else of the frame has been drawn.</summary>
public sealed class ScreenCaptureSystem : EngineSystem
{
    private readonly List<(string Path, Action<string>? Saved)> _pending = new();

    internal bool IsPending => _pending.Count > 0;

    internal void Queue(string path, Action<string>? saved) => _pending.Add((path, saved));

    protected override void JoinPhases() => RunIn(FramePhase.AfterDrawing, Capture);

    private void Capture()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        // Copied and cleared before the loop, so a callback may queue another capture without
        // disturbing the iteration; that one waits for the phase's next run.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (path, saved) in pending)
        {
            if (Save(path))
            {
                saved?.Invoke(path);
            }
        }
    }

    // A folder or file that cannot be written costs the capture, never the frame.
    private bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            // A bare file name yields an empty folder and a root yields null, leaving nothing to
            // create.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
        if (Engine.Backend.Graphics.CaptureScreen(path))
        {
            Debug.Log($"Screenshot saved to {path}");
            return true;
        }
        if (!Engine.Backend.IsHeadless)
        {
            Debug.LogWarning($"Screenshot not saved to {path}: the image could not be written");
        }
        return false;
    }
}
