namespace Regolith.Platform;

/// <summary>How the desktop's video network behaves: seconds until a placement is ready after start-up and again after each show, and the length of the reel.</summary>
public sealed record VideoAdsOptions(float ReadyDelay, float ReelSeconds)
{
    public const float DefaultReadyDelay = 4f;
    public const float DefaultReelSeconds = 15f;

    public static readonly VideoAdsOptions Default = new(DefaultReadyDelay, DefaultReelSeconds);
}
