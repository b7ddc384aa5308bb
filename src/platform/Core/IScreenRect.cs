namespace Regolith.Platform;

/// <summary>Something that occupies a rectangle of the screen in window pixels (origin top-left), such as a UI element.</summary>
public interface IScreenRect
{
    Rect ScreenRect { get; }
}
