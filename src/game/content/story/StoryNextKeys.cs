using Regolith.Platform;

namespace Regolith.Content.Story;

/// <summary>
/// On a story page's next button: Right presses it (through its own key press), so the arrows other
/// than Up, which reaches the skip button, leave the focus where it is.
/// </summary>
public sealed class StoryNextKeys : Behaviour, IFocusMoveHandler
{
    public bool OnFocusMove(MoveDirection direction) => direction != MoveDirection.Up;
}
