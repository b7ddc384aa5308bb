namespace Regolith.LevelUI;

/// <summary>What the replay viewer's bar shows of the replay being watched, and the one thing it asks of it.</summary>
public interface IReplayView
{
    /// <summary>Game seconds played so far.</summary>
    double Position { get; }

    double Duration { get; }

    float Speed { get; }

    bool Paused { get; }

    /// <summary>True once every frame has been played.</summary>
    bool Ended { get; }

    /// <summary>Why the replay cannot be played here; none when it can.</summary>
    string? Problem { get; }

    /// <summary>Whether the pointer that is down has been dragging the timeline, kept while a seek back builds the bar again.</summary>
    bool TimelineHeld { get; set; }

    /// <summary>To the frame at this share (0 to 1) of the replay's time.</summary>
    void SeekToShare(float share);
}
