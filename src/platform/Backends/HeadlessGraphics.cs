namespace Regolith.Platform;

/// <summary>Draws nothing; remembers the last clear colour.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    public Color LastClear { get; private set; }

    public void Clear(Color color) => LastClear = color;

    public bool CaptureScreen(string path) => false;
}
