namespace Regolith.Platform;

/// <summary>While it lasts, its engine is the thread's ambient one; disposing it restores the one before.</summary>
public readonly struct EngineScope : IDisposable
{
    private readonly Engine? _engine;
    private readonly Engine? _previous;

    internal EngineScope(Engine engine, Engine? previous)
    {
        _engine = engine;
        _previous = previous;
    }

    public void Dispose()
    {
        if (_engine != null)
        {
            Engine.Leave(_engine, _previous);
        }
    }
}
