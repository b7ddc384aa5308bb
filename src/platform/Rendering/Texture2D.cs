namespace Regolith.Platform;

/// <summary>
/// An image in memory, made by code or loaded from a file. The window backend uploads it to the GPU
/// on first draw and again after <see cref="Apply"/>. A texture belongs to the scene that was being
/// built (or was active) when it was made, and its GPU copy is released when that scene unloads,
/// unless it is <see cref="Share">shared</see>, as a cache's pictures are. A texture that is only drawn
/// can give its pixels up once they are on the GPU (<see cref="MakeNoLongerReadable"/>).
/// </summary>
public sealed class Texture2D
{
    private Color32[]? _pixels;
    private bool _pixelsDeferred;
    private bool _gpuOnly;
    private TextureOpacity? _opacity;
    private int _opacityVersion;

    public Texture2D(int width, int height, string name = "texture")
        : this(width, height, name, unpainted: false)
    {
    }

    /// <summary>An <paramref name="unpainted"/> texture makes its (transparent) pixels only if something reads them.</summary>
    internal Texture2D(int width, int height, string name, bool unpainted)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        }
        Width = width;
        Height = height;
        Name = name;
        Unpainted = unpainted;
        _pixelsDeferred = unpainted;
        if (!unpainted)
        {
            _pixels = new Color32[width * height];
        }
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
    public Span<Color32> Pixels => _pixels ?? MakeDeferredPixels();

    /// <summary>False once the pixels are given up to the GPU copy, or for good.</summary>
    public bool IsReadable => _pixels != null || _pixelsDeferred;

    /// <summary>
    /// True for a picture left unpainted because nothing could ever see it (<see cref="IBackend.PaintsPictures"/>):
    /// it has its size, and its pixels are transparent.
    /// </summary>
    public bool Unpainted { get; }

    /// <summary>Backend-owned GPU handle.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>True once a cache or a long-lived service has taken the texture over from its scene.</summary>
    public bool IsShared { get; private set; }

    /// <summary>The scene whose unloading releases the GPU copy; none for a shared texture or one made without an engine.</summary>
    internal Scene? Owner { get; private set; }

    /// <summary>True when the pixels go once the GPU copy is made.</summary>
    internal bool IsGpuOnly => _gpuOnly;

    /// <summary>
    /// Where the pixels are fully opaque, measured once per version when first asked (the world's drawing
    /// asks before it uploads); null for pixels given up before anything asked.
    /// </summary>
    internal TextureOpacity? Opacity
    {
        get
        {
            if (_pixels != null && (_opacity == null || _opacityVersion != Version))
            {
                _opacity = TextureOpacity.Measure(Width, Height, _pixels);
                _opacityVersion = Version;
            }
            return _opacity;
        }
    }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    public void Fill(Color32 c) => Pixels.Fill(c);

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply()
    {
        if (!_pixelsDeferred)
        {
            _ = Pixels;
        }
        Version++;
    }

    /// <summary>
    /// The pixels are freed once the GPU copy is made, so an image that is only drawn is not kept twice;
    /// reading or painting them after that fails. Released, the texture reads its pixels back first.
    /// </summary>
    public Texture2D MakeNoLongerReadable()
    {
        _gpuOnly = true;
        return this;
    }

    /// <summary>Takes the texture from its scene: it stays loaded across scene loads until <see cref="Release"/>.</summary>
    public Texture2D Share()
    {
        IsShared = true;
        Owner?.Disown(this);
        Owner = null;
        return this;
    }

    /// <summary>Frees the GPU copy now; the pixels stay (read back when they were given up), and a later draw uploads them again.</summary>
    public void Release()
    {
        if (NativeHandle is IGpuCopy copy)
        {
            _pixels ??= copy.ReadPixels();
            copy.Release();
        }
        NativeHandle = null;
    }

    /// <summary>Frees the GPU copy and the pixels for good, for a picture that nothing shows any more; drawing it after this fails.</summary>
    public void Discard()
    {
        if (NativeHandle is IGpuCopy copy)
        {
            copy.Release();
        }
        NativeHandle = null;
        _pixels = null;
        _pixelsDeferred = false;
    }

    private Color32[] MakeDeferredPixels()
    {
        if (!_pixelsDeferred)
        {
            throw new InvalidOperationException($"Texture '{Name}' is no longer readable");
        }
        _pixelsDeferred = false;
        _pixels = new Color32[Width * Height];
        return _pixels;
    }

    /// <summary>Called by a backend once the pixels are on the GPU.</summary>
    internal void Uploaded()
    {
        if (_gpuOnly)
        {
            _pixels = null;
        }
    }
}
