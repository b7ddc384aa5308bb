/*
 * Wraps a MenuHost so that the level list tests can open the list, tap its cards and read its
 * scroll position. Open finishes levels first and loads the scene afterwards; the members that
 * read cards, list or scroll need that scene, since they look the components up anew on each call.
 * Dispose passes on to the menu host.
 */
using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Tests.Menus;

/// <summary>The level list on a <see cref="MenuHost"/>: its cards, its list and taps on a card's middle.</summary>
internal sealed class LevelListHost : IDisposable
{
    public LevelListHost(Action<string>? changeContent = null)
    {
        Menu = new MenuHost(changeContent);
    }

    public MenuHost Menu { get; }

    public HeadlessHost Host => Menu.Host;

    public UILevelScrollController List => Host.FindComponent<UILevelScrollController>()!;

    public ScrollRect Scroll => Host.FindComponent<ScrollRect>()!;

    public float Position => Scroll.HorizontalNormalizedPosition;

    public UILevelView Card(int index) => List.Items[index];

    public bool IsActive(string name) => Host.Find(name)!.ActiveInHierarchy;

    /// <summary>Opens the list after <paramref name="completed"/> levels were finished.</summary>
    public void Open(int completed = 0)
    {
        // Finishing n levels makes the level at index n the current one, so Open(2) starts on the
        // third card.
        for (var i = 0; i < completed; i++)
        {
            Menu.Progress.OpenNextLevel();
        }
        Menu.Load(LevelsMenuBuilder.SceneName);
        Host.RunFrames(1);
    }

    public void TapCard(int index)
    {
        Host.PointerDown(Card(index).GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(1);
        Host.PointerUp();
        Host.RunFrames(1);
    }

    /// <summary>
    /// FocusedItem is null while the list moves; the wait ends after 600 frames at the latest.
    /// </summary>
    public bool RunUntilAtRest() => Host.RunUntil(() => List.FocusedItem != null, 600);

    public Vector2 Middle => Scroll.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Menu.Dispose();
}
