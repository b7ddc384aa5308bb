using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>Keeps the panel on the model: every field's value and reason, the counts, the title, undo and redo, the open page.</summary>
internal sealed class EditorPanel : Behaviour
{
    private readonly List<EditorFieldRow> _rows = [];
    private readonly List<GameObject> _pages = [];
    private readonly List<(string Kind, Text Label)> _palette = [];
    private LevelEditModel? _model;
    private LevelEditorSession? _session;
    private Text? _title;
    private Text? _counts;
    private Text? _problem;
    private Text? _status;
    private Selectable? _undo;
    private Selectable? _redo;
    private Func<string>? _statusOf;

    public void Init(LevelEditorSession session, Text title, Text counts, Text problem, Text status, Selectable undo, Selectable redo)
    {
        _session = session;
        _model = session.Model;
        (_title, _counts, _problem, _status, _undo, _redo) = (title, counts, problem, status, undo, redo);
        _model.Changed += OnChanged;
        Refresh();
    }

    public void AddPage(GameObject page, IEnumerable<EditorFieldRow> rows)
    {
        _pages.Add(page);
        _rows.AddRange(rows);
        ShowPage(_session?.Page ?? 0);
        Refresh();
    }

    /// <summary>The palette's buttons, each labelled with its kind and how many of it the level holds.</summary>
    public void AddPalette(string kind, Text label)
    {
        _palette.Add((kind, label));
        Refresh();
    }

    public void ShowPage(int page)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == page);
        }
        if (_session != null)
        {
            _session.Page = page;
        }
    }

    /// <summary>What the line under the track says while nothing else has just been said there.</summary>
    public void FollowStatus(Func<string> statusOf)
    {
        _statusOf = statusOf;
        ShowStatus();
    }

    public void ShowStatus() => Say(_statusOf?.Invoke() ?? "");

    /// <summary>A line under the track: what was saved, why the level cannot be driven.</summary>
    public void Say(string text)
    {
        if (_status != null)
        {
            _status.Value = text;
        }
    }

    public void Refresh()
    {
        if (_model == null)
        {
            return;
        }
        foreach (var row in _rows)
        {
            row.Refresh();
        }
        var name = _model.Draft.Level.Name.Length == 0 ? EditorTexts.NewLevel.Localize() : _model.Draft.Level.Name;
        _title!.Value = name + (_model.IsDirty ? " *" : "");
        _counts!.Value = EditorTexts.Format(EditorTexts.Counts, _model.Creatures, _model.Objects, _model.Layout.Terrain.Points.Count);
        // A reason of no field of the panel shows above the track.
        _problem!.Value = _model.Problem != null && _model.ProblemField == null ? EditorReasons.Show(_model.Problem) : "";
        foreach (var (kind, label) in _palette)
        {
            var count = _model.Layout.Enemies.Where(e => e.Kind == kind).Sum(e => e.Count) + _model.Layout.Objects.Where(o => o.Kind == kind).Sum(o => o.Count);
            var kindName = EditorTexts.KindKey(kind).Localize();
            label.Value = count == 0 ? kindName : $"{kindName}  {count}";
        }
        _undo!.Interactable = _model.CanUndo;
        _redo!.Interactable = _model.CanRedo;
    }

    protected override void OnDestroy()
    {
        if (_model != null)
        {
            _model.Changed -= OnChanged;
        }
    }

    private void OnChanged(EditorChange change)
    {
        Refresh();
        ShowStatus();
    }
}
