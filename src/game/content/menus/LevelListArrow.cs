/*
 * Dims the arrow when a step its way from the card closest to the middle would leave the list.
 * Update checks this every frame, so the arrow follows scrolling without any event.
 */
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>An arrow beside the level list, faded when there is no card further its way.</summary>
public sealed class LevelListArrow : Behaviour
{
    private const float FadedAlpha = 0.35f;

    private UILevelScrollController? _list;
    private Image? _image;
    private int _step;

    public void Configure(UILevelScrollController list, Image image, int step)
    {
        _list = list;
        _image = image;
        _step = step;
    }

    protected override void Update()
    {
        if (_list?.ClosestItem is not { } closest || _image == null)
        {
            return;
        }
        var items = _list.Items;
        var next = IndexOf(items, closest) + _step;
        // With five cards and the last one closest, the right arrow gets 4 + 1 = 5, which is out
        // of range, and fades; the left gets 3 and stays bright.
        _image.Color = _image.Color.WithAlpha(next >= 0 && next < items.Count ? 1f : FadedAlpha);
    }

    private static int IndexOf(IReadOnlyList<UILevelView> items, UILevelView item)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == item)
            {
                return i;
            }
        }
        return -1;
    }
}
