namespace Regolith.Platform;

/// <summary>The window's size in pixels, and on a desktop its place and fullscreen state.</summary>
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

    /// <summary>The desktop never dims a running game's window; kept so callers can state their wish.</summary>
    public static bool NeverSleep
    {
        get => _neverSleep.Value;
        set => _neverSleep.Value = value;
    }
}
