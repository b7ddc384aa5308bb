namespace Regolith.Platform;

/// <summary>
/// The console side of the debug log: lines at or above <see cref="Level"/>, messages to standard
/// output, warnings and errors to standard error. Players see warnings and errors; the log file keeps everything.
/// </summary>
public sealed class ConsoleLog
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>Writers for tests; without them the process's console as it is at each line.</summary>
    public ConsoleLog(TextWriter? output = null, TextWriter? error = null)
    {
        _output = output;
        _error = error;
    }

    public LogLevel Level { get; set; } = LogLevel.Warning;

    public void Write(LogLevel level, string text)
    {
        if (level < Level)
        {
            return;
        }
        var writer = level == LogLevel.Message ? _output ?? Console.Out : _error ?? Console.Error;
        writer.WriteLine(Debug.Prefix(level) + text);
    }
}
