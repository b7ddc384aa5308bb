namespace Regolith.Platform;

/// <summary>
/// The engine's clocks: game time (scaled, capped at what a frame's fixed steps cover), real time, the
/// frame count, and the game time still owed to fixed steps, with where game time stands between them.
/// </summary>
internal sealed class FrameClock
{
    private double _accumulator;
    private float _timeScale = 1f;
    private float _frameDelta;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public double Time { get; private set; }

    public double FrameStartTime { get; private set; }

    public double FrameStartAccumulator { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public float InterpolationAlpha { get; private set; }

    public void Set(double time, double accumulator)
    {
        Time = time;
        _accumulator = accumulator;
    }

    public void CountFrame() => FrameCount++;

    /// <summary>The frame's game step is <paramref name="step"/> when a feed gives it, else the scaled delta, capped.</summary>
    public void Advance(float unscaledDelta, float? step)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        UnscaledDeltaTime = unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        DeltaTime = step ?? Math.Min(unscaledDelta * _timeScale, Engine.MaximumDeltaTime);
        FrameStartTime = Time;
        FrameStartAccumulator = _accumulator;
        Time += DeltaTime;
    }

    /// <summary>Owes the frame's game time to fixed steps.</summary>
    public void BeginSteps()
    {
        _frameDelta = DeltaTime;
        _accumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step of what is owed, if a whole one is; the delta reads the step's while it runs.</summary>
    public bool TakeStep()
    {
        if (_accumulator < Platform.Time.FixedDeltaTime - 1e-7)
        {
            return false;
        }
        _accumulator -= Platform.Time.FixedDeltaTime;
        DeltaTime = Platform.Time.FixedDeltaTime;
        return true;
    }

    /// <summary>Gives the delta back to the frame's.</summary>
    public void RestoreFrameDelta() => DeltaTime = _frameDelta;

    /// <summary>After the frame's <paramref name="steps"/>: a frame that ran out of steps drops the time they could not cover.</summary>
    public void EndSteps(int steps)
    {
        if (steps == Engine.MaxFixedStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, Platform.Time.FixedDeltaTime);
        }
        _accumulator = Math.Max(0, _accumulator);
        InterpolationAlpha = (float)Math.Clamp(_accumulator / Platform.Time.FixedDeltaTime, 0, 1);
    }
}
