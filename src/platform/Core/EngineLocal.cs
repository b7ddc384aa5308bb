namespace Regolith.Platform;

/// <summary>
/// A value that every engine keeps for itself: a service's instance, a "current" member, a cache. Each
/// engine starts with the initial value and drops its own when it is disposed, so one engine never
/// sees another's. <see cref="Value"/> reads the ambient engine's and throws outside one, as <see cref="Engine.Current"/>
/// does; code that holds its engine asks <see cref="Get"/> and <see cref="Set"/>.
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

    /// <summary>The ambient engine's value.</summary>
    public T Value
    {
        get => Get(Engine.Current);
        set => Set(Engine.Current, value);
    }

    /// <summary>This engine's value.</summary>
    public T Get(Engine engine) => engine.Locals.Get(_slot, _initial).Value!;

    public void Set(Engine engine, T value) => engine.Locals.Get(_slot, _initial).Value = value;
}
