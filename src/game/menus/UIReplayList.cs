using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The window that Watch opens over the level list: the mission's best and last runs and the replays saved of
/// it, newest first, each a row that opens the viewer; a replay that cannot be opened says why in the window.
/// Escape, B or Close shut it.
/// </summary>
public sealed class UIReplayList : Behaviour
{
    private readonly List<(string Path, Replay Replay)> _shown = new();
    private GameObject[] _rows = [];
    private Text[] _rowLabels = [];
    private Text? _title;
    private Text? _note;
    private FocusScope? _scope;
    private GameObject? _close;
    private Func<Replay, string?>? _watch;
    private Func<float, string> _time = seconds => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The window's parts, what opens the viewer (the reason when it cannot) and how a run's time is written.</summary>
    public void Init(Text title, Text note, GameObject[] rows, Text[] rowLabels, GameObject close, FocusScope scope, Func<Replay, string?> watch, Func<float, string> time)
    {
        _time = time;
        _title = title;
        _note = note;
        _rows = rows;
        _rowLabels = rowLabels;
        _close = close;
        _scope = scope;
        _watch = watch;
    }

    public int RowCount => _rows.Length;

    /// <summary>The path of each row shown, in order.</summary>
    public IEnumerable<string> Paths => _shown.Select(entry => entry.Path);

    /// <summary>Reads the level's replays (a damaged one is left out with one warning) and opens on the first.</summary>
    public void Open(LevelInfo level) => Open(level.Id, level.GetLocalizedName());

    /// <summary>Opens on the replays kept under the level id, the window titled with <paramref name="name"/>.</summary>
    public void Open(string levelId, string name)
    {
        _shown.Clear();
        foreach (var path in ReplayFile.PathsFor(levelId))
        {
            // A saved replay's name begins with its level's, so "Easy-2-..." is found for "Easy" too: the level it records tells.
            if (_shown.Count < _rows.Length && ReplayFile.Load(path) is { } replay && replay.LevelId == levelId)
            {
                _shown.Add((path, replay));
            }
        }
        for (var i = 0; i < _rows.Length; i++)
        {
            _rows[i].SetActive(i < _shown.Count);
            if (i < _shown.Count)
            {
                _rowLabels[i].Value = RowText(levelId, _shown[i].Path, _shown[i].Replay, _time);
            }
        }
        if (_title != null)
        {
            _title.Value = "ReplayListTitle".Localize() + ": " + name;
        }
        if (_note != null)
        {
            _note.Value = _shown.Count == 0 ? "ReplayListEmpty".Localize() : "";
        }
        if (_scope != null)
        {
            _scope.Main = _shown.Count > 0 ? _rows[0] : _close;
        }
        // Over the list's bottom row, which is built after the window: drawn above it and taking its clicks.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    /// <summary>Opens the viewer on a row's replay, or says why it cannot.</summary>
    public void Watch(int row)
    {
        if (row >= _shown.Count || _watch == null)
        {
            return;
        }
        var problem = _watch(_shown[row].Replay);
        if (problem != null && _note != null)
        {
            _note.Value = string.Format(CultureInfo.InvariantCulture, "ReplayCannotPlay".Localize(), problem);
        }
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>A row's words: which run it is, and its time or that it did not finish.</summary>
    public static string RowText(string levelId, string path, Replay replay, Func<float, string> time)
    {
        var name = Path.GetFileName(path);
        var kind = name == Path.GetFileName(ReplayFile.BestPath(levelId)) ? "ReplayListBest".Localize()
            : name == Path.GetFileName(ReplayFile.LastPath(levelId)) ? "ReplayListLast".Localize()
            : string.Format(CultureInfo.InvariantCulture, "ReplayListSaved".Localize(), SavedAt(levelId, name));
        return kind + "  ·  " + (replay.FinishTime > 0f ? time(replay.FinishTime) : "ReplayListNotFinished".Localize());
    }

    // Level_01-2027-01-02-153000.rgr reads as 2027-01-02 15:30:00.
    private static string SavedAt(string levelId, string name)
    {
        var stamp = Path.GetFileNameWithoutExtension(name)[(levelId.Length + 1)..];
        return DateTime.TryParseExact(stamp, "yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : stamp;
    }
}
