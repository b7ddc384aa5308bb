/*
 * Checks text lookup, language switching and device language detection against two small tables
 * written to a content folder under the headless host's data path. The constructor writes the
 * tables before it points the content folder at them, and xUnit builds a new instance for each
 * case, so a test may rewrite or delete a table freely. Warnings are read back from the host's
 * log.
 */
using System.Globalization;

namespace Regolith.Platform.Tests.Localization;

using Localization = Regolith.Platform.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _content;

    public LocalizationTests()
    {
        _content = Path.Combine(_host.DataPath, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Localization"));
        // The tables differ on purpose: "Credits" exists only in English, and "Count" holds a
        // number, so missing and non-text entries can both be looked up.
        Write("en", """{ "Play": "Play!", "Credits": "Credits", "Count": 3 }""");
        Write("ru", """{ "Play": "Играть" }""");
        ContentFolder.Override(_content);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Texts_come_from_the_current_language_and_a_switch_tells_listeners()
    {
        var changes = new List<string>();
        Localization.LanguageChanged += changes.Add;

        Assert.Equal(("en", "Play!"), (Localization.CurrentLanguage, "Play".Localize()));
        Assert.True(Localization.SetLanguage("ru"));
        // Choosing the language already in use succeeds but raises no second event, so the list
        // holds a single "ru".
        Assert.True(Localization.SetLanguage("ru"));
        Assert.Equal("Играть", "Play".Localize());
        Assert.Equal(new[] { "ru" }, changes);
    }

    [Fact]
    public void A_missing_key_reads_as_itself_and_is_reported_once_per_language()
    {
        Localization.SetLanguage("ru");
        Assert.Equal("Credits", "Credits".Localize());
        Assert.Equal("Credits", "Credits".Localize());
        // The English text of "Credits" equals its key, so this lookup succeeds while returning
        // the same string as the missing Russian one; the log tells them apart.
        Localization.SetLanguage("en");
        Assert.Equal("Credits", "Credits".Localize());
        // A number is reported as not being a text and then as missing, and the key itself is
        // returned.
        Assert.Equal("Count", "Count".Localize());

        Assert.Equal(1, _host.Log.Count("Localization key 'Credits' is missing in language 'ru'"));
        Assert.Contains(_host.Log.Warnings, w => w.Contains("'Count' is not a text"));
        Assert.Contains(_host.Log.Warnings, w => w.Contains("'Count' is missing in language 'en'"));
    }

    [Theory]
    [InlineData("de", false)]
    [InlineData("EN", false)]
    [InlineData("", false)]
    [InlineData("ru", true)]
    public void Only_supported_languages_can_be_switched_to(string language, bool supported)
    {
        // Starting from "en" lets the last assertion show that a refused switch leaves the
        // language alone. "EN" is refused because codes are matched with case.
        Localization.SetLanguage("en");

        Assert.Equal(supported, Localization.IsSupported(language));
        Assert.Equal(supported, Localization.SetLanguage(language));
        Assert.Equal(supported ? language : "en", Localization.CurrentLanguage);
    }

    [Fact]
    public void A_missing_or_broken_table_leaves_keys_as_they_are_with_a_warning()
    {
        // The file goes before this test first asks for a Russian text.
        File.Delete(Path.Combine(_content, "Localization", "ru.json"));
        Localization.SetLanguage("ru");
        Assert.Equal("Play", "Play".Localize());
        Assert.Contains(_host.Log.Warnings, w => w.Contains("ru.json' was not found"));

        Write("en", "{ broken");
        // A second host on the same folder meets the broken English table at its own start, so the
        // warning is sought in its log and not in the first host's.
        using var restarted = new HeadlessHost(contentFolder: _content);
        Assert.Equal("Play", "Play".Localize());
        Assert.Contains(restarted.Log.Warnings, w => w.Contains("en.json' could not be read"));
    }

    /// <summary>
    /// The rows fix the precedence: culture, then LC_ALL, LC_MESSAGES and LANG. Region, encoding
    /// and modifier are cut off, so "de_DE@euro" gives "de". An LC_ALL of "C" ends the search with
    /// null even though LANG names Russian.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", null, null, null, "ru")]
    [InlineData("en-GB", "ru_RU.UTF-8", null, null, "en")]
    [InlineData("", "ru_RU.UTF-8", null, "en_US.UTF-8", "ru")]
    [InlineData("", null, "de_DE@euro", "en_US", "de")]
    [InlineData("", null, null, "pt-BR", "pt")]
    [InlineData("", "C", null, "ru_RU", null)]
    [InlineData("", null, null, null, null)]
    public void The_device_language_comes_from_the_ui_culture_or_else_the_locale_variables(
        string culture, string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The indexer throws for a name outside the dictionary, so reading another variable would
        // fail the test.
        Assert.Equal(expected, Localization.LanguageOf(new CultureInfo(culture), v => variables[v]));
    }

    private void Write(string language, string json) =>
        File.WriteAllText(Path.Combine(_content, "Localization", language + ".json"), json);
}
