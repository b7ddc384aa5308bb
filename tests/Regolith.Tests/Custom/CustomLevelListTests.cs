/*
 * Drives the level list's Custom page by keys, pad and mouse, and checks what it lists and where
 * its lines lead. A test puts level files in the folder where it needs them, opens the list and
 * then the page, and waits for PopupIsUp before it gives more input. Playing, editing and creating
 * each change the scene, and several tests come back to see which page and line have the focus.
 * Pages count from 0 in Page, but lines count from 1 in their object names.
 */
using System.Text;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Custom;

/// <summary>The level list's Custom page: what it lists, its pages, and playing and creating from it by keys, pad and mouse.</summary>
public sealed class CustomLevelListTests : IDisposable
{
    private readonly LevelListHost _list = new();

    public void Dispose() => _list.Dispose();

    private HeadlessHost Host => _list.Host;

    /// <summary>
    /// Looked up on each read, because the tests leave the scene and return, and a component kept
    /// from before would belong to the scene left behind.
    /// </summary>
    private UICustomLevelsPopup Popup => Host.FindComponent<UICustomLevelsPopup>()!;

    /// <summary>
    /// Being active is not enough: the popup can be active and still locked, so the tests wait for
    /// both before they go on.
    /// </summary>
    private bool PopupIsUp => Host.Find(CustomLevelsPopupBuilder.PopupName)!.ActiveInHierarchy && !Popup.IsLocked;

    [Fact]
    public void The_page_lists_the_example_and_the_folder_s_levels_a_broken_one_with_its_reason_and_turns_to_the_rest()
    {
        // Six files and the built-in example make seven entries. With five lines to a page that is
        // two pages, and the second starts at Level 5.
        for (var i = 1; i <= 6; i++)
        {
            CustomLevels.WriteFile(Host, $"Level {i}.json", CustomLevelFile.Serialize(CustomLevels.Easy($"Level {i}")));
        }
        // Replaces the third file with JSON that stops before the name's value. The entry is still
        // listed as "Level 3", which can then only come from the file's name.
        CustomLevels.WriteFile(Host, "Level 3.json", Encoding.UTF8.GetBytes("{ \"Version\": 1, \"Name\": "));
        _list.Open();

        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Assert.Equal(["Lunar-Hop", "Level 1", "Level 2", "Level 3", "Level 4", "Level 5", "Level 6"], Popup.Entries.Select(entry => entry.Name));
        Assert.Equal(2, Popup.PageCount);
        Assert.Equal("1 / 2", _list.Menu.TextOf(CustomLevelsPopupBuilder.PageName));
        Assert.Equal("by Regolith · Tranquility Rim · example", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 1 Detail"));
        Assert.Equal("by Tester · Proving Grounds", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 2 Detail"));
        Assert.StartsWith("Cannot be played: could not be read at line 1", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 4 Detail"), StringComparison.Ordinal);
        Assert.False(Host.Find(CustomLevelsPopupBuilder.RowName + " 4")!.GetComponent<Selectable>()!.Interactable);
        // The first page has nothing before it, so the button for the previous page is switched
        // off.
        Assert.False(Host.Find(CustomLevelsPopupBuilder.PreviousName)!.ActiveSelf);

        // Right on a line turns the page; the focus lands on its first line.
        Host.TapKey(Key.Right);
        Host.RunFrames(1);
        Assert.Equal(1, Popup.Page);
        Assert.Equal("Level 5", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 1 Title"));
        Assert.Equal("Level 6", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 2 Title"));
        // Only two of the seven entries are left for this page, so the lines after them are
        // switched off.
        Assert.False(Host.Find(CustomLevelsPopupBuilder.RowName + " 3")!.ActiveSelf);
        Assert.Same(Host.Find(CustomLevelsPopupBuilder.RowName + " 1"), FocusedControl());

        // A broken line takes no press; Escape closes the page.
        Host.TapKey(Key.Left);
        Host.RunFrames(1);
        Host.Tap(CustomLevelsPopupBuilder.RowName + " 4");
        // Gives a press that was wrongly taken a few frames to prepare a level before the check
        // that there is none.
        Host.RunFrames(5);
        Assert.Null(CustomLevelPlay.Current(Host.Engine));
        Host.TapKey(Key.Escape);
        Assert.True(Host.RunUntil(() => !Host.Find(CustomLevelsPopupBuilder.PopupName)!.ActiveInHierarchy, 120));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_long_detail_is_cut_short_within_its_room_and_never_runs_under_the_line_s_buttons(string language)
    {
        var level = CustomLevels.Easy("Loud");
        level.Author = new string('W', 30);
        level.Music = "Polka";
        CustomLevels.WriteFile(Host, "Loud.json", CustomLevelFile.Serialize(level));
        CustomLevels.WriteFile(Host, "Broken.json", Encoding.UTF8.GetBytes("{ \"Version\": 1, \"Name\": "));
        _list.Open();
        Localization.SetLanguage(language);

        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.RunFrames(1);

        foreach (var row in new[] { 2, 3 })
        {
            var detail = Host.Find(CustomLevelsPopupBuilder.RowName + $" {row} Detail")!.GetComponent<Text>()!;
            Assert.EndsWith("…", detail.Value, StringComparison.Ordinal);
            // Half a unit of slack keeps a small measuring difference from failing the test.
            Assert.True(detail.TextWidth <= detail.RectTransform.Width + 0.5f, $"\"{detail.Value}\" is {detail.TextWidth} wide in {detail.RectTransform.Width}");
        }
    }

    [Fact]
    public void Enter_on_a_line_plays_its_level_and_the_way_back_opens_the_list_on_the_page_again()
    {
        CustomLevels.WriteFile(Host, "Mine.json", CustomLevelFile.Serialize(CustomLevels.Easy("Mine")));
        _list.Open();
        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.TapKey(Key.Down);
        Host.TapKey(Key.Enter);

        Assert.True(_list.Menu.RunUntilScene(CustomLevelPlay.SceneName));
        Assert.Equal("Mine", CustomLevelPlay.Current(Host.Engine)!.Level.Name);
        var gameplay = Host.FindComponent<GameplayController>()!;
        Assert.Equal("custom-Mine", gameplay.Level!.Id);
        // The run has to have its rover before Escape is pressed to bring up the pause window.
        Assert.True(Host.RunUntil(() => gameplay.Rover != null, 60));

        Host.TapKey(Key.Escape);
        Assert.True(Host.RunUntil(() => Host.Find(HudWindowsBuilder.PauseWindowName)!.ActiveInHierarchy, 120));
        Host.RunFrames(30);
        Host.Tap(HudWindowsBuilder.ExitName);
        Assert.True(_list.Menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Assert.Same(Host.Find(CustomLevelsPopupBuilder.RowName + " 1"), FocusedControl());
    }

    [Fact]
    public void The_pad_s_Y_opens_the_page_its_shoulder_turns_it_and_A_plays_a_line()
    {
        // Five files and the example make six entries, so "Pad 5" is alone on the second page and
        // A plays it with no move of the focus.
        for (var i = 1; i <= 5; i++)
        {
            CustomLevels.WriteFile(Host, $"Pad {i}.json", CustomLevelFile.Serialize(CustomLevels.Easy($"Pad {i}")));
        }
        _list.Open();
        Host.Backend.Gamepads.Connect(0);
        TapPad(PadButton.Y);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        TapPad(PadButton.RightShoulder);
        Assert.Equal(1, Popup.Page);
        TapPad(PadButton.A);
        Assert.True(_list.Menu.RunUntilScene(CustomLevelPlay.SceneName));
        Assert.Equal("Pad 5", CustomLevelPlay.Current(Host.Engine)!.Level.Name);
    }

    [Fact]
    public void The_mouse_opens_the_page_and_plays_a_line()
    {
        _list.Open();
        Host.Tap(CustomLevelsPopupBuilder.OpenButtonName);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        // No files were written, so the first line is the built-in example.
        Host.Tap(CustomLevelsPopupBuilder.RowName + " 1");
        Assert.True(_list.Menu.RunUntilScene(CustomLevelPlay.SceneName));
        Assert.Equal("Lunar-Hop", CustomLevelPlay.Current(Host.Engine)!.Level.Name);
    }

    [Fact]
    public void Create_opens_the_level_editor_and_the_way_back_opens_the_page_on_the_level_saved()
    {
        _list.Open();
        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.Tap(CustomLevelsPopupBuilder.CreateName);
        Assert.True(_list.Menu.RunUntilScene(LevelEditorBuilder.SceneName));

        // For a new level Save first asks for a name. The typed text goes into that prompt, and
        // Enter confirms it and writes the file.
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.RunFrames(2);
        Host.TypeText("Zed");
        Host.TapKey(Key.Enter);
        Assert.True(File.Exists(CustomLevelStore.PathOf("Zed")));
        // Escape at once, in the frame the editor comes back in front of the closed window.
        Host.TapKey(Key.Escape);
        Assert.True(_list.Menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.RunFrames(2);
        Assert.Equal("Zed", _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " 2 Title"));
        Assert.Same(Host.Find(CustomLevelsPopupBuilder.RowName + " 2"), FocusedControl());
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void Edit_on_a_line_opens_its_level_and_Save_writes_the_file_back_unchanged(string way)
    {
        // A level without an author, edited by a player whose name the settings keep: it stays without one.
        var level = CustomLevels.Easy("Mine");
        level.Author = "";
        // Kept to compare with the file after Save. An author filled in from the settings would
        // change these bytes.
        var bytes = CustomLevelFile.Serialize(level);
        var path = CustomLevels.WriteFile(Host, "Mine.json", bytes);
        // PlayerPrefs is reached statically, without naming an engine, so the name is stored while
        // this host's engine is entered.
        using (Host.Engine.Enter())
        {
            PlayerPrefs.SetString(EditorActions.AuthorKey, "Ann");
        }
        _list.Open();
        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.TapKey(Key.Down);
        Host.RunFrames(1);
        switch (way)
        {
            case "key":
                Host.TapKey(Key.E);
                break;
            case "pad":
                Host.Backend.Gamepads.Connect(0);
                TapPad(PadButton.X);
                break;
            default:
                Host.Tap(CustomLevelsPopupBuilder.RowName + " 2" + CustomLevelsPopupBuilder.EditSuffix);
                break;
        }

        Assert.True(_list.Menu.RunUntilScene(LevelEditorBuilder.SceneName));
        var model = LevelEditorSession.For(Host.Engine).Model;
        Assert.Equal("Mine", model.Draft.Level.Name);
        Assert.False(model.IsDirty);
        // The content must come out the same, so it cannot show that Save wrote anything. An old
        // write time can: it stays at 2000 unless the file is written again.
        File.SetLastWriteTimeUtc(path, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.RunFrames(2);
        // The file exists already, so Save asks first; button 0 is the answer that goes ahead and
        // writes.
        Host.Tap(EditorPrompt.ButtonName + "0");
        Host.RunFrames(2);

        Assert.NotEqual(2000, File.GetLastWriteTimeUtc(path).Year);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.False(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
    }

    [Theory]
    [InlineData("Level 2", 0, 3)]
    [InlineData("Level 6", 1, 2)]
    public void Back_from_the_editor_the_page_opens_on_the_line_of_the_level_edited(string name, int page, int line)
    {
        for (var i = 1; i <= 6; i++)
        {
            CustomLevels.WriteFile(Host, $"Level {i}.json", CustomLevelFile.Serialize(CustomLevels.Easy($"Level {i}")));
        }
        _list.Open();
        Host.TapKey(Key.C);
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        while (Popup.Rows.All(row => row.Entry?.Name != name))
        {
            // Turn has to succeed each time, so a name that is not listed fails on the last page
            // and the loop cannot run for ever.
            Assert.True(Popup.Turn(1));
        }
        Host.Tap(Popup.Rows.First(row => row.Entry?.Name == name).EditButton!.Name);
        Assert.True(_list.Menu.RunUntilScene(LevelEditorBuilder.SceneName));

        Host.Tap(LevelEditorBuilder.BackName);
        Assert.True(_list.Menu.RunUntilScene(LevelsMenuBuilder.SceneName));
        Assert.True(Host.RunUntil(() => PopupIsUp, 120));
        Host.RunFrames(2);
        Assert.Equal(page, Popup.Page);
        Assert.Same(Host.Find(CustomLevelsPopupBuilder.RowName + " " + line), FocusedControl());
        Assert.Equal(name, _list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + " " + line + " Title"));
    }

    /// <summary>
    /// Single throws unless exactly one focus scope sits on the popup's object. The result is null
    /// when that scope has nothing focused.
    /// </summary>
    private GameObject? FocusedControl() => Host.Engine.FindObjectsOfType<FocusScope>().Single(scope => scope.GameObject.Name == CustomLevelsPopupBuilder.PopupName).Focused;

    /// <summary>
    /// Holds the button for one frame and leaves it up for another, so that a following call counts
    /// as a new press.
    /// </summary>
    private void TapPad(PadButton button)
    {
        Host.Backend.Gamepads.SetButton(0, button, true);
        Host.RunFrames(1);
        Host.Backend.Gamepads.SetButton(0, button, false);
        Host.RunFrames(1);
    }
}
