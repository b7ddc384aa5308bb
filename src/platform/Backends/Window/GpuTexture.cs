using Raylib_cs;

namespace Regolith.Platform;

/// <summary>The GPU copy of a <see cref="Texture2D"/>, kept in its native handle.</summary>
internal sealed unsafe class GpuTexture : IGpuCopy
{
    public required Raylib_cs.Texture2D Native { get; init; }

    /// <summary>The set of live copies this one leaves when released.</summary>
    public required HashSet<GpuTexture> Live { get; init; }

    public int Version { get; set; }

    public FilterMode Filter { get; set; }

    public TextureWrapMode Wrap { get; set; }

    public void Release()
    {
        if (Live.Remove(this))
        {
            Rlgl.UnloadTexture(Native.Id);
        }
    }

    public Color32[] ReadPixels()
    {
        // Uploaded as 8-bit RGBA rows from the top, and read back the same way.
        var image = Raylib.LoadImageFromTexture(Native);
        try
        {
            var pixels = new Color32[Native.Width * Native.Height];
            new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
