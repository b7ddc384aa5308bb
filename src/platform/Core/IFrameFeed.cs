namespace Regolith.Platform;

/// <summary>
/// Game time steps taken from a recording in place of the clock. For each shown frame the engine asks how many
/// recorded frames it plays: all but the last run without drawing, each advanced by its own recorded step (the
/// time scale does not apply to it); none holds the picture for one frame that advances no game time.
/// </summary>
public interface IFrameFeed
{
    /// <summary>Recorded frames the coming shown frame plays; 0 holds.</summary>
    int FramesToShow();

    /// <summary>The game time step of the recorded frame about to run.</summary>
    float NextStep();
}
