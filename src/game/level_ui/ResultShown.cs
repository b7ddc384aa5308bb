using Regolith.Data;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>What the result window showed of a run, so it can show it again without paying or counting it twice.</summary>
public sealed record ResultShown(int Credits, int Distance, GameResult Result, BestRunUpdate? Best, bool IsTimeTrial, Replay? Replay);
