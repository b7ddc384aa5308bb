namespace Regolith.Gameplay;

/// <summary>
/// One run of a <see cref="CampaignPlayer"/>: the level, whether it was completed, the share of the way
/// driven, the simulated seconds until the run ended, the credits it paid and what they bought, and the
/// metres per second of gas the game took from it for the battery's reach (none when it used too little charge).
/// </summary>
public sealed record CampaignRun(string LevelId, bool Completed, float Distance, float Seconds, long Earned, long Spent, IReadOnlyList<string> Bought, float? GasSpeed);
