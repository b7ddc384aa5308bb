/*
 * Gathers the lines a LogSink pushes into Add, from registration in Debug.Capture until Dispose
 * unregisters it; lines already gathered stay readable afterwards.
 */
namespace Regolith.Platform;

/// <summary>Collects one engine's log lines while it is open; tests read them.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly LogSink _sink;

    internal LogCapture(LogSink sink)
    {
        _sink = sink;
    }

    public IReadOnlyList<LogLine> Lines
    {
        // A copy made under the lock, so callers can enumerate it while another thread logs.
        get { lock (_lines) { return _lines.ToArray(); } }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    /// <summary>
    /// Needs the whole text to match, case included; ContainsPart accepts a fragment.
    /// </summary>
    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public bool ContainsPart(string text) => Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }

    public void Dispose() => _sink.Remove(this);

    /// <summary>
    /// The sink calls this holding its own lock, so taking that lock while holding _lines could
    /// deadlock.
    /// </summary>
    internal void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
