/*
 * Saves levels through the prompt as a player would, by tapping, typing, pasting and pressing
 * keys, then reads the result back through CustomLevelStore. A save that succeeds closes the
 * prompt and leaves a loadable file; one that is refused keeps it open with the reason in its body
 * and writes nothing.
 */
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>The editor's Save prompt: the name and the author typed through the backend's character feed, and what it does with them.</summary>
public sealed class EditorSaveTests : IDisposable
{
    private readonly EditorHost _editor = new();

    public void Dispose() => _editor.Dispose();

    private HeadlessHost Host => _editor.Host;

    private string PromptBody => Host.Find("Prompt Body")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The canvas exists while the prompt is closed too, only inactive, so Find has something to
    /// return either way.
    /// </summary>
    private bool PromptOpen => Host.Find(EditorPrompt.CanvasName)!.ActiveSelf;

    /// <summary>
    /// "!?" never enters the name, and five Backspaces on two letters stop at an empty one. A space
    /// at the end is accepted while typing, since a word may follow, and is refused only on saving.
    /// </summary>
    [Theory]
    [InlineData("Red Hill", 0, "Red Hill", null)]
    [InlineData("Red Hill!?", 0, "Red Hill", null)]
    [InlineData("Red Hills", 1, "Red Hill", null)]
    [InlineData("ab", 5, null, "the name '' is not 1 to 40 letters")]
    [InlineData("Red Hill ", 0, null, "the name 'Red Hill ' is not 1 to 40 letters")]
    [InlineData("Луна-2_x", 0, "Луна-2_x", null)]
    public void The_name_is_typed_with_spaces_and_Backspace_and_one_the_format_refuses_shows_its_reason(string typed, int backspaces, string? saved, string? reason)
    {
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.TypeText(typed);
        for (var i = 0; i < backspaces; i++)
        {
            Host.TapKey(Key.Backspace);
        }
        Host.TapKey(Key.Enter);

        if (saved == null)
        {
            Assert.True(PromptOpen);
            Assert.StartsWith(reason!, PromptBody, StringComparison.Ordinal);
            // The folder may not exist before the first save, which counts as no files.
            Assert.Empty(Directory.Exists(CustomLevelStore.FolderPath) ? Directory.GetFiles(CustomLevelStore.FolderPath) : []);
            return;
        }
        Assert.False(PromptOpen);
        Assert.Equal(saved, CustomLevelStore.Load(Host.Engine, saved).Level!.Name);
    }

    [Fact]
    public void The_author_is_asked_on_the_first_save_and_kept_for_the_next_level()
    {
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.TypeText("First");
        // Typing goes to the name field when the prompt opens; this tap moves it to the author.
        Host.Tap(EditorPrompt.AuthorFieldName);
        Host.TypeText("Ann Lee");
        Host.TapKey(Key.Enter);
        Assert.False(PromptOpen);
        Assert.Equal("Ann Lee", CustomLevelStore.Load(Host.Engine, "First").Level!.Author);

        // Closing the session drops the first level, so the author found in the second cannot come
        // from its draft.
        LevelEditorSession.Close(Host.Engine);
        _editor.Open();
        Host.Tap(LevelEditorBuilder.SaveName);
        Assert.False(Host.Find(EditorPrompt.AuthorFieldName)!.ActiveSelf);
        Host.TypeText("Second");
        Host.TapKey(Key.Enter);
        Assert.Equal("Ann Lee", CustomLevelStore.Load(Host.Engine, "Second").Level!.Author);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_s_first_line_and_Escape_cancels()
    {
        Host.Backend.ClipboardText = "Dune Run\nsecond line";
        Host.Tap(LevelEditorBuilder.SaveName);
        _editor.Chord(Key.LeftControl, Key.V);
        // Only the text before the line break is pasted. The underscore is drawn after the entered
        // text and is no part of the name.
        Assert.Equal("Dune Run_", Host.Find(EditorPrompt.NameFieldName + " Text")!.GetComponent<Text>()!.Value);

        Host.TapKey(Key.Escape);
        Assert.False(PromptOpen);
        Assert.False(Directory.Exists(CustomLevelStore.FolderPath) && Directory.GetFiles(CustomLevelStore.FolderPath).Length > 0);
    }
}
