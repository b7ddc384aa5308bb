using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The game's set-up in a real window: a private display when there is none, a fresh data folder (the process's
/// own from before the window opens), the window backend behind a <see cref="DrawTimer"/>, the engine and the
/// game's content. Frames are not paced.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    private readonly string _data;
    private readonly PrivateDisplay _display;
    private readonly EngineScope _scope;

    public BenchWindow(int width, int height)
    {
        _data = Directory.CreateTempSubdirectory("regolith-bench-").FullName;
        // The process's own folder before the window opens: what the window logs at its start would
        // otherwise reach the player's folder, which another running copy may hold.
        DataFolder.SetProcessDefault(_data);
        _display = new PrivateDisplay(width, height);
        Window = new WindowBackend("Regolith bench", width, height);
        Timer = new DrawTimer(Window) { TargetFrameRate = 0 };
        Engine = new Engine(Timer);
        // The benchmark drives the engine from this thread for the window's life.
        _scope = Engine.Enter();
        // The game's log lines still go to the data folder's log; the console carries only figures.
        Debug.ConsoleEnabled = false;
        GameContent.Register(Engine);
    }

    /// <summary>The window itself, to place and size it.</summary>
    public WindowBackend Window { get; }

    public DrawTimer Timer { get; }

    public Engine Engine { get; }

    public void Dispose()
    {
        Engine.Dispose();
        _scope.Dispose();
        Timer.Dispose();
        _display.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
