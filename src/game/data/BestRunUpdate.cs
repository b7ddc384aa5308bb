namespace Regolith.Data;

/// <summary>What one run did to its level's bests: its own distance and time beside the bests after it.</summary>
/// <param name="RunTime">The run's finishing time in game seconds; none when it did not finish.</param>
/// <param name="BestTime">The level's best time after the run; none while it has never been finished.</param>
public readonly record struct BestRunUpdate(
    int Distance,
    int BestDistance,
    bool IsNewBestDistance,
    float? RunTime,
    float? BestTime,
    bool IsNewBestTime);
