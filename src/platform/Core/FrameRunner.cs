namespace Regolith.Platform;

/// <summary>
/// The engine's frame: the phases of <see cref="FramePhase"/> in order, in each the engine's own work first and
/// then its systems'; while a feed is set, the frames it plays within one shown frame, only the last drawn.
/// </summary>
internal sealed class FrameRunner
{
    private readonly Engine _engine;
    private readonly FrameClock _clock;
    private readonly FrameSchedule _schedule;
    private bool _drawing;
    private int _screenWidth;
    private int _screenHeight;

    public FrameRunner(Engine engine, FrameClock clock, FrameSchedule schedule)
    {
        _engine = engine;
        _clock = clock;
        _schedule = schedule;
        _screenWidth = engine.Backend.ScreenWidth;
        _screenHeight = engine.Backend.ScreenHeight;
    }

    public void Run(float unscaledDelta)
    {
        var feed = _engine.Feed;
        if (feed == null)
        {
            RunOne(unscaledDelta, null, shown: true, first: true);
            return;
        }
        var count = feed.FramesToShow();
        for (var played = 0; ; played++)
        {
            var first = played == 0;
            var delta = first ? unscaledDelta : 0f;
            if (_engine.Feed != feed)
            {
                // A scene load on the way dropped the feed or put another in its place, which goes on from here.
                feed = _engine.Feed;
                if (feed == null)
                {
                    RunOne(delta, null, shown: true, first);
                    return;
                }
                count = played + feed.FramesToShow();
            }
            if (played >= count)
            {
                RunOne(delta, 0f, shown: true, first);
                return;
            }
            var shown = played == count - 1;
            RunOne(delta, feed.NextStep(), shown, first);
            if (shown)
            {
                return;
            }
        }
    }

    /// <summary>
    /// One frame: its game step is <paramref name="step"/> when a feed gives it, else the scaled delta; only the first
    /// frame of a shown one polls the backend's input (a key goes down once), and only a shown one draws.
    /// </summary>
    private void RunOne(float unscaledDelta, float? step, bool shown, bool first)
    {
        var engine = _engine;
        using var scope = engine.Enter();
        engine.InFrame = true;
        engine.IsFrameShown = shown;
        try
        {
            for (var phase = FrameSchedule.First; phase <= FrameSchedule.Last; phase++)
            {
                if (shown || phase is < FramePhase.WorldDrawing or > FramePhase.AfterDrawing)
                {
                    RunPhase(phase, unscaledDelta, step, first);
                }
            }
        }
        finally
        {
            // A frame cut short by an error must not leave the engine thinking it is still in one.
            engine.InFrame = false;
            engine.IsFrameShown = true;
            if (_drawing)
            {
                _drawing = false;
                engine.Backend.EndDraw();
            }
        }
    }

    /// <summary>The one place the frame order is written: the engine's own work of a phase, then its systems.</summary>
    private void RunPhase(FramePhase phase, float unscaledDelta, float? step, bool poll)
    {
        var engine = _engine;
        switch (phase)
        {
            case FramePhase.Input:
                BeginFrame(unscaledDelta, step, poll);
                break;
            case FramePhase.FixedStep:
                engine.Loop.RunStarts();
                RunFixedSteps();
                // The systems of this phase run inside every step.
                return;
            case FramePhase.Update:
                engine.Loop.RunStarts();
                engine.Loop.RunUpdate();
                engine.Routines.RunFrameWaits();
                break;
            case FramePhase.LateUpdate:
                engine.Loop.RunLateUpdate();
                break;
            case FramePhase.WorldDrawing:
                _drawing = true;
                engine.Backend.BeginDraw();
                break;
            case FramePhase.EndOfFrame:
                engine.Routines.RunEndOfFrame();
                engine.Registry.RunDestroys();
                engine.Scenes.EndOfFrame();
                break;
        }
        _schedule.Run(phase);
        if (phase == FramePhase.AfterDrawing)
        {
            _drawing = false;
            engine.Backend.EndDraw();
        }
    }

    private void BeginFrame(float unscaledDelta, float? step, bool poll)
    {
        var engine = _engine;
        var backend = engine.Backend;
        var input = engine.InputState;
        _clock.CountFrame();
        input.BeginFrame();
        if (poll)
        {
            backend.PollInput(input);
        }
        input.Gamepad.Read(backend.Gamepads);
        input.EndPoll();
        if (poll && backend.TryTakeFocusChange(out var lost))
        {
            engine.NotifyPause(lost);
        }
        if (backend.ScreenWidth != _screenWidth || backend.ScreenHeight != _screenHeight)
        {
            _screenWidth = backend.ScreenWidth;
            _screenHeight = backend.ScreenHeight;
            engine.RaiseScreenSizeChanged();
        }
        _clock.Advance(unscaledDelta, step);
    }

    private void RunFixedSteps()
    {
        var loop = _engine.Loop;
        var routines = _engine.Routines;
        _clock.BeginSteps();
        var steps = 0;
        try
        {
            while (steps < Engine.MaxFixedStepsPerFrame && _clock.TakeStep())
            {
                loop.RunFixedUpdate();
                _schedule.Run(FramePhase.FixedStep);
                routines.RunFixedStep();
                steps++;
            }
        }
        finally
        {
            _clock.RestoreFrameDelta();
        }
        _clock.EndSteps(steps);
    }
}
