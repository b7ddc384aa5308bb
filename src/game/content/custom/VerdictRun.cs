namespace Regolith.Content.Custom;

/// <summary>
/// One drive of the autopilot in a verdict: with the rover as it comes or fully upgraded, on which seed, whether it
/// finished and in what time (game seconds), and the x where the run ended.
/// </summary>
public sealed record VerdictRun(bool Upgraded, int Seed, bool Finished, float? Time, float EndX);
