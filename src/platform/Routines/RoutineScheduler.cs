/*
 * Runs routines by stepping the top iterator of each until it yields something to wait for. Start
 * takes the first step at once; after that RunFrameWaits, RunFixedStep and RunEndOfFrame each
 * resume the routines whose wait belongs to them. Finished routines stay in the list, skipped by
 * the passes, until RunFrameWaits removes them.
 */
using System.Collections;

namespace Regolith.Platform;

/// <summary>Advances every running routine at the point of the frame its wait names.</summary>
internal sealed class RoutineScheduler
{
    // Frame deltas summed in floating point fall a hair short of a wait's end; this much counts as reached.
    private const double TimeTolerance = 1e-5;

    private static readonly Predicate<Coroutine> _isFinished = r => r.IsFinished;

    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();

    public RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Includes finished routines that have not been removed yet.
    /// </summary>
    public int Count => _running.Count;

    public void Start(Coroutine routine)
    {
        _running.Add(routine);
        Step(routine);
    }

    /// <summary>After Update: routines waiting for a frame, for time, for a condition or for another routine.</summary>
    public void RunFrameWaits()
    {
        var frame = _engine.FrameCount;
        // A step can start further routines, which are appended to the list. Fixing the count
        // first keeps this pass off them, as Start has already stepped them.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            // The frame check allows no second step here to a routine already stepped this frame:
            // one started in frame 10 that yields null resumes in frame 11.
            if (!r.IsFinished && r.LastStepFrame != frame && IsReady(r))
            {
                Step(r);
            }
        }
        _running.RemoveAll(_isFinished);
    }

    public void RunEndOfFrame() => RunKind(WaitKind.EndOfFrame);

    public void RunFixedStep() => RunKind(WaitKind.FixedStep);

    private void RunKind(WaitKind kind)
    {
        // LastStepFrame is not checked here, so a routine waiting for fixed steps advances on each
        // call, even several times in one frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsFinished && r.Wait == kind)
            {
                Step(r);
            }
        }
    }

    private bool IsReady(Coroutine r)
    {
        try
        {
            return IsReadyUnguarded(r);
        }
        catch (Exception e)
        {
            // A wait's condition is the routine's own code.
            Debug.LogHookException(e, "a routine", r.Owner);
            End(r);
            return false;
        }
    }

    /// <summary>
    /// A wait of 0.5 begun at time 2 ends at 2.5 and counts as reached from 2.49999. EndOfFrame and
    /// FixedStep fall through to false, which leaves them to RunKind.
    /// </summary>
    private bool IsReadyUnguarded(Coroutine r) => r.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => _engine.Time >= r.WaitUntilTime - TimeTolerance,
        WaitKind.RealSeconds => _engine.RealtimeSinceStartup >= r.WaitUntilTime - TimeTolerance,
        WaitKind.Condition => CheckCondition(r.WaitObject),
        WaitKind.Routine => ((Coroutine)r.WaitObject!).IsFinished,
        WaitKind.Operation => ((AsyncOperation)r.WaitObject!).IsDone,
        _ => false,
    };

    private static bool CheckCondition(object? wait) => wait switch
    {
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        _ => true,
    };

    private void Step(Coroutine r)
    {
        r.LastStepFrame = _engine.FrameCount;
        // Loops because entering or leaving a nested iterator costs no frame: a pushed one starts
        // at once, and its parent resumes in the same step when it ends.
        while (!r.IsFinished)
        {
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogHookException(e, "a routine", r.Owner);
                End(r);
                return;
            }
            // Finish has emptied the stack by now, so going on to Pop would throw.
            if (r.IsFinished)
            {
                // Stopped from inside its own step.
                return;
            }
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    End(r);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    private void SetWait(Coroutine r, object? current)
    {
        // IsReadyUnguarded reads the condition, routine or operation back from here. Timed waits
        // count from this yield, and a value of an unknown type waits one frame, as null does.
        r.WaitObject = current;
        switch (current)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                r.Wait = WaitKind.GameSeconds;
                r.WaitUntilTime = _engine.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Wait = WaitKind.RealSeconds;
                r.WaitUntilTime = _engine.RealtimeSinceStartup + s.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                r.Wait = WaitKind.FixedStep;
                break;
            case WaitUntil or WaitWhile:
                r.Wait = WaitKind.Condition;
                break;
            case Coroutine:
                r.Wait = WaitKind.Routine;
                break;
            case AsyncOperation:
                r.Wait = WaitKind.Operation;
                break;
            default:
                r.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private static void End(Coroutine r)
    {
        // Finishing first means the owner is told about a routine that already reads as finished.
        r.Finish();
        r.Owner.RoutineEnded(r);
    }
}
