using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Applies the process-wide display settings when created: the target frame rate and a screen that never sleeps.</summary>
public sealed class StartGameController : Behaviour
{
    public int TargetFps;

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFps;
        Screen.NeverSleep = true;
    }
}
