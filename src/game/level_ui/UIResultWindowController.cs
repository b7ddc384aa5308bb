using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>The result of a run: outcome, distance and credits; pays them and leads back to the menus.</summary>
public sealed class UIResultWindowController : Behaviour
{
    public void Show(int earnedCredits, int distance, GameResult levelResult)
    {
    }
}
