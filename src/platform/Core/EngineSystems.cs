using System.Diagnostics.CodeAnalysis;

namespace Regolith.Platform;

/// <summary>
/// The engine's systems by type, in the order they were made, and the phase work they joined with
/// (<see cref="Schedule"/>); scene unloads and the engine's end reach every one of them in that order.
/// </summary>
internal sealed class EngineSystems
{
    private readonly Dictionary<Type, EngineSystem> _byType = new();
    private readonly List<EngineSystem> _all = new();

    public FrameSchedule Schedule { get; } = new();

    public bool TryGet(Type type, [MaybeNullWhen(false)] out EngineSystem system) => _byType.TryGetValue(type, out system);

    public T Add<T>(Engine engine) where T : EngineSystem, new()
    {
        var system = new T { Engine = engine };
        _byType[typeof(T)] = system;
        _all.Add(system);
        system.Join(Schedule);
        return system;
    }

    public void SceneUnloaded(Scene scene)
    {
        for (var i = 0; i < _all.Count; i++)
        {
            _all[i].SceneUnloaded(scene);
        }
    }

    public void ScenesUnloaded()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            _all[i].ScenesUnloaded();
        }
    }

    public void Shutdown()
    {
        foreach (var s in _all)
        {
            s.Shutdown();
        }
    }
}
