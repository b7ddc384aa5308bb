namespace Regolith.Platform;

/// <summary>
/// Where one engine's log lines go: its captures, the console unless silenced, and "regolith.log" in
/// the engine's data folder. Lines logged on a thread with no ambient engine go to the process's sink.
/// </summary>
internal sealed class LogSink : IDisposable
{
    private readonly object _lock = new();
    private readonly List<LogCapture> _captures = new();
    private StreamWriter? _file;
    private string? _filePath;
    private bool _fileFailed;

    public bool ConsoleEnabled { get; set; } = true;

    /// <summary>The last lines, for a crash report.</summary>
    public LogTail Tail { get; } = new(CrashReport.LogLines);

    public void Add(LogCapture capture)
    {
        lock (_lock)
        {
            _captures.Add(capture);
        }
    }

    public void Remove(LogCapture capture)
    {
        lock (_lock)
        {
            _captures.Remove(capture);
        }
    }

    public void Write(LogLine line, Func<string?> dataFolder, ConsoleLog console)
    {
        Tail.Add(line);
        lock (_lock)
        {
            foreach (var c in _captures)
            {
                c.Add(line);
            }
            if (ConsoleEnabled)
            {
                console.Write(line.Level, line.Text);
            }
            WriteFile(line, dataFolder);
        }
    }

    /// <summary>Closes the log file; the next line opens it again in the data folder of that time.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            _fileFailed = false;
        }
    }

    private void WriteFile(LogLine line, Func<string?> dataFolder)
    {
        if (_fileFailed)
        {
            return;
        }
        try
        {
            var folder = dataFolder();
            if (folder == null)
            {
                return;
            }
            var path = Path.Combine(folder, Debug.LogFileName);
            if (_file == null || _filePath != path)
            {
                _file?.Dispose();
                _file = new StreamWriter(AppendFile.Open(path)) { AutoFlush = true };
                _filePath = path;
            }
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Debug.Prefix(line.Level)}{line.Text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never take the game down; the console still has the lines.
            _fileFailed = true;
        }
    }
}
