namespace Regolith.Platform;

/// <summary>
/// A running tween or delayed call. Setters are fluent and do nothing once the tween has finished
/// or been cancelled; <c>default</c> is the handle of no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRecord? _record;
    private readonly TweenSystem? _system;

    internal TweenHandle(TweenSystem system, TweenRecord record)
    {
        _system = system;
        _record = record;
        Id = record.Id;
    }

    /// <summary>Unique over the engine's life; 0 for no tween.</summary>
    public int Id { get; }

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive => Live != null;

    private TweenRecord? Live => _record != null && _record.Id == Id && _record.Alive ? _record : null;

    /// <summary>Waits this many seconds (on the tween's own clock) before starting; the start value is read then.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { Started: false } r)
        {
            r.Delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } r)
        {
            r.Ease = ease;
        }
        return this;
    }

    /// <summary>True runs on real time, so the tween plays while the game is paused (time scale 0).</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore)
    {
        if (Live is { } r)
        {
            r.IgnoreTimeScale = ignore;
        }
        return this;
    }

    /// <summary>
    /// Plays there and back <paramref name="cycles"/> times, each leg taking the tween's duration,
    /// and ends on the start value; a negative count never ends.
    /// </summary>
    public TweenHandle SetPingPong(int cycles = -1)
    {
        if (Live is { } r)
        {
            r.Legs = cycles < 0 ? -1 : Math.Max(1, cycles * 2);
        }
        return this;
    }

    /// <summary>Runs once after the final value has been written; not on cancel or on the target's destruction.</summary>
    public TweenHandle SetOnComplete(Action onComplete)
    {
        if (Live is { } r)
        {
            r.OnComplete = onComplete;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (Live is { } r)
        {
            _system!.Kill(r);
        }
    }

    public bool Equals(TweenHandle other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
