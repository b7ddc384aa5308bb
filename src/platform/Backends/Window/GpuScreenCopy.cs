using Raylib_cs;

namespace Regolith.Platform;

/// <summary>The GPU picture of a <see cref="ScreenCopy"/>, kept in its native handle.</summary>
internal sealed class GpuScreenCopy : IScreenCopyHandle
{
    public required RenderTexture2D Native { get; init; }

    /// <summary>The set of live copies this one leaves when released.</summary>
    public required HashSet<GpuScreenCopy> Live { get; init; }

    /// <summary>The window pixel at the copy's top-left corner.</summary>
    public int X { get; set; }

    public int Y { get; set; }

    public int Width => Native.Texture.Width;

    public int Height => Native.Texture.Height;

    public void Release()
    {
        if (Live.Remove(this))
        {
            Raylib.UnloadRenderTexture(Native);
        }
    }
}
