using System.Globalization;
using System.Text.Json;

namespace Regolith.Platform;

/// <summary>
/// Interface texts by key, one table per language in content "Localization/&lt;code&gt;.json" (a flat
/// JSON object of key → text). A key missing from the current language reads as the key itself and
/// is reported once. The language, the tables read and the listeners belong to the running engine.
/// </summary>
public static class Localization
{
    public const string FolderName = "Localization";
    public const string DefaultLanguage = "en";

    private static readonly string[] _supported = { "en", "ru" };
    private static readonly EngineLocal<LocalizationState?> _state = new(null);

    /// <summary>Raised with the new language code after a switch, so shown texts can refresh.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => State.LanguageChanged += value;
        remove => State.LanguageChanged -= value;
    }

    public static IReadOnlyList<string> SupportedLanguages => _supported;

    public static string CurrentLanguage => State.Language;

    /// <summary>The OS interface language as a two-letter code; the default language when the OS names none.</summary>
    public static string DeviceCulture =>
        LanguageOf(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable) ?? DefaultLanguage;

    public static bool IsSupported(string? language) => language != null && Array.IndexOf(_supported, language) >= 0;

    /// <summary>Switches the language; an unsupported code is refused with a warning.</summary>
    public static bool SetLanguage(string language)
    {
        if (!IsSupported(language))
        {
            Debug.LogWarning($"Language '{language}' is not supported");
            return false;
        }
        var state = State;
        if (language == state.Language)
        {
            return true;
        }
        state.Language = language;
        state.LanguageChanged?.Invoke(language);
        return true;
    }

    /// <summary>The text of the key in the current language, or the key itself when the table lacks it.</summary>
    public static string GetText(string key)
    {
        if (TryGetText(key, out var text))
        {
            return text;
        }
        var language = State.Language;
        if (State.ReportedKeys.Add((language, key)))
        {
            Debug.LogWarning($"Localization key '{key}' is missing in language '{language}'");
        }
        return key;
    }

    public static bool TryGetText(string key, out string text) => Table(State.Language).TryGetValue(key, out text!);

    /// <summary>The text of the key in the given language's table, whatever the current language.</summary>
    public static bool TryGetText(string language, string key, out string text) => Table(language).TryGetValue(key, out text!);

    /// <summary>The file the language's table is read from.</summary>
    public static string PathOf(string language) => ContentFolder.Combine(Path.Combine(FolderName, language + ".json"));

    /// <summary>
    /// The two-letter language of a culture; for the invariant culture (no locale set up) the POSIX
    /// variables LC_ALL, LC_MESSAGES and LANG are read in that order. Null when none names a language.
    /// </summary>
    internal static string? LanguageOf(CultureInfo culture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(culture.Name))
        {
            return culture.TwoLetterISOLanguageName.ToLowerInvariant();
        }
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return LanguageOfLocale(value);
            }
        }
        return null;
    }

    // "ru_RU.UTF-8", "de_DE@euro", "pt-BR" → the language part; "C" and "POSIX" name no language.
    private static string? LanguageOfLocale(string locale)
    {
        var end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.Length == 2 && char.IsAsciiLetterLower(language[0]) && char.IsAsciiLetterLower(language[1]) ? language : null;
    }

    private static LocalizationState State => _state.Value ??= new LocalizationState();

    private static Dictionary<string, string> Table(string language)
    {
        var path = PathOf(language);
        var tables = State.TablesByPath;
        if (!tables.TryGetValue(path, out var table))
        {
            table = Load(path);
            tables[path] = table;
        }
        return table;
    }

    private static Dictionary<string, string> Load(string path)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!SafeFile.Exists(path))
        {
            Debug.LogWarning($"Localization table '{path}' was not found");
            return table;
        }
        try
        {
            using var document = JsonDocument.Parse(Utf8Json.ReadAllBytes(path).ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Localization table '{path}' is not a JSON object");
                return table;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    table[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    Debug.LogWarning($"Localization table '{path}': '{entry.Name}' is not a text");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Localization table '{path}' could not be read: {e.Message}");
        }
        return table;
    }
}
