namespace Regolith.Platform;

/// <summary>
/// No window, no GPU, no sound: frames run with a given delta as fast as the machine allows. It stands
/// in for a desktop window too: placing it or making it fullscreen changes the screen size it reports.
/// </summary>
public sealed class HeadlessBackend : IBackend, IDesktopWindow
{
    private bool? _pendingFocusLost;
    private bool _fullscreen;
    private bool? _paintsPictures;

    public HeadlessBackend(int width = 1280, int height = 720, float frameDelta = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Placement = new WindowPlacement(0, 0, width, height);
        FrameDelta = frameDelta;
    }

    public bool IsHeadless => true;

    /// <summary>Off unless a test or a benchmark looks at the frame's draw calls: then they are recorded as a window would draw them.</summary>
    public bool DrawsPictures { get; set; }

    /// <summary>As <see cref="DrawsPictures"/> unless set: on for a benchmark that times loads as a window makes them, painting their art.</summary>
    public bool PaintsPictures
    {
        get => _paintsPictures ?? DrawsPictures;
        set => _paintsPictures = value;
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (value == _fullscreen)
            {
                return;
            }
            _fullscreen = value;
            var shown = value && Monitors.Count > 0 ? Monitors[0] : Placement;
            ScreenWidth = shown.Width;
            ScreenHeight = shown.Height;
        }
    }

    public bool? FullscreenThisStart { get; set; }

    public WindowPlacement Placement { get; private set; }

    /// <summary>The simulated desktop: one 1920×1080 monitor unless a test sets others.</summary>
    public List<WindowPlacement> Monitors { get; } = [new WindowPlacement(0, 0, 1920, 1080)];

    IReadOnlyList<WindowPlacement> IDesktopWindow.Monitors => Monitors;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The delta each frame reports, in seconds of real time.</summary>
    public float FrameDelta { get; set; }

    public IGraphics Graphics => HeadlessGraphics;

    public HeadlessGraphics HeadlessGraphics { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    IAudioDevice IBackend.Audio => Audio;

    public bool CloseRequested { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>What a paste takes; tests put text here.</summary>
    public string ClipboardText { get; set; } = "";

    /// <summary>The input the next frames report; tests write keys, presses within one frame (<see cref="InputState.AddPress"/>), the pointer and typed characters (<see cref="InputState.Type"/>) here.</summary>
    public InputState Pending { get; } = new();

    /// <summary>The gamepads the frames read; tests plug them in and press them here.</summary>
    public StandInGamepads Gamepads { get; } = new();

    IGamepadDevice IBackend.Gamepads => Gamepads;

    public float NextFrameDelta() => FrameDelta;

    public void PollInput(InputState state)
    {
        state.PointerPosition = Pending.PointerPosition;
        state.PointerHeld = Pending.PointerHeld;
        state.SecondaryHeld = Pending.SecondaryHeld;
        state.MiddleHeld = Pending.MiddleHeld;
        state.Scroll = Pending.Scroll;
        state.CopyKeys(Pending);
        Pending.ClearPresses();
        Pending.Scroll = 0;
        state.Type(Pending.TypedText);
        Pending.ClearTyped();
    }

    public void Place(WindowPlacement placement)
    {
        Placement = placement.KeptOnMonitors(Monitors, 1, 1);
        if (!_fullscreen)
        {
            ScreenWidth = Placement.Width;
            ScreenHeight = Placement.Height;
        }
    }

    /// <summary>Simulates the window losing (true) or regaining (false) focus.</summary>
    public void SimulateFocus(bool lost) => _pendingFocusLost = lost;

    public bool TryTakeFocusChange(out bool lostFocus)
    {
        lostFocus = _pendingFocusLost ?? false;
        var had = _pendingFocusLost.HasValue;
        _pendingFocusLost = null;
        return had;
    }

    public void BeginDraw() => HeadlessGraphics.BeginFrame();

    public void EndDraw()
    {
    }

    public void Dispose() => Audio.Dispose();
}
