using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>The frame-time line in dark blue.</summary>
public sealed class FramesPerSecond : FrameTimeLabel
{
    public static readonly Color DarkBlue = new(0f, 0f, 0.5f, 1f);

    public override Color TextColor => DarkBlue;
}
