/*
 * Sets up a player's progress by hand, enters the hangar or the level list, and checks which talk
 * dialog comes up. Reach moves to a level and writes its finished runs and the marks of dialogs
 * already read; Menu.Load then enters the scene, and Shown reads the dialog from the talk popup.
 * Close imitates the end of a dialog, so a test can go on to the next visit with the mark set. The
 * choice rests on stored progress values, so they must be written before the scene is loaded.
 */
using System.Text.Json.Nodes;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>Which talk dialogs the hangar and the level list ask for, from a player who has read none, and the way to the end credits.</summary>
public sealed class DialogLogicTests : IDisposable
{
    private const string Hangar = HangarMenuBuilder.SceneName;
    private const string Levels = LevelsMenuBuilder.SceneName;

    /// <summary>
    /// Built on first use through Menu, so a test can put a host with altered content here before
    /// anything else touches it.
    /// </summary>
    private MenuHost? _menu;

    private MenuHost Menu => _menu ??= new MenuHost(returningPlayer: false);

    private ProgressManager Progress => Menu.Progress;

    private UIPopupController TalkPopup => Menu.Host.Find(MenuPopupsBuilder.TalkPopupName)!.GetComponent<UIPopupController>()!;

    /// <summary>The dialog up now; none when the talk popup is hidden.</summary>
    private TalkDialogParameters? Shown => TalkPopup.GameObject.ActiveSelf ? TalkPopup.CurrentParameters as TalkDialogParameters : null;

    public void Dispose() => _menu?.Dispose();

    /// <summary>
    /// The post dialog is due at exactly one finished run: Level_02 with 1 run shows it and with 0
    /// shows nothing, while Level_01 with 2 runs gets its garage dialog although the post dialog
    /// was never read.
    /// </summary>
    public static TheoryData<string, int, string[], string?> HangarCases => new()
    {
        // Level, finished runs of it, dialogs already read, the dialog up on entering the hangar.
        { "Level_01", 0, [], "Level_01_GarageDialog" },
        { "Level_01", 2, [], "Level_01_GarageDialog" },
        { "Level_01", 1, ["Level_01_PostDialog"], "Level_01_GarageDialog" },
        { "Level_01", 1, ["Level_01_GarageDialog", "Level_01_PostDialog"], null },
        { "Level_02", 1, [], "Level_02_PostDialog" },
        { "Level_02", 0, [], null },
        { "Level_06", 1, [], "Level_06_GarageDialog" },
        // The last level's closing words wait for the level list after the journey's end.
        { "Level_07", 1, [], "Level_07_GarageDialog" },
        { "Level_07", 1, ["Level_07_GarageDialog"], null },
    };

    [Theory]
    [MemberData(nameof(HangarCases))]
    public void The_hangar_shows_the_levels_garage_dialog_and_after_its_first_finished_run_its_post_dialog(string levelId, int runs, string[] read, string? shown)
    {
        Reach(levelId, runs, read);
        Menu.Load(Hangar);
        Assert.Equal(shown, Shown?.Id);
        // A dialog's Id is also the localization key of its message.
        Assert.Equal(shown == null ? null : Text(shown), Shown?.Message);
        // Hangar dialogs carry no callback; the closing dialog in the level list does.
        Assert.Null(Shown?.Callback);
        // The hangar must not mark the closing dialog as read, or the level list would no longer
        // show it.
        Assert.Equal(0, Progress.GetInt(LevelDialogLogic.ClosingDialogKey + ProgressKeys.DialogSuffix, 0));
    }

    [Fact]
    public void When_both_hangar_dialogs_are_due_the_post_dialog_shows_and_the_garage_dialog_waits_for_the_next_visit()
    {
        // One finished run with nothing read makes both dialogs due at once.
        Reach("Level_01", 1, []);
        Menu.Load(Hangar);
        // Close sets the read mark, which is what lets the next visit move on to the garage
        // dialog.
        Close(Shown!, "Level_01_PostDialog");

        Menu.Load(Hangar);
        Close(Shown!, "Level_01_GarageDialog");

        Menu.Load(Hangar);
        Assert.Null(Shown);
    }

    /// <summary>
    /// With "Gameover" at 1 the closing dialog takes the place of Level_07_PrevDialog, whether or
    /// not that one was read. Once its own mark is set, nothing shows and the earlier dialog does
    /// not come back.
    /// </summary>
    public static TheoryData<string, string[], int, string?> LevelListCases => new()
    {
        // Level, dialogs already read, "Gameover", the dialog up on entering the level list.
        { "Level_01", [], 0, "Level_01_PrevDialog" },
        { "Level_01", ["Level_01_PrevDialog"], 0, null },
        { "Level_04", [], 0, null },
        { "Level_07", [], 0, "Level_07_PrevDialog" },
        { "Level_07", [], 1, LevelDialogLogic.ClosingDialogKey },
        { "Level_07", ["Level_07_PrevDialog"], 1, LevelDialogLogic.ClosingDialogKey },
        // Read to its end before but never left through its close: the mark holds.
        { "Level_07", ["Level_07_PrevDialog", LevelDialogLogic.ClosingDialogKey], 1, null },
    };

    [Theory]
    [MemberData(nameof(LevelListCases))]
    public void The_level_list_shows_the_dialog_before_the_level_and_after_the_journeys_end_the_closing_dialog_in_its_place(string levelId, string[] read, int gameover, string? shown)
    {
        Reach(levelId, 0, read);
        Progress.SetInt(ProgressKeys.Gameover, gameover);
        Menu.Load(Levels);
        Assert.Equal(shown, Shown?.Id);
        // Only the closing dialog has a callback, the one that leads to the credits; with no
        // dialog up both sides are false.
        Assert.Equal(shown == LevelDialogLogic.ClosingDialogKey, Shown?.Callback != null);
    }

    [Fact]
    public void The_first_run_of_the_last_level_lets_the_hangar_pass_the_finale_by_and_closing_it_in_the_level_list_plays_the_credits_once()
    {
        // The other two dialogs are marked as read, so one finished run would leave only the
        // closing words for the hangar to show.
        Reach("Level_07", 1, ["Level_07_PrevDialog", "Level_07_GarageDialog"]);
        Menu.Load(Hangar);
        Assert.Null(Shown);

        Progress.SetInt(ProgressKeys.Gameover, 1);
        Menu.Load(Levels);
        var closing = Shown!;
        Assert.Equal((LevelDialogLogic.ClosingDialogKey, Text(LevelDialogLogic.ClosingDialogKey)), (closing.Id, closing.Message));
        Assert.Contains("^", closing.Message);

        // A double press on the last step runs the callback twice: one scene change, no refused second one.
        Close(closing, LevelDialogLogic.ClosingDialogKey);
        closing.Callback!();
        Assert.Equal(1, Progress.GetInt(ProgressKeys.LastDialogShowed, 0));
        Assert.True(Menu.RunUntilScene(EndGameCreditsBuilder.SceneName));
        // The loader is idle by now, so a second scene change asked for by the repeated callback
        // would have left its refusal in the log.
        Assert.False(Menu.Log.ContainsPart("refused"));

        Menu.Load(Levels);
        Assert.Null(Shown);
        // Clears the read mark to show that the dialog stays away without it; LastDialogShowed was
        // found at 1 above.
        Progress.SetInt(LevelDialogLogic.ClosingDialogKey + ProgressKeys.DialogSuffix, 0);
        Menu.Load(Levels);
        Assert.Null(Shown);
    }

    [Fact]
    public void A_level_whose_three_dialog_keys_are_empty_shows_nothing_in_either_menu()
    {
        // Assigned before Menu is first read, which would otherwise build a host with the level's
        // dialog keys still filled.
        _menu = new MenuHost(content => EmptyDialogs(content, "Level_01"), returningPlayer: false);
        // One finished run makes the post dialog due too, so each of the three empty keys gets its
        // chance to open a popup.
        Progress.SetInt(ProgressKeys.CompletedGameplaySessionsPrefix + "Level_01", 1);
        foreach (var scene in new[] { Levels, Hangar })
        {
            Menu.Load(scene);
            // Gives a popup that opens late the time to appear before its absence is checked.
            Menu.Host.RunFrames(40);
            Assert.Null(Shown);
            Assert.False(Menu.Host.Find(MenuPopupsBuilder.DimName)!.ActiveSelf);
        }
    }

    private static string Text(string key) => key.Localize();

    /// <summary>
    /// Brings the player to the level, with this many finished runs and these dialogs read. It only
    /// steps forward from the current level, so levelId must be that level or a later one.
    /// </summary>
    private void Reach(string levelId, int runs, string[] read)
    {
        _ = Menu;
        while (Progress.GetCurrentLevel()!.Id != levelId)
        {
            Progress.OpenNextLevel();
        }
        Progress.SetInt(ProgressKeys.CompletedGameplaySessionsPrefix + levelId, runs);
        foreach (var id in read)
        {
            Progress.SetInt(id + ProgressKeys.DialogSuffix, 1);
        }
    }

    /// <summary>What the talk dialog does on its last step: the seen mark, the callback, the hide.</summary>
    private void Close(TalkDialogParameters dialog, string expectedId)
    {
        Assert.Equal(expectedId, dialog.Id);
        // The popup may still be locked just after the scene has loaded, so frames run until it
        // can be hidden.
        Menu.Host.RunUntil(() => !TalkPopup.IsLocked);
        Progress.SetInt(dialog.Id + ProgressKeys.DialogSuffix, 1);
        dialog.Callback?.Invoke();
        TalkPopup.Hide();
    }

    /// <summary>
    /// Blanks the three dialog keys of one level in the JSON catalog under the content folder and
    /// writes the file back; the other levels keep theirs. MenuHost receives it as a callback.
    /// </summary>
    private static void EmptyDialogs(string content, string levelId)
    {
        var path = Path.Combine(content, LevelSettings.ResourcePath + ".json");
        var catalog = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var level in catalog["LevelsInfo"]!.AsArray())
        {
            if ((string?)level!["Id"] == levelId)
            {
                level["DialogPrevLocalizationKey"] = "";
                level["DialogGarageLocalizationKey"] = "";
                level["DialogPostLocalizationKey"] = "";
            }
        }
        File.WriteAllText(path, catalog.ToJsonString());
    }
}
