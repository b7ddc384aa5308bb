using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>The engine's replays in hand: the one the next level load plays back instead of a driven run, the run recorded last, and the viewer's sitting.</summary>
public static class ReplaySession
{
    private static readonly EngineLocal<Replay?> _pending = new(null);
    private static readonly EngineLocal<Replay?> _last = new(null);
    private static readonly EngineLocal<ReplayWatch?> _watch = new(null);

    /// <summary>Played by the next level scene built; taken by it.</summary>
    public static Replay? Pending
    {
        get => _pending.Value;
        set => _pending.Value = value;
    }

    /// <summary>The last run recorded to its end in this engine.</summary>
    public static Replay? Last
    {
        get => _last.Value;
        set => _last.Value = value;
    }

    /// <summary>The viewer's sitting while one is open: the level scene built for the pending replay shows it in the viewer.</summary>
    public static ReplayWatch? Watch
    {
        get => _watch.Value;
        set => _watch.Value = value;
    }

    /// <summary>The pending replay, no longer pending.</summary>
    public static Replay? Take()
    {
        var replay = _pending.Value;
        _pending.Value = null;
        return replay;
    }
}
