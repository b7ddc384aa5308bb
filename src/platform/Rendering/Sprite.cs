using System.Numerics;

namespace Regolith.Platform;

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
        // Texture size, region and density never change: worked out once rather than for every draw.
        UV = new Rect(region.X / texture.Width, region.Y / texture.Height, region.Width / texture.Width, region.Height / texture.Height);
        WorldSize = new Vector2(region.Width / pixelsPerUnit, region.Height / pixelsPerUnit);
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle in the texture, origin top-left.</summary>
    public Rect Region { get; }

    /// <summary>Normalized pivot inside the region: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero for a sprite that is not sliced.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The region in normalized texture coordinates (origin top-left).</summary>
    public Rect UV { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>Keeps the texture loaded across scene loads, for a sprite that a cache holds; see <see cref="Texture2D.Share"/>.</summary>
    public Sprite Share()
    {
        Texture.Share();
        return this;
    }
}
