/*
 * Keeps the lists from which Start, the three update hooks and broadcasts are called. A Behaviour
 * enlists itself on becoming active and enabled and delists on ceasing to be, in both cases before
 * its own OnEnable or OnDisable runs; destroying it calls Forget. RunStarts has to come before the
 * update walks, because Run passes over a behaviour that is not yet Started. An exception from a
 * hook is logged and the walk goes on with the next behaviour.
 */
namespace Regolith.Platform;

/// <summary>Calls the frame hooks of enabled behaviours on active objects, in creation order.</summary>
internal sealed class BehaviourLoop
{
    /// <summary>
    /// Each list has its own bit (1, 2, 4, 8) in Behaviour.ListedIn, so the numbers must stay
    /// distinct powers of two.
    /// </summary>
    private readonly HookList _update = new(1);
    private readonly HookList _fixedUpdate = new(2);
    private readonly HookList _lateUpdate = new(4);
    private readonly HookList _enabled = new(8);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();

    /// <summary>
    /// Reads b.Hooks, which RunAwake fills in, so a behaviour must be awoken first; with an empty
    /// mask it would get broadcasts and Start but no update hooks.
    /// </summary>
    public void Enlist(Behaviour b)
    {
        _enabled.Add(b);
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
        if ((b.Hooks & HookMask.Update) != 0)
        {
            _update.Add(b);
        }
        if ((b.Hooks & HookMask.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(b);
        }
        if ((b.Hooks & HookMask.LateUpdate) != 0)
        {
            _lateUpdate.Add(b);
        }
    }

    /// <summary>
    /// Leaves _pendingStart alone: RunStarts drops a behaviour that is disabled by then, and
    /// enabling it later queues it again.
    /// </summary>
    public void Delist(Behaviour b)
    {
        _enabled.Remove(b);
        _update.Remove(b);
        _fixedUpdate.Remove(b);
        _lateUpdate.Remove(b);
    }

    public void Forget(Behaviour b)
    {
        Delist(b);
        _pendingStart.Remove(b);
    }

    /// <summary>Runs Start on every behaviour that became enabled since the last call.</summary>
    public void RunStarts()
    {
        // Start may enable or create behaviours, which land in _pendingStart; the loop starts them
        // in this same call, and the separate batch keeps the list being walked unchanged.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // A behaviour enabled, disabled and enabled again before this call is queued
                // twice; the first entry sets Started and the second is skipped.
                if (!b.Started && b.IsActiveAndEnabled && !b.IsDestroyed)
                {
                    // Set before the call, so a Start that throws is not retried and the behaviour
                    // still gets its updates.
                    b.Started = true;
                    try
                    {
                        b.Start();
                    }
                    catch (Exception e)
                    {
                        Debug.LogHookException(e, nameof(Behaviour.Start), b);
                    }
                }
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdate() => Run(_fixedUpdate, HookMask.FixedUpdate);

    public void RunUpdate()
    {
        // The enabled list is walked only by broadcasts; merge its changes each frame so they cannot pile up.
        _enabled.Prepare();
        Run(_update, HookMask.Update);
    }

    public void RunLateUpdate() => Run(_lateUpdate, HookMask.LateUpdate);

    /// <summary>Calls a notification on every enabled behaviour, in creation order; <paramref name="hook"/> names it in the log.</summary>
    public void Broadcast(Action<Behaviour> call, string hook)
    {
        _enabled.Prepare();
        var count = _enabled.Count;
        // Started is not checked here, so an enabled behaviour can be notified before its Start
        // has run.
        for (var i = 0; i < count; i++)
        {
            var b = _enabled[i];
            if (!_enabled.Contains(b))
            {
                continue;
            }
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Debug.LogHookException(e, hook, b);
            }
        }
    }

    private static string NameOf(HookMask hook) => hook switch
    {
        HookMask.Update => nameof(Behaviour.Update),
        HookMask.FixedUpdate => nameof(Behaviour.FixedUpdate),
        _ => nameof(Behaviour.LateUpdate),
    };

    private static void Run(HookList list, HookMask hook)
    {
        list.Prepare();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // A behaviour switched off earlier in this walk must not get the hook.
            if (!b.Started || !list.Contains(b))
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case HookMask.Update: b.Update(); break;
                    case HookMask.FixedUpdate: b.FixedUpdate(); break;
                    case HookMask.LateUpdate: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogHookException(e, NameOf(hook), b);
            }
        }
    }
}
