using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>The frame-time line in white.</summary>
public sealed class FPS : FrameTimeLabel
{
    public override Color TextColor => Color.White;
}
