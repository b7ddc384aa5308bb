using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>Base of the animated in-level windows: pop-in over a dimmed backdrop on unscaled time.</summary>
public class UIGameplayWindowController : Behaviour
{
    public void Show(GameplayController gameplayController, float animationTime)
    {
    }

    public void Hide()
    {
    }
}
