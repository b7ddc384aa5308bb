namespace Regolith.Data;

/// <summary>Derived from the level order and the current level; never stored.</summary>
public enum LevelState
{
    Closed = 0,
    Opened = 1,
    Completed = 2,
    Unknown = 3,
}
