using Raylib_cs;

namespace Regolith.Platform;

/// <summary>The GPU copy of a <see cref="Texture2D"/>, kept in its native handle.</summary>
internal sealed class GpuTexture : IGpuCopy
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
}
