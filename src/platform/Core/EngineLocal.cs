namespace Regolith.Platform;

/// <summary>
/// A value that every engine keeps for itself: a service's instance, a "current" member, a cache. Each
/// engine starts with the initial value and drops its own when it is disposed, so one engine never
/// sees another's. Reading or writing it outside an engine throws, as <see cref="Engine.Current"/> does.
/// Declare one as a static readonly field; reads and writes allocate nothing after the first.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int _slot = EngineLocals.NewSlot();
    private readonly T _initial;

    public EngineLocal(T initial = default!)
    {
        _initial = initial;
    }

    /// <summary>The current engine's value.</summary>
    public T Value
    {
        get => Engine.Current.Locals.Get(_slot, _initial).Value!;
        set => Engine.Current.Locals.Get(_slot, _initial).Value = value;
    }
}
