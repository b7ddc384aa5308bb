namespace Regolith.Platform;

/// <summary>The GPU copy of a <see cref="Texture2D"/>, kept in its native handle.</summary>
internal sealed class GpuTexture
{
    public required Raylib_cs.Texture2D Native { get; init; }

    public int Version { get; set; }

    public FilterMode Filter { get; set; }

    public TextureWrapMode Wrap { get; set; }
}
