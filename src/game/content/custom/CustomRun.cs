namespace Regolith.Content.Custom;

/// <summary>
/// A custom level to be played as a time trial: the level (a copy, so editing the original changes no run),
/// the scene its Back and Exit return to, and the upgrades the rover is fitted with (none for those the player bought).
/// A run with a fitting of its own is a test drive: its bests, ghost and replays are not kept.
/// </summary>
public sealed record CustomRun(CustomLevel Level, string BackScene, IReadOnlySet<string>? Fitting);
