namespace Regolith.Platform;

/// <summary>How a shown video ended.</summary>
public enum VideoAdsResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
