namespace Regolith.Platform;

/// <summary>
/// Behaviours that receive one hook, kept in creation order. Changes made while the list is being
/// walked are buffered and merged at the start of the next walk, so iteration never sees a shift.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pendingAdd = new();
    private readonly HashSet<Behaviour> _members = new();
    private bool _hasRemovals;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (_members.Add(behaviour))
        {
            _pendingAdd.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if (_members.Remove(behaviour))
        {
            _hasRemovals = true;
        }
    }

    public bool Contains(Behaviour behaviour) => _members.Contains(behaviour);

    /// <summary>Merges buffered changes; call before walking the list.</summary>
    public void Prepare()
    {
        if (_hasRemovals)
        {
            _items.RemoveAll(b => !_members.Contains(b));
            _hasRemovals = false;
        }
        if (_pendingAdd.Count == 0)
        {
            return;
        }
        foreach (var b in _pendingAdd)
        {
            if (!_members.Contains(b))
            {
                continue;
            }
            var index = _items.BinarySearch(b, SequenceComparer.Instance);
            _items.Insert(index < 0 ? ~index : index, b);
        }
        _pendingAdd.Clear();
    }

    private sealed class SequenceComparer : IComparer<Behaviour>
    {
        public static readonly SequenceComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y) => x!.Sequence.CompareTo(y!.Sequence);
    }
}
