using System.Diagnostics;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>A backend that passes everything to the real one and times each frame from the start of drawing to the end of presenting.</summary>
public sealed class DrawTimer(IBackend inner) : IBackend
{
    private long _drawStart;

    /// <summary>Ticks of the last frame's draw, present included.</summary>
    public long LastDrawTicks { get; private set; }

    /// <summary>Ticks of the last frame's present: what the graphics driver still had to do once the frame's calls were made.</summary>
    public long LastPresentTicks { get; private set; }

    public bool IsHeadless => inner.IsHeadless;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public IGraphics Graphics => inner.Graphics;

    public IAudioDevice Audio => inner.Audio;

    public bool CloseRequested => inner.CloseRequested;

    public int TargetFrameRate
    {
        get => inner.TargetFrameRate;
        set => inner.TargetFrameRate = value;
    }

    public float NextFrameDelta() => inner.NextFrameDelta();

    public void PollInput(InputState state) => inner.PollInput(state);

    public IGamepadDevice Gamepads => inner.Gamepads;

    public bool TryTakeFocusChange(out bool lostFocus) => inner.TryTakeFocusChange(out lostFocus);

    public void BeginDraw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        inner.BeginDraw();
    }

    public void EndDraw()
    {
        var presentStart = Stopwatch.GetTimestamp();
        inner.EndDraw();
        var end = Stopwatch.GetTimestamp();
        LastDrawTicks = end - _drawStart;
        LastPresentTicks = end - presentStart;
    }

    /// <summary>A frame that only clears the window and presents it, timed the same way.</summary>
    public long EmptyFrame()
    {
        BeginDraw();
        EndDraw();
        return LastDrawTicks;
    }

    public void Dispose() => inner.Dispose();
}
