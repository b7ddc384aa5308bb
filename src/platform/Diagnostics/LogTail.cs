namespace Regolith.Platform;

/// <summary>The last lines of the log, kept in memory for a crash report, however long the game has run.</summary>
public sealed class LogTail
{
    private readonly LogLine[] _lines;
    private int _next;
    private int _count;

    public LogTail(int capacity)
    {
        _lines = new LogLine[capacity];
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                var result = new LogLine[_count];
                for (var i = 0; i < _count; i++)
                {
                    result[i] = _lines[(_next - _count + i + _lines.Length) % _lines.Length];
                }
                return result;
            }
        }
    }

    public void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }
}
