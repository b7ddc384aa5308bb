namespace Regolith.Platform;

/// <summary>One engine's video network: whether it started, its options and pictures, and when each placement is ready next.</summary>
internal sealed class VideoAdsState
{
    public VideoAdsOptions Options { get; set; } = VideoAdsOptions.Default;

    public IVideoAdPicture? Picture { get; set; }

    public bool Initialized { get; set; }

    public bool TestMode { get; set; }

    /// <summary>Real time at which a placement is ready; a placement not listed is ready at the start time.</summary>
    public Dictionary<string, float> ReadyAt { get; } = new(StringComparer.Ordinal);

    public float StartReadyAt { get; set; }

    public VideoAdReel? Showing { get; set; }
}
