/*
 * Holds the state of one routine for RoutineScheduler, which runs the iterator on top of the stack
 * while those beneath wait for it to end.
 */
using System.Collections;

namespace Regolith.Platform;

/// <summary>A running routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal Stack<IEnumerator> Frames => _stack;

    internal WaitKind Wait { get; set; }

    /// <summary>
    /// Means something only for the two timed waits; Wait tells which clock it is on.
    /// </summary>
    internal double WaitUntilTime { get; set; }

    internal object? WaitObject { get; set; }

    internal int LastStepFrame { get; set; }

    internal void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        WaitObject = null;
    }
}
