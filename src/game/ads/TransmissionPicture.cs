using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>The video network's reel as the game paints it: an incoming transmission from a relay probe, with lines of copy shown in turn.</summary>
public sealed class TransmissionPicture(IReadOnlyList<string> lineKeys) : IVideoAdPicture
{
    public const string CloseName = "Transmission Close";
    public const string CountdownName = "Transmission Countdown";
    public const string LineName = "Transmission Line";
    public const string TestModeName = "Transmission Test Mode";

    public IVideoAdView Build(Transform root, bool testMode) => new TransmissionView(root, testMode, lineKeys);
}
