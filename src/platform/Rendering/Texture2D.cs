namespace Regolith.Platform;

/// <summary>
/// An image in memory, made by code or loaded from a file. The window backend uploads it to the GPU
/// on first draw and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        }
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Row-major pixels, row 0 at the top.</summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>Backend-owned GPU handle.</summary>
    public object? NativeHandle { get; set; }

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => _pixels[y * Width + x] = c;

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply() => Version++;
}
