namespace Regolith.Platform;

/// <summary>One showing of a video ad, painted by the game and moved on by the network.</summary>
public interface IVideoAdView
{
    /// <summary>The control that ends the ad early; the network makes it selectable and gives it the keys' focus and the Back.</summary>
    GameObject CloseControl { get; }

    /// <summary>Shows the ad at this point of its run: once when built, then every frame until it ends.</summary>
    void Show(VideoAdFrame frame);
}
