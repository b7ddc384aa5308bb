namespace Regolith.Platform;

/// <summary>
/// How the desktop's video network behaves: seconds until a placement is ready after start-up and
/// again after each show, the length of the reel, and the localization keys of the lines the reel shows in turn.
/// </summary>
public sealed record VideoAdsOptions(float ReadyDelay, float ReelSeconds, IReadOnlyList<string> LineKeys)
{
    public const float DefaultReadyDelay = 4f;
    public const float DefaultReelSeconds = 15f;

    public static readonly VideoAdsOptions Default = new(DefaultReadyDelay, DefaultReelSeconds, []);
}
