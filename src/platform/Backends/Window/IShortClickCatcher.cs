namespace Regolith.Platform;

/// <summary>
/// Watches the system's own mouse events beside the window library, which keeps only the button's state at
/// each poll and so drops a press and release that arrive together.
/// </summary>
internal interface IShortClickCatcher : IDisposable
{
    /// <summary>
    /// Reads the events since the last frame; true when a left click came and went in that time while
    /// <paramref name="held"/> (the library's state this frame) never showed it.
    /// </summary>
    bool TakeUnseenClick(bool held);
}
