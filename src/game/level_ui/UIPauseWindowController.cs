namespace Regolith.LevelUI;

/// <summary>The pause window: continue, restart, exit and the two volume sliders.</summary>
public sealed class UIPauseWindowController : UIGameplayWindowController
{
}
