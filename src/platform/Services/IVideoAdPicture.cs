namespace Regolith.Platform;

/// <summary>What the video network shows: the game paints each showing; the network times it and reports how it ended.</summary>
public interface IVideoAdPicture
{
    /// <summary>Builds one showing's pictures under <paramref name="root"/>, a full-screen canvas above every scene.</summary>
    IVideoAdView Build(Transform root, bool testMode);
}
