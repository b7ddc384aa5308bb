using System.Globalization;
using Regolith.Content.Custom;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// One line of the custom levels page: the level's name over its author, world and best time, or over the
/// reason it cannot be played (then it takes no presses), its Edit button, which opens a usable level
/// in the editor, and its Watch button, which lists the level's kept runs. Left and Right turn the page.
/// </summary>
public sealed class UICustomLevelRow : Behaviour, IFocusMoveHandler
{
    public static readonly Color BrokenColor = Color.FromHex("#F08A7A");

    /// <summary>A usable level whose file names something the game passes over.</summary>
    public static readonly Color WarningColor = Color.FromHex("#F2C46B");

    private UICustomLevelsPopup? _popup;
    private int _index;
    private Text? _title;
    private Text? _detail;
    private float _detailWidth = float.MaxValue;
    private Selectable? _look;

    /// <summary>The line's Edit button, shown for a level that can be played.</summary>
    public GameObject? EditButton { get; private set; }

    /// <summary>The line's Watch button, shown for a level that can be played and has a run kept.</summary>
    public GameObject? WatchButton { get; private set; }

    /// <summary>The entry shown; none on an empty line.</summary>
    public CustomLevelEntry? Entry { get; private set; }

    /// <summary>The line's parts; <paramref name="detailWidth"/> is the room its detail has, in canvas units.</summary>
    public void Configure(UICustomLevelsPopup popup, int index, Text title, Text detail, float detailWidth, Selectable look, GameObject editButton, GameObject watchButton)
    {
        _detailWidth = detailWidth;
        EditButton = editButton;
        WatchButton = watchButton;
        _popup = popup;
        _index = index;
        _title = title;
        _detail = detail;
        _look = look;
    }

    /// <summary>Shows the entry, or hides the line for none.</summary>
    public void Show(CustomLevelEntry? entry)
    {
        Entry = entry;
        GameObject.SetActive(entry != null);
        if (entry == null || _title == null || _detail == null)
        {
            return;
        }
        _title.Value = entry.Name;
        _detail.Value = entry.Level is { } level ? Details(entry, level) : Shortened(string.Format(CultureInfo.InvariantCulture, "CustomLevelBroken".Localize(), CustomReasons.Show(entry.Problem ?? "")));
        _detail.Color = entry.Level == null ? BrokenColor : entry.Warning != null ? WarningColor : MenuArt.Dim;
        if (_look != null)
        {
            _look.Interactable = entry.Level != null;
        }
        EditButton?.SetActive(entry.Level != null);
        WatchButton?.SetActive(entry.Level != null && HasRuns(entry.Name));
    }

    private static bool HasRuns(string name) =>
        File.Exists(ReplayFile.BestPath(CustomLevelPlay.IdOf(name))) || File.Exists(ReplayFile.LastPath(CustomLevelPlay.IdOf(name)));

    public void Press() => _popup?.Choose(_index);

    public void Edit() => _popup?.Edit(_index);

    public void Watch() => _popup?.Watch(_index);

    public bool OnFocusMove(MoveDirection direction)
    {
        var step = direction switch
        {
            MoveDirection.Left => -1,
            MoveDirection.Right => 1,
            _ => 0,
        };
        return step != 0 && _popup != null && _popup.Turn(step);
    }

    // As much as the detail's room holds at its smallest size, cut short with an ellipsis: beyond it the text would run under the line's buttons.
    private string Shortened(string text)
    {
        if (_detail == null || _detail.Font.MeasureWidth(text, _detail.MinSize) <= _detailWidth)
        {
            return text;
        }
        var length = text.Length - 1;
        while (length > 0 && _detail.Font.MeasureWidth(string.Concat(text.AsSpan(0, length).TrimEnd(), "…"), _detail.MinSize) > _detailWidth)
        {
            length--;
        }
        return string.Concat(text.AsSpan(0, length).TrimEnd(), "…");
    }

    private string Details(CustomLevelEntry entry, CustomLevel level)
    {
        var parts = new List<string>();
        if (level.Author.Length > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "CustomLevelAuthor".Localize(), level.Author));
        }
        if (LevelSettings.For(Engine)?.GetLevelInfoById(level.World) is { } world)
        {
            parts.Add(world.GetLocalizedName());
        }
        if (BestRuns.GetBestTime(ProgressManager.For(Engine), CustomLevelPlay.IdOf(entry.Name)) is { } best)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "CustomLevelBest".Localize(), RunFormat.Time(best)));
            if (CustomLevelPlay.LevelInfoOf(Engine, level) is { } info && Medals.For(info, best) is var medal and not Medal.None)
            {
                parts.Add(Medals.Name(medal));
            }
        }
        if (entry.IsShipped)
        {
            parts.Add("CustomLevelShipped".Localize());
        }
        if (entry.Warning != null)
        {
            parts.Add(CustomReasons.Show(entry.Warning));
        }
        return Shortened(string.Join(" · ", parts));
    }
}
