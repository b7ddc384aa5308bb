namespace Regolith.Platform;

/// <summary>What the engine needs from a host: a clock, input, a screen to draw on and a sound device.</summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>False when nothing would see the frame's pictures: the world and the UI then skip drawing them.</summary>
    bool DrawsPictures => !IsHeadless;

    /// <summary>
    /// False when no picture made now could ever be seen: art is then left unpainted (its size kept) and a
    /// load gives no memory back, there being no painted pixels to free.
    /// </summary>
    bool PaintsPictures => DrawsPictures;

    /// <summary>Screen (window) size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IGraphics Graphics { get; }

    IAudioDevice Audio { get; }

    /// <summary>True once the user closed the window or the process was asked to stop.</summary>
    bool CloseRequested { get; }

    int TargetFrameRate { get; set; }

    /// <summary>Seconds of real time since the previous frame (waits for the frame pacing where there is any).</summary>
    float NextFrameDelta();

    /// <summary>Writes this frame's keys and pointer into the state.</summary>
    void PollInput(InputState state);

    /// <summary>The text on the system's clipboard, empty when there is none or no clipboard.</summary>
    string ClipboardText => "";

    /// <summary>The gamepads, read once a frame after <see cref="PollInput"/>.</summary>
    IGamepadDevice Gamepads { get; }

    /// <summary>Reports a focus change since the last call: true when focus was lost, false when regained.</summary>
    bool TryTakeFocusChange(out bool lostFocus);

    void BeginDraw();

    void EndDraw();
}
