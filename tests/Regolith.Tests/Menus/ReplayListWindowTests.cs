/*
 * Checks that the open replay window keeps clicks and keys from the level list beneath it. Each
 * case opens the window from the first card with OpenWindow, sends one input meant for the list,
 * waits, and lets AssertOnlyTheWindowOpen look for any effect.
 */
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Tests.Menus;

/// <summary>The replay window over the level list, opened from a finished mission's card, clicked as the player would.</summary>
public sealed class ReplayListWindowTests : IDisposable
{
    private readonly LevelListHost _list = new();

    public void Dispose() => _list.Dispose();

    [Theory]
    [InlineData(LevelsMenuCorner.SettingsButtonName)]
    [InlineData(LevelsMenuCorner.LanguageButtonName)]
    [InlineData(CustomLevelsPopupBuilder.OpenButtonName)]
    [InlineData(LevelsMenuCorner.QuitButtonName)]
    [InlineData(MenuPopupsBuilder.StoreButtonName)]
    public void A_click_where_the_bottom_row_lies_under_the_open_window_presses_nothing(string under)
    {
        OpenWindow();

        _list.Host.Tap(under);
        // A popup opened by mistake gets a full second to appear before the check.
        _list.Host.RunSeconds(1f);

        AssertOnlyTheWindowOpen();
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.Right)]
    [InlineData(Key.C)]
    public void A_key_of_the_list_under_the_open_window_moves_no_card_and_opens_nothing(Key key)
    {
        OpenWindow();

        _list.Host.TapKey(key);
        _list.Host.RunSeconds(1f);

        AssertOnlyTheWindowOpen();
        Assert.Same(_list.Card(0), _list.List.FocusedItem);
    }

    /// <summary>
    /// The A key brings the first card into focus, and that is the finished mission whose replay
    /// can be watched. Each step waits for the list to settle, as the watch button is tapped on the
    /// focused card.
    /// </summary>
    private void OpenWindow()
    {
        _list.Open(completed: 1);
        Assert.True(_list.RunUntilAtRest());
        _list.Host.TapKey(Key.A);
        Assert.True(_list.Host.RunUntil(() => _list.List.FocusedItem == _list.Card(0), 600));
        _list.Host.RunFrames(2);
        _list.Host.Tap(LevelListBuilder.WatchButtonName);
        Assert.True(_list.IsActive(ReplayListBuilder.WindowName));
    }

    private void AssertOnlyTheWindowOpen()
    {
        Assert.True(_list.IsActive(ReplayListBuilder.WindowName));
        foreach (var popup in new[] { SettingsPopupBuilder.PopupName, CustomLevelsPopupBuilder.PopupName, LevelsMenuCorner.QuitPopupName, MenuPopupsBuilder.StorePopupName })
        {
            Assert.False(_list.IsActive(popup), popup + " opened under the replay window");
        }
        // A press on the language button need not leave a popup behind, so the language itself is
        // checked.
        Assert.Equal("en", Localization.CurrentLanguage);
    }
}
