namespace Regolith.Tests.Gameplay;

/// <summary>One run of a <see cref="CampaignPlayer"/>: the level, whether it was completed, the share of the way driven, the credits it paid and what they bought.</summary>
internal sealed record CampaignRun(string LevelId, bool Completed, float Distance, long Earned, long Spent, IReadOnlyList<string> Bought);
