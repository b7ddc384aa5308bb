using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>The level list's Watch, beside Time trial on a finished mission's card: it lists the mission's replays.</summary>
public sealed class UIWatchReplaysButton : UIBaseButton
{
    public const string TextKey = "MenuWatchButton";

    private UIReplayList? _list;
    private LevelInfo? _level;

    public void Configure(UIReplayList list) => _list = list;

    /// <summary>The card in the middle: the button stands for a finished mission only.</summary>
    public void SetLevel(UILevelView card)
    {
        _level = card.LevelInfo;
        var shown = card.State == LevelState.Completed && _level != null;
        if (GameObject.ActiveSelf != shown)
        {
            GameObject.SetActive(shown);
        }
    }

    protected override void OnClick(PointerEventData eventData)
    {
        if (_level != null)
        {
            _list?.Open(_level);
        }
    }
}
