namespace Regolith.Rover;

/// <summary>One reading of a run that the interface shows. Every write is told, an unchanged one too, as the drive reports each frame.</summary>
public sealed class RunValue<T>
{
    private Action<T>? _changed;

    public RunValue(T initial) => Value = initial;

    public T Value { get; private set; }

    public event Action<T>? Changed
    {
        add => _changed += value;
        remove => _changed -= value;
    }

    public void Set(T value)
    {
        Value = value;
        _changed?.Invoke(value);
    }
}
