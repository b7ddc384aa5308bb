using System.Globalization;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Menus;

/// <summary>
/// The level list's page of custom levels: the levels of the data folder and the shipped examples, a page of
/// lines at a time, each played as a time trial when pressed; and Create, which opens the level editor. The
/// folder is read each time the page opens, so a level copied in meanwhile is there. Each usable line has Edit
/// (E or the pad's X on a line too), which opens its level in the editor. After a custom level or the editor
/// opened from a line the list opens on this page again.
/// </summary>
public sealed class UICustomLevelsPopup : UIPopupController
{
    public const int RowsPerPage = 5;

    // Whether the level list, when it next opens, shows this page: a custom run's Back leads here.
    private static readonly EngineLocal<bool> _reopen = new(false);

    private UICustomLevelRow[] _rows = [];
    private Text? _pageLabel;
    private GameObject? _previous;
    private GameObject? _next;
    private FocusScope? _scope;
    private IReadOnlyList<CustomLevelEntry> _entries = [];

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

    public void Configure(UICustomLevelRow[] rows, Text pageLabel, GameObject previous, GameObject next, FocusScope scope)
    {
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
        Page = Math.Clamp(Page, 0, PageCount - 1);
        Fill();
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

    protected override void Update()
    {
        if (_scope == null || EventSystem.Current.Focus.Top != _scope || !(Input.GetKeyDown(Key.E) || Input.GetPadButtonDown(PadButton.X)))
        {
            return;
        }
        var focused = _scope.Focused;
        for (var i = 0; i < _rows.Length; i++)
        {
            if (focused != null && (focused == _rows[i].GameObject || focused == _rows[i].EditButton))
            {
                Edit(i);
                return;
            }
        }
    }

    public void Create() => SceneLoader.For(Engine).LoadLevel(LevelEditorBuilder.SceneName, true);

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
