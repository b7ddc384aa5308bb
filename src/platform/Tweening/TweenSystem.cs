/*
 * Keeps running tweens and delayed calls in one list and moves each forward by the frame's time.
 * Create hands out a record with default settings, which the caller completes with its end value
 * and callbacks before a later frame first advances it. Cancelling or finishing only marks a
 * record dead; the pass at the frame's end removes dead records and returns them to the pool. This
 * lets callbacks create and cancel tweens while the list is being walked.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The one tween runner: advances every tween once per frame after LateUpdate. Records are pooled,
/// so a steady set of tweens, looping ones included, allocates nothing per frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    // Float frame deltas summed over a leg fall a hair short of its length; this much counts as done.
    private const double EndTolerance = 1e-5;

    /// <summary>
    /// Dead records stay here until Compact, so every reader has to check Alive.
    /// </summary>
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _pool = new();
    /// <summary>
    /// Incremented before use, so the first id is 1 and 0 stays free to mean no tween.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// Number of dead records still in the active list; Count is wrong if a record dies without
    /// passing through Kill.
    /// </summary>
    private int _dead;

    /// <summary>Tweens and delayed calls not yet finished or cancelled.</summary>
    public int Count => _active.Count - _dead;

    /// <summary>
    /// Resets what Clear leaves behind, except From and To: the caller sets To, and From comes from
    /// CaptureStart or, for a value tween, from the caller.
    /// </summary>
    internal TweenRecord Create(TweenKind kind, GameObject? target, float duration)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Id = ++_nextId;
        r.Kind = kind;
        r.Target = target;
        r.Duration = MathF.Max(0f, duration);
        r.Delay = 0f;
        r.Elapsed = 0;
        r.Ease = Ease.Out;
        r.IgnoreTimeScale = false;
        r.Legs = 1;
        r.Backward = false;
        r.Started = false;
        r.Alive = true;
        // Waiting a frame leaves the caller time to chain setters such as SetDelay, which has no
        // effect after the start.
        r.FirstFrame = Engine.FrameCount + 1;
        _active.Add(r);
        return r;
    }

    internal void Kill(TweenRecord r)
    {
        // Killing twice must count once, or Count would drop too low.
        if (r.Alive)
        {
            r.Alive = false;
            _dead++;
        }
    }

    internal bool Cancel(int id)
    {
        foreach (var r in _active)
        {
            if (r.Alive && r.Id == id)
            {
                Kill(r);
                return true;
            }
        }
        return false;
    }

    internal int Cancel(GameObject target)
    {
        var cancelled = 0;
        foreach (var r in _active)
        {
            if (r.Alive && r.Target == target)
            {
                Kill(r);
                cancelled++;
            }
        }
        return cancelled;
    }

    internal bool IsTweening(GameObject target)
    {
        foreach (var r in _active)
        {
            if (r.Alive && r.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>After the animators, so a tween wins over an animation on the same value.</summary>
    protected override void JoinPhases() => RunIn(FramePhase.Tweens, AdvanceAll);

    private void AdvanceAll()
    {
        var frame = Engine.FrameCount;
        var scaled = Engine.DeltaTime;
        var unscaled = Engine.UnscaledDeltaTime;
        // Tweens started by a callback are appended and wait for the next frame anyway.
        var count = _active.Count;
        // An index loop, because a callback may add to the list, which would make a foreach throw.
        // A record killed by an earlier callback in the same pass is skipped.
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.Alive || r.FirstFrame > frame)
            {
                continue;
            }
            if (r.Target != null && r.Target.IsDestroyed)
            {
                Kill(r);
                continue;
            }
            Advance(r, r.IgnoreTimeScale ? unscaled : scaled);
        }
        if (_dead > 0)
        {
            // Only after the loop: compacting inside it would shift the records under the index.
            Compact();
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var r in _active)
        {
            // Marks the records dead, so handles still held elsewhere become inactive.
            r.Clear();
        }
        _active.Clear();
        _pool.Clear();
        _dead = 0;
    }

    /// <summary>
    /// Elapsed first counts the delay and then, from zero, the time within the current leg.
    /// </summary>
    private void Advance(TweenRecord r, float dt)
    {
        var step = (double)dt;
        if (!r.Started)
        {
            r.Elapsed += step;
            if (r.Elapsed < r.Delay - EndTolerance)
            {
                return;
            }
            // Time beyond the delay goes into the first leg: with a delay of 0.5 and frames of
            // 0.2, the third frame starts the tween about 0.1 in. Max covers a start within the
            // tolerance, where the difference is negative.
            step = Math.Max(0, r.Elapsed - r.Delay);
            r.Elapsed = 0;
            r.Started = true;
            CaptureStart(r);
        }
        r.Elapsed += step;
        // A duration of 0 fails this test on the first step, so the division below is not reached
        // with it.
        if (r.Elapsed < r.Duration - EndTolerance)
        {
            Write(r, (float)(r.Elapsed / r.Duration));
            return;
        }
        if (r.Legs == 1)
        {
            Write(r, 1f);
            // Killed before the callback, so the callback already sees the tween as inactive and
            // cancelling it there changes nothing.
            Kill(r);
            Invoke(r.OnComplete, r.Target);
            return;
        }
        // One turn per frame at most: a leg shorter than a frame still shows both ends.
        if (r.Legs > 1)
        {
            // A negative count is left alone and so never reaches 1. One ping-pong cycle is 2
            // legs: the first turn leaves 1, and the next end finishes on the start value.
            r.Legs--;
        }
        r.Backward = !r.Backward;
        // The overshoot carries into the new leg, at most one leg's worth: with a duration of 1,
        // an elapsed 1.1 becomes 0.1 on the way back.
        r.Elapsed = Math.Clamp(r.Elapsed - r.Duration, 0, r.Duration);
        Write(r, r.Duration > 0 ? (float)(r.Elapsed / r.Duration) : 0f);
    }

    /// <summary>
    /// Runs when the delay is over, so changes made to the target while waiting are included. Value
    /// tweens keep the From they were given, and delayed calls need none.
    /// </summary>
    private static void CaptureStart(TweenRecord r)
    {
        var t = r.Target?.Transform;
        switch (r.Kind)
        {
            case TweenKind.Move:
                r.From = new Vector4(t!.Position, 0);
                break;
            case TweenKind.MoveLocal:
                r.From = new Vector4(t!.LocalPosition, 0);
                break;
            case TweenKind.Scale:
                r.From = new Vector4(t!.LocalScale, 0);
                break;
            case TweenKind.Rotate:
                r.From = new Vector4(t!.LocalRotation, 0, 0, 0);
                break;
            case TweenKind.Alpha:
                r.From = new Vector4(r.Colored?.Color.A ?? 0f, 0, 0, 0);
                break;
            case TweenKind.Color:
                r.From = r.Colored?.Color.ToVector4() ?? Vector4.Zero;
                break;
        }
    }

    private static void Write(TweenRecord r, float progress)
    {
        if (r.Kind == TweenKind.Call)
        {
            return;
        }
        // Progress is mirrored before easing, so the way back retraces the same curve: at 0.25
        // backward, Ease.Out is evaluated at 0.75 and gives 0.9375.
        var eased = Easing.Evaluate(r.Ease, r.Backward ? 1f - progress : progress);
        // The fraction isn't clamped, since OutBack goes above 1 to pass the end value.
        var v = r.From + (r.To - r.From) * eased;
        var t = r.Target?.Transform;
        switch (r.Kind)
        {
            case TweenKind.Move:
                t!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.MoveLocal:
                t!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale:
                t!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                t!.LocalRotation = v.X;
                break;
            case TweenKind.Alpha:
                if (r.Colored != null)
                {
                    // Starts from the component's present colour, not a captured one, because only
                    // alpha belongs to this tween.
                    r.Colored.Color = r.Colored.Color.WithAlpha(v.X);
                }
                break;
            case TweenKind.Color:
                if (r.Colored != null)
                {
                    r.Colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                }
                break;
            case TweenKind.Value:
                InvokeUpdate(r.OnUpdate, v.X, r.Target);
                break;
        }
    }

    /// <summary>
    /// An exception is logged and goes no further, so the remaining tweens still advance and the
    /// compaction still runs.
    /// </summary>
    private static void Invoke(Action? callback, GameObject? target)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogHookException(e, "a tween's completion", target);
        }
    }

    /// <summary>
    /// A throwing update doesn't stop its tween; it is called again on the next frame.
    /// </summary>
    private static void InvokeUpdate(Action<float>? callback, float value, GameObject? target)
    {
        try
        {
            callback?.Invoke(value);
        }
        catch (Exception e)
        {
            Debug.LogHookException(e, "a tween's update", target);
        }
    }

    /// <summary>
    /// Shifts live records forward in place, keeping their order: A, dead B, C becomes A, C and the
    /// tail is cut. Clearing a record before pooling it drops its references to the target and
    /// callbacks.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Alive)
            {
                _active[kept++] = r;
            }
            else
            {
                r.Clear();
                _pool.Push(r);
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
        _dead = 0;
    }
}
