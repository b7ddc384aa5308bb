using System.Text.Json.Serialization;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>One promoted app: its name, its store page, and its pictures, painted from its name when first needed.</summary>
public sealed class ItemAdsSettings
{
    private const int IconSize = 256;
    private const int PosterWidth = 1024;
    private const int PosterHeight = 512;

    private Texture2D? _iconTexture;
    private Texture2D? _fullTexture;

    public string AppName { get; set; } = "";

    public string StoreUrl { get; set; } = "";

    [JsonIgnore]
    public Texture2D IconTexture
    {
        get => _iconTexture ??= PromoPicture.Icon(AppName, IconSize).Share();
        set => _iconTexture = value;
    }

    /// <summary>The picture the frame shows.</summary>
    [JsonIgnore]
    public Texture2D FullTexture
    {
        get => _fullTexture ??= PromoPicture.Poster(AppName, PosterWidth, PosterHeight).Share();
        set => _fullTexture = value;
    }
}
