namespace Regolith.LevelUI;

/// <summary>The pause window: continue, restart, exit and the two volume sliders.</summary>
public sealed class UIPauseWindowController : UIGameplayWindowController
{
    /// <summary>The game resumes even while the window is still popping in; the window then stays until the next continue.</summary>
    public void Continue()
    {
        Hide();
        GameplayController?.Continue();
    }

    public void Restart() => GameplayController?.Restart();

    public void Exit() => GameplayController?.Exit();
}
