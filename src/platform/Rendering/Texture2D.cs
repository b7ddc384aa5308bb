namespace Regolith.Platform;

/// <summary>
/// An image in memory, made by code or loaded from a file. The window backend uploads it to the GPU
/// on first draw and again after <see cref="Apply"/>. A texture belongs to the scene that was being
/// built (or was active) when it was made, and its GPU copy is released when that scene unloads,
/// unless it is <see cref="Share">shared</see>, as a cache's pictures are.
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
        if (Engine.HasCurrent)
        {
            Owner = Engine.Current.Scenes.TargetForNewObject;
            Owner.Own(this);
        }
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

    /// <summary>True once a cache or a long-lived service has taken the texture over from its scene.</summary>
    public bool IsShared { get; private set; }

    /// <summary>The scene whose unloading releases the GPU copy; none for a shared texture or one made without an engine.</summary>
    internal Scene? Owner { get; private set; }

    public Color32 GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => _pixels[y * Width + x] = c;

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply() => Version++;

    /// <summary>Takes the texture from its scene: it stays loaded across scene loads until <see cref="Release"/>.</summary>
    public Texture2D Share()
    {
        IsShared = true;
        Owner?.Disown(this);
        Owner = null;
        return this;
    }

    /// <summary>Frees the GPU copy now; the pixels stay, and a later draw uploads them again.</summary>
    public void Release()
    {
        if (NativeHandle is IGpuCopy copy)
        {
            copy.Release();
        }
        NativeHandle = null;
    }
}
