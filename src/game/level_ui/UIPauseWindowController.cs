namespace Regolith.LevelUI;

/// <summary>The pause window: continue, restart, exit and the two volume sliders.</summary>
public sealed class UIPauseWindowController : UIGameplayWindowController
{
    /// <summary>The game resumes even while the window is still popping in; the window then stays until the next continue.</summary>
    public void Continue()
    {
        Hide();
        Controls?.Continue();
    }

    public void Restart() => Controls?.Restart();

    public void Exit() => Controls?.Exit();
}
