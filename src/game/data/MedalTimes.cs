namespace Regolith.Data;

/// <summary>The finishing times in game seconds at or under which a run earns gold, silver and bronze.</summary>
public sealed record MedalTimes(float Gold, float Silver, float Bronze);
