/*
 * Checks that the reasons for refusing a level or replay reach the player in the chosen language.
 * `CustomReasons.Show` is given each English wording directly, its keys are looked up in every
 * supported language, and the Custom page is opened on a folder of broken files. English output is
 * compared with known text; for other languages `AssertIn` removes the quoted and bracketed values
 * and then looks for leftover Latin words.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Regolith.Content.Custom;
using Regolith.Content.Menus;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Custom;

/// <summary>
/// Why a custom level cannot be played and why a replay cannot be shown, in each language: every reason the
/// checks word has a text, and the Custom page shows a folder's broken files in the language chosen.
/// </summary>
public sealed partial class CustomReasonTests
{
    // One wording of each reason, as the checks write it for the log.
    private static readonly string[] _reasons =
    [
        "could not be read at line 1 ($.Name): Expected a value.",
        "could not be read: '/data/levels/Long.json' is longer than the 65536 bytes a file of its kind can be",
        "could not be read: '/data/levels/Folder.json' is a folder, not a regular file",
        "was not found",
        "the file name 'bad.name' is not a level name",
        "'../Mine' is not a level name",
        "it holds no level",
        "it holds no layout",
        "format version 9 is of a newer game (this one reads 1)",
        "format version 0 is unknown",
        "the author is longer than 40 characters or holds a control character",
        "the world 'Level_99' is not one of the game's levels",
        "the rover '../Rover_01' is not one of the game's rovers",
        "the medal times 30, 20, 40 do not rise from gold to bronze within 0 to 3600 s",
        "the music 'Polka' is not one of the game's (Menu, Level): the world's plays",
        "a camera size is not positive",
        "enemy kind 'Dragon' is unknown",
        "the object kind 'Piano' is not one of Crate, Barrel",
        "the background layer 'Fog' is unknown",
        "a layer multiplier is outside 0..1",
        "the background has no sets",
        "the background sets are not in order of increasing switch border",
        "the ground surface 'Ice' is unknown",
        "'#GG0000' is not a colour",
        "the sky body 'Comet' is unknown",
        "a sky body has no size",
        "the finish is not to the right of the start",
        "a Gravity of -500 is outside -100 to 100",
        "the level 'Level_99' is not in this game",
        "it was recorded on other content (its content hash differs)",
        "the level is driven by 'Rover_02' here, not 'Rover_01'",
        "it is a run of 'custom-Easy', not of 'custom-Easy-2'",
        "the level's file has changed since the run was recorded",
        "the level's file is gone",
        "the level cannot be played: the world 'Level_99' is not one of the game's levels",
    ];

    /// <summary>
    /// Taken from the supported languages themselves, so a newly added language is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Localization.SupportedLanguages);

    /// <summary>
    /// Pairs every language with every reason, so a failure names the one wording and language that
    /// broke.
    /// </summary>
    public static TheoryData<string, string> ReasonsInEachLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in Localization.SupportedLanguages)
        {
            foreach (var reason in _reasons)
            {
                data.Add(language, reason);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ReasonsInEachLanguage))]
    public void Every_reason_shows_in_the_chosen_language(string language, string reason)
    {
        using var host = GameHost.Start();
        Localization.SetLanguage(language);

        var shown = CustomReasons.Show(reason);

        // The reasons are already worded in the default language, so there `Show` must hand the
        // text back untouched.
        if (language == Localization.DefaultLanguage)
        {
            Assert.Equal(reason, shown);
            return;
        }
        AssertIn(language, shown);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_reason_key_has_its_own_text_in_each_language(string language)
    {
        using var host = GameHost.Start();
        // `IsLiteral` keeps only the public constants, so a new key joins the test by being
        // declared. The cast expects each of them to be a string; a public constant of another
        // type would make it throw.
        var keys = typeof(CustomReasons).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.All(keys, key =>
        {
            Assert.True(Localization.TryGetText(language, key, out var text) && text.Length > 0, $"'{key}' has no text in {language}");
            Assert.True(Localization.TryGetText(Localization.DefaultLanguage, key, out var english));
            // A text identical to the English one counts as untranslated, so a key whose
            // translation happens to be spelled the same would fail too.
            Assert.True(language == Localization.DefaultLanguage || text != english, $"'{key}' is left in English in {language}");
        });
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_custom_page_gives_a_broken_file_s_reason_in_the_chosen_language(string language)
    {
        using var list = new LevelListHost();
        var host = list.Host;
        var easy = Encoding.UTF8.GetString(CustomLevelFile.Serialize(CustomLevels.Easy()));
        // Four files that fail in different ways: cut-off JSON, too many bytes, medal times that
        // do not rise, and an unknown world. They are written before the list opens.
        CustomLevels.WriteFile(host, "Broken.json", Encoding.UTF8.GetBytes("{ \"Version\": 1, \"Name\": "));
        CustomLevels.WriteFile(host, "Long.json", new byte[CustomLevelFile.MaxFileBytes + 1]);
        CustomLevels.WriteFile(host, "Medals.json", Encoding.UTF8.GetBytes(easy.Replace("\"Author\": \"Tester\",", "\"Author\": \"Tester\", \"Medals\": { \"Gold\": 30, \"Silver\": 20, \"Bronze\": 40 },", StringComparison.Ordinal)));
        CustomLevels.WriteFile(host, "World.json", Encoding.UTF8.GetBytes(easy.Replace("\"World\": \"Level_01\"", "\"World\": \"Level_99\"", StringComparison.Ordinal)));
        list.Open();
        // The language changes after the levels list has opened but before the C key opens the
        // page, so the page has to word its lines in the language current at that moment.
        Localization.SetLanguage(language);

        host.TapKey(Key.C);
        var popup = host.FindComponent<UICustomLevelsPopup>()!;
        Assert.True(host.RunUntil(() => host.Find(CustomLevelsPopupBuilder.PopupName)!.ActiveInHierarchy && !popup.IsLocked, 120));
        host.RunFrames(1);

        // `Range(2, 4)` gives rows 2, 3, 4 and 5, one for each broken file; row 1 is not one of
        // them.
        var details = Enumerable.Range(2, 4).Select(row => list.Menu.TextOf(CustomLevelsPopupBuilder.RowName + $" {row} Detail")).ToList();
        Assert.Equal(4, popup.Entries.Count(entry => entry.Level == null));
        // An empty line has no Latin words and would pass `AssertIn`, so emptiness is ruled out
        // first.
        Assert.All(details, detail => Assert.True(detail.Length > 0));
        if (language == Localization.DefaultLanguage)
        {
            Assert.All(details, detail => Assert.StartsWith("Cannot be played: ", detail, StringComparison.Ordinal));
            return;
        }
        Assert.All(details, detail => AssertIn(language, detail));
    }

    // What is left once the values are taken out (names quoted, in brackets a path or the system's own words; any of them cut short at the line's end) has no word in Latin letters.
    private static void AssertIn(string language, string shown)
    {
        // For example, "'Polka'" is removed as a value, but an untranslated "the music" beside it
        // leaves two words and fails. The levels folder's name is allowed because it stays the
        // same in every language. The check suits only languages written in another script: one in
        // Latin letters would fail on its own words.
        var words = LatinWord().Matches(Values().Replace(shown, "")).Select(m => m.Value).Where(w => w != CustomLevelStore.FolderName);
        Assert.True(!words.Any(), $"\"{shown}\" is not in {language}");
    }

    /// <summary>
    /// Runs of one or two letters are let through, so a unit such as "s" does not count as an
    /// English word.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();

    /// <summary>
    /// Each form ends either at its closing mark or at an ellipsis that ends the text. A shortened
    /// line ending in "(its content ha…" is therefore removed from the bracket on; without the
    /// second ending its words would be taken for untranslated text.
    /// </summary>
    [GeneratedRegex(@"«[^»]*(»|…$)|'[^']*('|…$)|\([^)]*(\)|…$)")]
    private static partial Regex Values();
}
