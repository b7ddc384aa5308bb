namespace Regolith.Platform;

/// <summary>A window's (or a monitor's) place and size in desktop pixels; x and y are its top-left corner.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of a window's top strip (its title bar) must lie on a monitor for the player to reach it.</summary>
    public const int GripHeight = 40;

    public const int GripWidth = 120;

    /// <summary>
    /// This placement, made to fit: no smaller than the minimum and no larger than the monitor it is put
    /// on, and moved to the middle of the first monitor when its top strip is not on one by at least
    /// <see cref="GripWidth"/> by <see cref="GripHeight"/> pixels. Without monitors it only keeps the minimum size.
    /// </summary>
    public WindowPlacement KeptOnMonitors(IReadOnlyList<WindowPlacement> monitors, int minimumWidth, int minimumHeight)
    {
        var width = Math.Max(minimumWidth, Width);
        var height = Math.Max(minimumHeight, Height);
        if (monitors.Count == 0)
        {
            return this with { Width = width, Height = height };
        }
        var grip = new WindowPlacement(X, Y, width, Math.Min(GripHeight, height));
        foreach (var monitor in monitors)
        {
            if (grip.Overlap(monitor) is var (w, h) && w >= Math.Min(GripWidth, width) && h >= grip.Height)
            {
                return new WindowPlacement(X, Y, Math.Min(width, Math.Max(minimumWidth, monitor.Width)), Math.Min(height, Math.Max(minimumHeight, monitor.Height)));
            }
        }
        var first = monitors[0];
        width = Math.Min(width, Math.Max(minimumWidth, first.Width));
        height = Math.Min(height, Math.Max(minimumHeight, first.Height));
        return new WindowPlacement(first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
    }

    private (int Width, int Height) Overlap(WindowPlacement other)
    {
        var width = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var height = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return (Math.Max(0, width), Math.Max(0, height));
    }
}
