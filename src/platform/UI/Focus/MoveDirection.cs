namespace Regolith.Platform;

/// <summary>Which way an arrow key, the D-pad or the left stick moves the focus.</summary>
public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}
