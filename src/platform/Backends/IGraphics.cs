namespace Regolith.Platform;

/// <summary>The drawing surface a backend offers the render systems.</summary>
public interface IGraphics
{
    void Clear(Color color);

    /// <summary>Saves what is on screen as a PNG; false when there is nothing to capture.</summary>
    bool CaptureScreen(string path);
}
