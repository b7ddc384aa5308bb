namespace Regolith.Platform;

/// <summary>
/// The debug log: message, warning and error lines to the console and to "regolith.log" in the data
/// folder. Tests open a <see cref="LogCapture"/> to read the lines.
/// </summary>
public static class Debug
{
    public const string LogFileName = "regolith.log";

    private static readonly object _lock = new();
    private static readonly List<LogCapture> _captures = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _fileFailed;

    /// <summary>False silences the console (tests keep their output readable); the file and captures still get every line.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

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

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (_lock)
        {
            _captures.Add(capture);
        }
        return capture;
    }

    /// <summary>Closes the log file; the next line opens it again in the current data folder.</summary>
    public static void CloseFile()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            _fileFailed = false;
        }
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (_lock)
        {
            _captures.Remove(capture);
        }
    }

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_lock)
        {
            foreach (var c in _captures)
            {
                c.Add(line);
            }
            if (ConsoleEnabled)
            {
                var writer = level == LogLevel.Message ? Console.Out : Console.Error;
                writer.WriteLine(Prefix(level) + text);
            }
            WriteFile(level, text);
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    private static void WriteFile(LogLevel level, string text)
    {
        if (_fileFailed || !DataFolder.IsUsable)
        {
            return;
        }
        try
        {
            var path = Path.Combine(DataFolder.Path, LogFileName);
            if (_file == null || _filePath != path)
            {
                _file?.Dispose();
                _file = new StreamWriter(AppendFile.Open(path)) { AutoFlush = true };
                _filePath = path;
            }
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Prefix(level)}{text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never take the game down; the console still has the lines.
            _fileFailed = true;
        }
    }
}
