using System.Numerics;

namespace Regolith.Ads;

/// <summary>The cross-promotion as the content sets it up: name, keys, the frame's border and the promoted apps.</summary>
public sealed class CrossPromoContent
{
    public string NetworkName { get; set; } = "Vesk";

    public string AndroidKey { get; set; } = "";

    public string IosKey { get; set; } = "";

    /// <summary>Extra width and height of the frame on each side of the picture, in UI units.</summary>
    public Vector2 FrameBorder { get; set; } = new(24f, 24f);

    public VeskAdsSettings Apps { get; set; } = new();
}
