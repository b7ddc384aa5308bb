using System.Globalization;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Menus;

/// <summary>
/// The level list's page of custom levels: the levels of the data folder and the shipped examples, a page of
/// lines at a time, each played as a time trial when pressed; and Create, which opens the level editor. The
/// folder is read each time the page opens, so a level copied in meanwhile is there. Each usable line has Edit
/// (E or the pad's X on a line too), which opens its level in the editor. After a custom level or the editor
/// opened from a line the list opens on this page again. Watch (W or the pad's Y on a line) lists the level's best
/// and last runs; the viewer opened on one goes back to this page.
/// </summary>
public sealed class UICustomLevelsPopup : UIPopupController
{
    public const int RowsPerPage = 5;

    // Whether the level list, when it next opens, shows this page: a custom run's Back leads here.
    private static readonly EngineLocal<bool> _reopen = new(false);

    // The level whose line has the focus when the page next opens: the one just left in the editor.
    private static readonly EngineLocal<string?> _focusName = new(null);

    private UICustomLevelRow[] _rows = [];
    private Text? _pageLabel;
    private GameObject? _previous;
    private GameObject? _next;
    private FocusScope? _scope;
    private IReadOnlyList<CustomLevelEntry> _entries = [];
    private UIReplayList? _replays;
    private string? _watching;

    public IReadOnlyList<CustomLevelEntry> Entries => _entries;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);

    public IReadOnlyList<UICustomLevelRow> Rows => _rows;

    /// <summary>Whether the level list should open on this page, asked once: the answer is forgotten.</summary>
    public static bool TakeReopen(Engine engine)
    {
        var reopen = _reopen.Get(engine);
        _reopen.Set(engine, false);
        return reopen;
    }

    /// <summary>Makes the line of the level named <paramref name="name"/> (and its page) the one the page opens on next.</summary>
    public static void FocusOnReturn(Engine engine, string name) => _focusName.Set(engine, name);

    public void Configure(UICustomLevelRow[] rows, Text pageLabel, GameObject previous, GameObject next, FocusScope scope, UIReplayList replays)
    {
        _replays = replays;
        _rows = rows;
        _pageLabel = pageLabel;
        _previous = previous;
        _next = next;
        _scope = scope;
    }

    public override void ApplyParameters()
    {
        _entries = CustomLevelStore.List(Engine);
        Debug.Log("Custom levels: " + string.Join(", ", _entries.Select(entry => entry.Level == null ? $"{entry.Name} (cannot be played: {entry.Problem})" : entry.Name)));
        foreach (var entry in _entries.Where(entry => entry.Warning != null))
        {
            Debug.LogWarning($"Custom level '{entry.Name}': {entry.Warning}");
        }
        var focusName = _focusName.Get(Engine);
        _focusName.Set(Engine, null);
        var focusIndex = focusName == null ? -1 : _entries.ToList().FindIndex(entry => entry.Name == focusName);
        Page = Math.Clamp(focusIndex >= 0 ? focusIndex / RowsPerPage : Page, 0, PageCount - 1);
        Fill();
        if (_scope != null && _rows.Length > 0)
        {
            _scope.Main = _rows[focusIndex >= 0 ? focusIndex % RowsPerPage : 0].GameObject;
        }
    }

    /// <summary>Turns <paramref name="step"/> pages on; false when there is no page that way.</summary>
    public bool Turn(int step)
    {
        var page = Math.Clamp(Page + step, 0, PageCount - 1);
        if (page == Page)
        {
            return false;
        }
        Page = page;
        Fill();
        if (_scope != null && _rows.FirstOrDefault(row => row.GameObject.ActiveSelf) is { } first)
        {
            _scope.Focus(first.GameObject);
        }
        return true;
    }

    /// <summary>Plays the level on line <paramref name="row"/> of the page; a level that cannot be played does nothing.</summary>
    public void Choose(int row)
    {
        var index = Page * RowsPerPage + row;
        if (index >= _entries.Count || _entries[index].Level is not { } level)
        {
            return;
        }
        var problem = CustomLevelPlay.Play(Engine, level);
        if (problem != null)
        {
            Debug.LogWarning($"Custom level '{level.Name}' cannot be played: {problem}");
            return;
        }
        _reopen.Set(Engine, true);
    }

    /// <summary>Opens the level on line <paramref name="row"/> of the page in the editor; saving there writes back to its file.</summary>
    public void Edit(int row)
    {
        var index = Page * RowsPerPage + row;
        if (index >= _entries.Count || _entries[index].Level is not { } level)
        {
            return;
        }
        LevelEditorSession.Open(Engine, level);
        _reopen.Set(Engine, true);
        SceneLoader.For(Engine).LoadLevel(LevelEditorBuilder.SceneName, true);
    }

    /// <summary>Lists the kept runs of the level on line <paramref name="row"/>; a line without any does nothing.</summary>
    public void Watch(int row)
    {
        var index = Page * RowsPerPage + row;
        if (_replays == null || index >= _entries.Count || _rows[row].WatchButton is not { ActiveSelf: true })
        {
            return;
        }
        _watching = _entries[index].Name;
        _replays.Open(CustomLevelPlay.IdOf(_watching), _watching);
    }

    /// <summary>
    /// Opens the viewer on a run of the level being watched, built from its file as it is now; a file changed since
    /// the run opens the viewer with the reason. The reason when the level cannot be built at all, else none.
    /// </summary>
    public string? WatchReplay(Replay replay)
    {
        // Read again: the file may have changed while the page was open.
        var entry = CustomLevelStore.List(Engine).FirstOrDefault(entry => entry.Name == _watching);
        if (entry?.Level is not { } level || CustomLevelPlay.LevelInfoOf(Engine, level) is not { } info)
        {
            var problem = entry == null ? "the level's file is gone" : "the level cannot be played: " + entry.Problem;
            Debug.LogWarning($"Replay of level '{replay.LevelId}' cannot be played: {problem}");
            return problem;
        }
        var prepared = CustomLevelPlay.Prepare(Engine, level);
        if (prepared != null)
        {
            return prepared;
        }
        _reopen.Set(Engine, true);
        FocusOnReturn(Engine, level.Name);
        return ReplayViewer.Open(Engine, replay, info, CustomLevelPlay.Mismatch(replay, level), WatchOrigin.CustomPage);
    }

    protected override void Update()
    {
        if (_scope == null || EventSystem.Current.Focus.Top != _scope)
        {
            return;
        }
        var edit = Input.GetKeyDown(Key.E) || Input.GetPadButtonDown(PadButton.X);
        if (!edit && !(Input.GetKeyDown(Key.W) || Input.GetPadButtonDown(PadButton.Y)))
        {
            return;
        }
        var focused = _scope.Focused;
        for (var i = 0; i < _rows.Length; i++)
        {
            if (focused != null && (focused == _rows[i].GameObject || focused == _rows[i].EditButton || focused == _rows[i].WatchButton))
            {
                if (edit)
                {
                    Edit(i);
                }
                else
                {
                    Watch(i);
                }
                return;
            }
        }
    }

    /// <summary>Opens the editor on a new level; leaving it opens the page again, on the level's line once it is saved.</summary>
    public void Create()
    {
        _reopen.Set(Engine, true);
        SceneLoader.For(Engine).LoadLevel(LevelEditorBuilder.SceneName, true);
    }

    private void Fill()
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            var index = Page * RowsPerPage + i;
            _rows[i].Show(index < _entries.Count ? _entries[index] : null);
        }
        if (_pageLabel != null)
        {
            _pageLabel.Value = string.Format(CultureInfo.InvariantCulture, "CustomLevelsPage".Localize(), Page + 1, PageCount);
        }
        _previous?.SetActive(Page > 0);
        _next?.SetActive(Page < PageCount - 1);
    }
}
