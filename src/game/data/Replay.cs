namespace Regolith.Data;

/// <summary>
/// A recorded run: what shapes it (level, rover and its upgrades, the random seed, a hash of the content
/// files it was driven on) and its frames, with the hash of every body at its end to check a playback by.
/// </summary>
public sealed class Replay
{
    public string LevelId { get; init; } = "";

    public string RoverId { get; init; } = "";

    /// <summary>The ids of the upgrades bought for the rover when the run started.</summary>
    public List<string> Upgrades { get; init; } = [];

    /// <summary>The random draws' seed when the level was built, and how many had been drawn from it.</summary>
    public int Seed { get; init; }

    public long Draws { get; init; }

    /// <summary>The engine's game time when the first frame began: a playback starts its clock there.</summary>
    public double StartTime { get; init; }

    /// <summary>The time owed to fixed steps when the first frame began.</summary>
    public double StartAccumulator { get; init; }

    public ulong ContentHash { get; init; }

    /// <summary>The run's finishing time in game seconds; 0 when it did not finish.</summary>
    public float FinishTime { get; set; }

    /// <summary>The hash of every simulated body after the last frame; 0 until the run has ended.</summary>
    public ulong EndHash { get; set; }

    /// <summary>
    /// A time trial's best times at its split marks as they stood when it was driven (NaN where the best never got
    /// there), so a playback shows the splits the run showed; empty for any other run.
    /// </summary>
    public float[] SplitBests { get; set; } = [];

    public List<ReplayFrame> Frames { get; init; } = [];

    /// <summary>Game seconds the frames cover.</summary>
    public float Duration
    {
        get
        {
            var total = 0f;
            foreach (var frame in Frames)
            {
                total += frame.Delta;
            }
            return total;
        }
    }
}
