namespace Regolith.Platform;

/// <summary>
/// The debug log: message, warning and error lines to the console and to "regolith.log" in the data
/// folder. Each engine has a sink of its own, so tests running side by side read only their own lines
/// through a <see cref="LogCapture"/>; a line logged with no ambient engine goes to the process's sink.
/// </summary>
public static class Debug
{
    public const string LogFileName = "regolith.log";

    // Lines from outside any engine (start-up before the engine, other threads); it only writes, never keeps state of a game.
    private static readonly LogSink _processSink = new();
    private static readonly EngineLocal<LogSink?> _sink = new(null);

    // The console is the process's, whichever engine logged.
    private static readonly ConsoleLog _console = new();

    /// <summary>False silences the ambient engine's console lines (tests keep their output readable); the file and captures still get every line.</summary>
    public static bool ConsoleEnabled
    {
        get => Sink.ConsoleEnabled;
        set => Sink.ConsoleEnabled = value;
    }

    private static LogSink Sink => Engine.HasCurrent ? For(Engine.Current) : _processSink;

    /// <summary>The least level the console shows: warnings by default, every line with --verbose.</summary>
    public static LogLevel ConsoleLevel
    {
        get => _console.Level;
        set => _console.Level = value;
    }

    /// <summary>The ambient engine's last lines, oldest first, for a crash report.</summary>
    public static IReadOnlyList<LogLine> RecentLines => Sink.Tail.Lines;

    public static void Log(string message) => Write(LogLevel.Message, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>An exception that escaped a hook: one error line naming the hook, the object and the component.</summary>
    internal static void LogHookException(Exception e, string hook, Component component) =>
        Write(LogLevel.Error, $"Exception in {hook} of '{component.Name}' ({component.GetType().Name}): {e}");

    /// <summary>An exception that escaped a callback working on an object (a tween's), or on none.</summary>
    internal static void LogHookException(Exception e, string hook, GameObject? target) =>
        Write(LogLevel.Error, target == null ? $"Exception in {hook}: {e}" : $"Exception in {hook} of '{target.Name}': {e}");

    /// <summary>Collects the ambient engine's lines until disposed.</summary>
    public static LogCapture Capture() => Capture(Engine.Current);

    /// <summary>Collects the lines of this engine until disposed.</summary>
    public static LogCapture Capture(Engine engine)
    {
        var sink = For(engine);
        var capture = new LogCapture(sink);
        sink.Add(capture);
        return capture;
    }

    /// <summary>Closes the ambient engine's log file; the next line opens it again in its current data folder.</summary>
    public static void CloseFile() => Sink.Dispose();

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    private static LogSink For(Engine engine)
    {
        var sink = _sink.Get(engine);
        if (sink == null)
        {
            sink = new LogSink();
            _sink.Set(engine, sink);
            engine.Disposed += sink.Dispose;
        }
        return sink;
    }

    private static void Write(LogLevel level, string text) => Sink.Write(new LogLine(level, text), DataFolder.UsablePath, _console);
}
