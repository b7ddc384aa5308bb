/*
 * Looks for untranslated text in the level editor, first by walking through the real screens and
 * then by looking up every key in the table. The walk collects all visible texts and judges them
 * together at the end: none may be a raw key, and outside the default language none may hold a
 * Latin word beyond a short list. A last theory gives the level's checks four bad values in each
 * language and reads the reason off the panel.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Content.Enemies;
using Regolith.Content.Objects;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>
/// The editor opened in each language and taken through its pages, a placing, a bad value, a refused check,
/// the Save and Leave windows and a verdict: what it shows is in that language.
/// </summary>
public sealed partial class EditorLanguageTests
{
    // Words a Russian player still reads in Latin letters: key names and the folder levels are saved in.
    private static readonly string[] _latinWords = ["Ctrl", "Shift", "Delete", "Escape", CustomLevelStore.FolderName];

    public static TheoryData<string> Languages => new(Localization.SupportedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_the_editor_shows_is_in_the_chosen_language(string language)
    {
        using var editor = new EditorHost();
        var host = editor.Host;
        Localization.SetLanguage(language);
        // The host already opened the editor in its constructor, so the scene is loaded again to
        // have it built in the language just set.
        editor.Open();
        var shown = new List<(string Situation, string Text)>();
        // Gathers every non-empty text after one frame, which lets the last tap reach the screen.
        // The situation is kept with it only to tell a failure message where the text was seen.
        void Look(string situation)
        {
            host.RunFrames(1);
            shown.AddRange(host.Engine.FindObjectsOfType<Text>().Where(t => t.Value.Length > 0).Select(t => (situation, t.Value)));
        }

        Look("opened");
        host.Tap("Tab World");
        Look("world page");
        host.Tap("Tab Rover");
        host.Tap(LevelEditorBuilder.PaletteName + "Barrel");
        Look("placing a barrel");
        host.TapKey(Key.Escape);
        host.Tap("Tab Track");
        // Steps down until the value is refused. The limit of 40 makes a field that is never
        // refused fail at the assertion below instead of looping for ever.
        for (var i = 0; i < 40 && editor.Model.ProblemOf(EditorFields.Growth) == null; i++)
        {
            host.Tap("Growth Less");
        }
        Assert.NotNull(editor.Model.ProblemOf(EditorFields.Growth));
        host.Tap(LevelEditorBuilder.CheckName);
        Look("a bad value and a refused check");
        // The loop stopped at the first refused value, so the step taken back is the one that
        // broke Growth.
        host.Tap(LevelEditorBuilder.UndoName);
        for (var i = 0; i < 12; i++)
        {
            host.Tap("ChunkWidth Less");
        }
        var reason = editor.Model.ProblemOf(EditorFields.ChunkWidth);
        Assert.NotNull(reason);
        Look("a reason of the level's checks");
        // Only in the default language is the shown text the model's own reason word for word;
        // elsewhere it is a translation, judged by its letters at the end.
        if (language == Localization.DefaultLanguage)
        {
            Assert.Equal(reason, host.Find("ChunkWidth Reason")!.GetComponent<Text>()!.Value);
        }
        host.Tap(LevelEditorBuilder.SaveName);
        Look("the Save window");
        // Answer 1 dismisses the Save window without saving, so there are still changes for the
        // Leave window to ask about.
        host.Tap(EditorPrompt.ButtonName + 1);
        host.Tap(LevelEditorBuilder.BackName);
        Look("the Leave window");
        // Built by hand, with one run of each outcome and medal times, so that its wording can be
        // read without waiting for a check to finish.
        var verdict = new LevelVerdict(
            [new VerdictRun(false, 1, false, null, 212f), new VerdictRun(true, 1, true, 41.5f, 600f)],
            new MedalTimes(40f, 45f, 52f));
        shown.Add(("a verdict", EditorCheck.Describe(verdict)));

        // Holds for the default language too, where a missing key would otherwise pass as Latin
        // text.
        Assert.All(shown, s => Assert.DoesNotMatch(KeyPattern(), s.Text));
        if (language == Localization.DefaultLanguage)
        {
            return;
        }
        Assert.All(shown, s =>
        {
            var latin = LatinWord().Matches(s.Text).Select(m => m.Value).Where(w => !_latinWords.Contains(w));
            Assert.True(!latin.Any(), $"{s.Situation}: \"{s.Text}\" is not in {language}");
        });
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_editor_uses_has_its_own_text_in_each_language(string language)
    {
        using var editor = new EditorHost();
        // Reads the public constants by reflection, so a key added there is tested without
        // touching this list. Keys put together from a field or a kind are no constants and are
        // added separately. The cast expects every such constant to be a string.
        var keys = typeof(EditorTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(EditorFields.All.Select(EditorTexts.FieldKey))
            .Concat(EnemyKinds.All.Select(k => k.Id).Concat(ObjectTemplates.Kinds).Select(EditorTexts.KindKey))
            .ToList();

        Assert.All(keys, key =>
        {
            Assert.True(Localization.TryGetText(language, key, out var text) && text.Length > 0, $"'{key}' has no text in {language}");
            Assert.True(Localization.TryGetText(Localization.DefaultLanguage, key, out var english));
            // A text equal to the English one counts as not translated, even if the word happens
            // to be the same in both languages.
            Assert.True(language == Localization.DefaultLanguage || text != english, $"'{key}' is left in English in {language}");
        });
    }

    public static TheoryData<string, string, float> BadValues()
    {
        // Crosses each language with the four bad values, so one more language adds four cases.
        var data = new TheoryData<string, string, float>();
        foreach (var language in Localization.SupportedLanguages)
        {
            foreach (var (field, value) in new[] { ("HillLength", 0f), ("HillHeight", 200f), ("Gravity", -500f), ("ChunkWidth", 20f) })
            {
                data.Add(language, field, value);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_reason_of_the_level_checks_shows_in_the_chosen_language(string language, string fieldId, float value)
    {
        using var editor = new EditorHost();
        Localization.SetLanguage(language);
        editor.Open();

        // Set accepts the bad value and returns true; the refusal shows only as the model's
        // Problem.
        Assert.True(editor.Model.Set(EditorFields.Find(fieldId)!, value));
        editor.Host.RunFrames(1);

        var reason = editor.Model.Problem;
        Assert.NotNull(reason);
        // A problem tied to one field is written beside that field, any other on the panel's
        // common problem line.
        var shown = editor.Model.ProblemField is { } field
            ? editor.Host.Find(field.Id + " Reason")!.GetComponent<Text>()!.Value
            : editor.Host.Find(LevelEditorBuilder.ProblemName)!.GetComponent<Text>()!.Value;
        if (language == Localization.DefaultLanguage)
        {
            Assert.Equal(reason, shown);
            return;
        }
        Assert.True(!LatinWord().Matches(shown).Any(), $"\"{shown}\" is not in {language}");
    }

    // A text that shows its key instead: a key missing from the table reads as itself.
    [GeneratedRegex(@"\bEditor[A-Z][A-Za-z]+\b")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// Three letters at least, so "x" or "F5" passes while "Barrel" is caught. Digits and
    /// underscores end a word: "Level_02" gives "Level".
    /// </summary>
    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();
}
