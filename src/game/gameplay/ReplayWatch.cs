using Regolith.Data;
using Regolith.LevelUI;

namespace Regolith.Gameplay;

/// <summary>
/// One sitting in the replay viewer: the replay, how it is being played (paused, speed, a seek under way) and
/// where the viewer goes back to. It outlives the level scene, which a seek back builds again from the start.
/// </summary>
public sealed class ReplayWatch
{
    /// <summary>The speeds the viewer steps through; at 1 a shown frame plays one recorded frame.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>A seek plays at most this many frames undrawn per shown frame, so the window keeps answering on a long one.</summary>
    public const int SeekFramesPerShow = 1500;

    private const int NormalSpeed = 2;

    private readonly double[] _starts;
    private int _held;
    private int _stepsRequested;

    public ReplayWatch(Replay replay, WatchOrigin origin, string? problem = null)
    {
        Replay = replay;
        Origin = origin;
        Problem = problem;
        _starts = new double[replay.Frames.Count + 1];
        for (var i = 0; i < replay.Frames.Count; i++)
        {
            _starts[i + 1] = _starts[i] + replay.Frames[i].Delta;
        }
    }

    public Replay Replay { get; }

    public WatchOrigin Origin { get; }

    /// <summary>Why the replay cannot be played here; none when it can.</summary>
    public string? Problem { get; }

    /// <summary>The result window's contents when the viewer was opened from it, shown again on the way back.</summary>
    public ResultShown? Result { get; init; }

    /// <summary>The rover, level and time trial chosen when the viewer was opened, chosen again when it is left.</summary>
    public (RoverInfo? Rover, LevelInfo? Level, bool TimeTrial) Return { get; init; }

    public bool Paused { get; set; }

    /// <summary>Whether the pointer down is dragging the timeline; a seek back builds the level again under it.</summary>
    public bool TimelineHeld { get; set; }

    public int SpeedIndex { get; private set; } = NormalSpeed;

    public float Speed => Speeds[SpeedIndex];

    /// <summary>The frame a seek is playing to; none while none runs.</summary>
    public int? Target { get; private set; }

    /// <summary>True once the viewer has been left: nothing more plays.</summary>
    public bool Closed { get; set; }

    public int FrameCount => Replay.Frames.Count;

    /// <summary>Game seconds the whole replay covers.</summary>
    public double Duration => _starts[^1];

    /// <summary>Game seconds from the start to the beginning of <paramref name="frame"/>.</summary>
    public double TimeAt(int frame) => _starts[Math.Clamp(frame, 0, FrameCount)];

    /// <summary>The first frame that begins at or after <paramref name="seconds"/>.</summary>
    public int FrameAt(double seconds)
    {
        var index = Array.BinarySearch(_starts, Math.Clamp(seconds, 0, Duration));
        return Math.Min(index < 0 ? ~index : index, FrameCount);
    }

    public void Faster() => SpeedIndex = Math.Min(SpeedIndex + 1, Speeds.Length - 1);

    public void Slower() => SpeedIndex = Math.Max(SpeedIndex - 1, 0);

    /// <summary>Plays on to <paramref name="frame"/> headless; the scene must stand at or before it.</summary>
    public void SeekTo(int frame) => Target = Math.Clamp(frame, 0, FrameCount);

    /// <summary>
    /// While paused, frames on until one that takes a fixed step (a frame of the recording may take none);
    /// two asked for before the next shown frame go two steps on.
    /// </summary>
    public void RequestStep() => _stepsRequested++;

    /// <summary>Told by the player at each fixed step it plays: a step asked for is done.</summary>
    public void FixedStepPlayed() => _stepsRequested = Math.Max(0, _stepsRequested - 1);

    /// <summary>How many recorded frames the coming shown frame plays, with <paramref name="played"/> played so far.</summary>
    public int FramesToShow(int played)
    {
        var left = FrameCount - played;
        if (Closed || Problem != null || left <= 0)
        {
            Target = null;
            return 0;
        }
        if (Target is { } target)
        {
            if (target > played)
            {
                return Math.Min(target - played, SeekFramesPerShow);
            }
            Target = null;
        }
        if (Paused)
        {
            return _stepsRequested > 0 ? 1 : 0;
        }
        if (Speed >= 1f)
        {
            return Math.Min((int)Speed, left);
        }
        // Slower than recorded: one frame held for several shown ones.
        if (++_held < (int)MathF.Round(1f / Speed))
        {
            return 0;
        }
        _held = 0;
        return 1;
    }
}
