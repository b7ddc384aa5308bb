using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// A resizable Raylib window with vsync and a frame-rate cap. F11 switches borderless fullscreen on
/// and off (the window size comes back after). The close button, or <see cref="RequestStop"/> from
/// a signal handler, asks the host to stop. The mouse acts as the pointer, with clicks too short for Raylib
/// caught beside it (<see cref="IShortClickCatcher"/>). The window can be placed and sized, but never off every monitor.
/// </summary>
public sealed class WindowBackend : IBackend, IDesktopWindow
{
    public const string DefaultTitle = "Regolith";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 800;
    // Low enough for a wide, short monitor (1280x500): a taller window would lose its bottom edge.
    public const int MinimumHeight = 480;
    public const int DefaultFrameRate = 60;

    /// <summary>How long a stop signal waits for the loop to shut down in order.</summary>
    private static readonly TimeSpan _stopGrace = TimeSpan.FromSeconds(0.8);

    private readonly WindowGraphics _graphics = new();
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _hangUp;
    private readonly IShortClickCatcher? _shortClicks;
    private long _lastFrameStart;
    private int _targetFrameRate;
    private bool _focused = true;
    private bool? _pendingFocusLost;
    private volatile bool _stopRequested;
    private volatile bool _disposed;
    private WindowPlacement _windowed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open it on.</summary>
    public WindowBackend(string title = DefaultTitle, int width = DefaultWidth, int height = DefaultHeight)
    {
        // From here on SIGTERM, SIGINT and SIGHUP (the terminal closed) end the game in order, even while it is still starting.
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        using (var display = DisplayProbe.Connect())
        {
            if (display.Problem != null)
            {
                DisposeSignals();
                throw new InvalidOperationException($"The window could not be opened: {display.Problem}");
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            RaylibLog.InitWindow(width, height, title);
        }
        if (!Raylib.IsWindowReady())
        {
            DisposeSignals();
            throw new InvalidOperationException("The window could not be opened: the graphics driver refused it");
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        FitToMonitor(width, height);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        TargetFrameRate = DefaultFrameRate;
        ReadSize();
        ReadPlacement();
        SystemFonts.Load();
        Audio = AudioDevices.CreateDefault();
        _shortClicks = OperatingSystem.IsWindows() ? WindowsClickCatcher.Open()
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? XInputClickCatcher.Open()
            : null;
    }

    public bool IsHeadless => false;

    public string ClipboardText => Raylib.GetClipboardText_() ?? "";

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen)
            {
                ToggleFullscreen();
            }
        }
    }

    /// <summary>The window's own place; while fullscreen, the one it comes back to.</summary>
    public bool? FullscreenThisStart { get; set; }

    public WindowPlacement Placement => _windowed;

    public IReadOnlyList<WindowPlacement> Monitors
    {
        get
        {
            var monitors = new List<WindowPlacement>();
            for (var i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                monitors.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
            return monitors;
        }
    }

    public void Place(WindowPlacement placement)
    {
        var kept = placement.KeptOnMonitors(Monitors, MinimumWidth, MinimumHeight);
        var fullscreen = Fullscreen;
        if (fullscreen)
        {
            ToggleFullscreen();
        }
        Raylib.SetWindowSize(kept.Width, kept.Height);
        Raylib.SetWindowPosition(kept.X, kept.Y);
        _windowed = kept;
        if (fullscreen)
        {
            ToggleFullscreen();
        }
        ReadSize();
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public IGraphics Graphics => _graphics;

    public IAudioDevice Audio { get; }

    public IGamepadDevice Gamepads { get; } = new RaylibGamepads();

    public bool CloseRequested => _stopRequested || Raylib.WindowShouldClose();

    /// <summary>Frames per second to pace to; 0 or less leaves the pacing to vsync alone.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Asks the host to stop after the current frame; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    private void OnStopSignal(PosixSignalContext context)
    {
        // The loop notices between frames and shuts down in order.
        context.Cancel = true;
        RequestStop();
        // A frame that does not end (a long load) must not keep the process alive: progress and settings
        // are already on disk, written at each change and each frame's end.
        _ = Task.Delay(_stopGrace).ContinueWith(_ =>
        {
            if (!_disposed)
            {
                Debug.LogWarning($"The game did not stop within {_stopGrace.TotalSeconds:0.0} s of the signal; it ends now");
                Environment.Exit(0);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Real time since the previous frame began; 0 for the first frame, so the time spent opening the
    /// window and building the first scene does not count against what the first frames show.
    /// </summary>
    public float NextFrameDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var delta = _lastFrameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds;
        _lastFrameStart = now;
        return delta;
    }

    public void PollInput(InputState state)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }
        ReadSize();
        if (!Fullscreen)
        {
            ReadPlacement();
        }
        foreach (var key in RaylibKeys.All)
        {
            if (key != Key.None)
            {
                state.SetKey(key, Raylib.IsKeyDown(RaylibKeys.ToRaylib(key)));
            }
        }
        // A key pressed and let go between two polls (a remote desktop, an input tool) is up again by now;
        // Raylib's queue of presses still has it, and it counts as held for this one frame. The queue holds
        // every press, so two within one long frame count twice.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = RaylibKeys.FromRaylib(pressed);
            if (key != Key.None)
            {
                state.AddPress(key);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                state.Type(char.ConvertFromUtf32(c));
            }
        }
        var pointer = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        bool focused = Raylib.IsWindowFocused();
        // Raylib keeps only the button's state at each poll, so a press and release that came together are
        // lost to it; such a click is pressed now and let go next frame, where the pointer is.
        if (_shortClicks?.TakeUnseenClick(held) == true && focused && Inside(pointer))
        {
            held = true;
        }
        state.PointerPosition = pointer;
        state.PointerHeld = held;
        state.Scroll = Raylib.GetMouseWheelMove();
        if (focused != _focused)
        {
            _focused = focused;
            _pendingFocusLost = !focused;
        }
    }

    public bool TryTakeFocusChange(out bool lostFocus)
    {
        lostFocus = _pendingFocusLost ?? false;
        var had = _pendingFocusLost.HasValue;
        _pendingFocusLost = null;
        return had;
    }

    public void BeginDraw()
    {
        Raylib.BeginDrawing();
        _graphics.BeginFrame();
    }

    public void EndDraw()
    {
        _graphics.EndFrame();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        (Audio as IDisposable)?.Dispose();
        _shortClicks?.Dispose();
        SystemFonts.Unload();
        _graphics.Dispose();
        Raylib.CloseWindow();
        DisposeSignals();
    }

    private void DisposeSignals()
    {
        _terminate.Dispose();
        _interrupt.Dispose();
        _hangUp.Dispose();
    }

    /// <summary>A monitor smaller than the asked size gets a window that fits it.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return;
        }
        Raylib.SetWindowSize(Math.Max(MinimumWidth, Math.Min(width, monitorWidth)), Math.Max(MinimumHeight, Math.Min(height, monitorHeight)));
        Raylib.SetWindowPosition(0, 0);
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        ReadSize();
    }

    private void ReadPlacement()
    {
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, ScreenWidth, ScreenHeight);
    }

    private bool Inside(Vector2 pointer) => pointer.X >= 0 && pointer.Y >= 0 && pointer.X < ScreenWidth && pointer.Y < ScreenHeight;

    private void ReadSize()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
    }
}
