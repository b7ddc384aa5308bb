using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Window;

/// <summary>
/// Window pixels of the controls a player clicks on the way through the game, from the same scenes laid
/// out headless at the window's size.
/// </summary>
internal sealed record ScreenPoints(Vector2 StoryNext, Vector2 Play, Vector2 TalkNext, Vector2 HangarStart, Vector2 Middle, Vector2 ResultButton)
{
    // Where the result window's button rests, in canvas units from the middle of the screen (y up).
    private static readonly Vector2 _resultButtonOffset = new(0f, -226f);

    public static ScreenPoints At(int width, int height)
    {
        // A new player's menus, so the talk dialog slides in over the level list.
        using var menu = new MenuHost(returningPlayer: false);
        menu.Host.Backend.ScreenWidth = width;
        menu.Host.Backend.ScreenHeight = height;
        menu.Load(StoryScreensBuilder.SceneName);
        var storyNext = menu.Host.CentreOf(StoryScreensBuilder.NextButtonName(0));
        menu.Load(LevelsMenuBuilder.SceneName);
        menu.Host.RunSeconds(UIPopupController.DefaultAnimationTime + 0.5f);
        var play = menu.Host.CentreOf(LevelListBuilder.PlayButtonName);
        var talkNext = menu.Host.CentreOf(MenuPopupsBuilder.TalkNextName);
        menu.Load(HangarMenuBuilder.SceneName);
        var start = menu.Host.CentreOf(MenuScreen.StartButtonName);
        var scale = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, ScreenMatchMode.Expand, 0.5f);
        var middle = new Vector2(width / 2f, height / 2f);
        var result = middle + new Vector2(_resultButtonOffset.X, -_resultButtonOffset.Y) * scale;
        return new ScreenPoints(storyNext, play, talkNext, start, middle, result);
    }
}
