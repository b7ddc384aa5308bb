using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>A system that joins every phase of the frame and writes each one it runs into a journal; it can be told to fail in one.</summary>
public sealed class PhaseJournal : EngineSystem
{
    public List<string>? Journal { get; set; }

    /// <summary>The phase whose next run throws, once.</summary>
    public FramePhase? FailIn { get; set; }

    protected override void JoinPhases()
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            RunIn(phase, () => Ran(phase));
        }
    }

    private void Ran(FramePhase phase)
    {
        Journal?.Add(phase.ToString());
        if (FailIn == phase)
        {
            FailIn = null;
            throw new InvalidOperationException("system failure");
        }
    }
}
