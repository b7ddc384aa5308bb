namespace Regolith.Platform;

/// <summary>A focusable control that uses some directions itself while it has the focus (a slider its own axis).</summary>
public interface IFocusMoveHandler
{
    /// <summary>True when the control used the move; the focus then stays on it.</summary>
    bool OnFocusMove(MoveDirection direction);
}
