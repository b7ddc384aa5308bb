using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// On the level list's play button and the tips that take its place: while one of them has the focus,
/// Left and Right step the list to the previous or next card instead of moving the focus away.
/// </summary>
public sealed class LevelListKeys : Behaviour, IFocusMoveHandler
{
    private UILevelScrollController? _list;

    public void Configure(UILevelScrollController list) => _list = list;

    public bool OnFocusMove(MoveDirection direction)
    {
        var step = direction switch
        {
            MoveDirection.Left => -1,
            MoveDirection.Right => 1,
            _ => 0,
        };
        if (step == 0 || _list == null)
        {
            return false;
        }
        _list.FocusNeighbour(step);
        return true;
    }
}
