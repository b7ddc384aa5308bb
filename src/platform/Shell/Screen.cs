namespace Regolith.Platform;

/// <summary>The window's size in pixels and word when it changes (a desktop window can be resized at any time), and on a desktop its place and fullscreen state.</summary>
public static class Screen
{
    private static readonly EngineLocal<bool> _neverSleep = new(false);

    public static int Width => Engine.Current.Backend.ScreenWidth;

    public static int Height => Engine.Current.Backend.ScreenHeight;

    /// <summary>The desktop window, when the game runs in one.</summary>
    public static IDesktopWindow? Window => Engine.Current.Backend as IDesktopWindow;

    /// <summary>Borderless fullscreen; always false, and not settable, without a desktop window.</summary>
    public static bool Fullscreen
    {
        get => Window?.Fullscreen ?? false;
        set
        {
            if (Window is { } window)
            {
                window.Fullscreen = value;
            }
        }
    }

    /// <summary>Width over height.</summary>
    public static float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>Raised at the start of a frame in which the window's size differs from the previous frame's, before any update.</summary>
    public static event Action? SizeChanged
    {
        add => Engine.Current.ScreenSizeChanged += value;
        remove
        {
            if (Engine.HasCurrent)
            {
                Engine.Current.ScreenSizeChanged -= value;
            }
        }
    }

    /// <summary>The desktop never dims a running game's window; kept so callers can state their wish.</summary>
    public static bool NeverSleep
    {
        get => _neverSleep.Value;
        set => _neverSleep.Value = value;
    }
}
