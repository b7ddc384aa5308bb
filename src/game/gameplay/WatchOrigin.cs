namespace Regolith.Gameplay;

/// <summary>Where the replay viewer was opened, and so where Escape goes back to.</summary>
public enum WatchOrigin
{
    /// <summary>A mission's card in the level list.</summary>
    LevelList,

    /// <summary>The result window of the run just driven.</summary>
    ResultWindow,

    /// <summary>A line of the custom levels page.</summary>
    CustomPage,
}
