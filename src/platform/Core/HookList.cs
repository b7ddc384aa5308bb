namespace Regolith.Platform;

/// <summary>
/// Behaviours that receive one hook, kept in creation order. Changes made while the list is being
/// walked are buffered and merged at the start of the next walk, so iteration never sees a shift.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pendingAdd = new();

    // Membership is this list's bit in the behaviour's own flags: a hash lookup on every hook call cost more than the call.
    private readonly int _bit;

    // Removed since the last merge; one added back before it never left, so nothing has to move.
    private readonly HashSet<Behaviour> _removed = new();
    private readonly Predicate<Behaviour> _isRemoved;

    /// <summary>A list of its own bit (one of 1, 2, 4, ...): no two lists of one engine share one.</summary>
    public HookList(int bit)
    {
        _bit = bit;
        // Made once: a lambda in Prepare would allocate on every frame that removes a behaviour.
        _isRemoved = b => !Contains(b);
    }

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (Contains(behaviour))
        {
            return;
        }
        behaviour.ListedIn |= _bit;
        if (!_removed.Remove(behaviour))
        {
            _pendingAdd.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if (!Contains(behaviour))
        {
            return;
        }
        behaviour.ListedIn &= ~_bit;
        // One still waiting to be merged was never in the list: dropping it leaves nothing to remove.
        if (!_pendingAdd.Remove(behaviour))
        {
            _removed.Add(behaviour);
        }
    }

    public bool Contains(Behaviour behaviour) => (behaviour.ListedIn & _bit) != 0;

    /// <summary>Merges buffered changes; call before walking the list.</summary>
    public void Prepare()
    {
        if (_removed.Count > 0)
        {
            _items.RemoveAll(_isRemoved);
            _removed.Clear();
        }
        if (_pendingAdd.Count == 0)
        {
            return;
        }
        foreach (var b in _pendingAdd)
        {
            if (!Contains(b))
            {
                continue;
            }
            // Removed and added back before this walk: it never left the list.
            var index = _items.BinarySearch(b, SequenceComparer.Instance);
            if (index < 0)
            {
                _items.Insert(~index, b);
            }
        }
        _pendingAdd.Clear();
    }

    private sealed class SequenceComparer : IComparer<Behaviour>
    {
        public static readonly SequenceComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y) => x!.Sequence.CompareTo(y!.Sequence);
    }
}
