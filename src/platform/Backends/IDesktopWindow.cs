namespace Regolith.Platform;

/// <summary>A backend whose screen is a window on a desktop: it can be placed, sized and made fullscreen.</summary>
public interface IDesktopWindow
{
    /// <summary>Borderless fullscreen on the window's monitor.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Fullscreen or windowed as asked on the command line for this start only; null follows the stored setting.</summary>
    bool? FullscreenThisStart { get; set; }

    /// <summary>Where the window stands and how large it is when it is not fullscreen, in desktop pixels.</summary>
    WindowPlacement Placement { get; }

    /// <summary>The desktop's monitors, in desktop pixels.</summary>
    IReadOnlyList<WindowPlacement> Monitors { get; }

    /// <summary>Moves and sizes the window; a place off every monitor is moved onto one (<see cref="WindowPlacement.KeptOnMonitors"/>).</summary>
    void Place(WindowPlacement placement);
}
