/*
 * Checks hit testing directly through UISystem and CanvasGroup, without pointer input and without
 * running frames. Scenes are built mostly from images that fill their parent, so elements overlap
 * and the result depends on order, masks and switches rather than on position. Hits and Names turn
 * the results into object names for comparison.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    /// <summary>
    /// Reused between calls; RaycastAll replaces the earlier contents, so a miss leaves it empty.
    /// </summary>
    private readonly List<RaycastResult> _results = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hits_come_top_most_first_across_canvases_and_within_one()
    {
        var back = UIFactory.CreateCanvas("back", sortOrder: 0);
        var front = UIFactory.CreateCanvas("front", sortOrder: 5);
        var backPanel = Full("back panel", back.Transform);
        var frontPanel = Full("front panel", front.Transform);
        // Order follows the hierarchy: a child lies above its parent, and a later sibling lies
        // above an earlier one with its children. The label would come above the button but is not
        // a raycast target.
        var button = Full("button", frontPanel.Transform);
        var overlay = Full("overlay", front.Transform);
        var label = Full("label", button.Transform);
        label.RaycastTarget = false;

        UISystem.RaycastAll(new Vector2(960, 540), _results);

        Assert.Equal(new[] { "overlay", "button", "front panel", "back panel" }, Names());
        Assert.Same(overlay, UISystem.RaycastTop(new Vector2(960, 540)));
        Assert.Empty(Hits(new Vector2(-5, 540)));
    }

    [Fact]
    public void Groups_canvases_and_masks_can_let_the_pointer_through()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var panel = Full("panel", canvas.Transform);
        var popup = Full("popup", canvas.Transform);
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        var scroll = UIFactory.CreateElement("scroll", canvas.Transform);
        scroll.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100));
        // The mask cuts the 500 wide card down to 100. So x = 50 hits the card, while x = 300 is
        // inside the card's own rectangle but falls through to the popup.
        scroll.GameObject.AddComponent<RectMask2D>();
        var card = Full("card", scroll.Transform);
        card.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(500, 100));

        Assert.Equal(new[] { "card", "popup", "panel" }, Hits(new Vector2(50, 50)));
        Assert.Equal(new[] { "popup", "panel" }, Hits(new Vector2(300, 50)));

        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "panel" }, Hits(new Vector2(300, 50)));

        // With the popup gone only the panel is left at this point, and it was hit a moment ago.
        // The empty result therefore comes from the canvas switch.
        popup.GameObject.SetActive(false);
        group.BlocksRaycasts = true;
        canvas.RaycastEnabled = false;
        Assert.Empty(Hits(new Vector2(300, 50)));
    }

    [Fact]
    public void Interaction_stops_at_the_first_group_that_forbids_it()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var window = Full("window", canvas.Transform);
        var button = Full("button", window.Transform);
        var group = window.GameObject.AddComponent<CanvasGroup>();
        Assert.True(CanvasGroup.AllowsInteraction(button.GameObject));

        group.Interactable = false;
        Assert.False(CanvasGroup.AllowsInteraction(button.GameObject));

        // The button's own group allows interaction and ends the search there, so the window's
        // group is no longer asked.
        button.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.True(CanvasGroup.AllowsInteraction(button.GameObject));
    }

    private string[] Hits(Vector2 point)
    {
        UISystem.RaycastAll(point, _results);
        return Names();
    }

    private string[] Names() => _results.Select(r => r.GameObject.Name).ToArray();

    private static Image Full(string name, Transform parent)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White);
        image.RectTransform.Stretch();
        return image;
    }
}
