using Regolith.Data;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>What the result window showed of a run, so it can show it again without paying or counting it twice.</summary>
public sealed record ResultShown(int Credits, int Distance, GameResult Result, BestRunUpdate? Best, bool IsTimeTrial, Replay? Replay)
{
    /// <summary>Whether Save replay has kept the run, so the window shown again does not offer it twice.</summary>
    public bool ReplaySaved { get; init; }
}
