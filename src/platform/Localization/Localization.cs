using System.Globalization;
using System.Text.Json;

namespace Regolith.Platform;

/// <summary>
/// Interface texts by key, one table per language in content "Localization/&lt;code&gt;.json" (a flat
/// JSON object of key → text). A key missing from the current language reads as the key itself and
/// is reported once.
/// </summary>
public static class Localization
{
    public const string FolderName = "Localization";
    public const string DefaultLanguage = "en";

    private static readonly string[] _supported = { "en", "ru" };
    private static readonly Dictionary<string, Dictionary<string, string>> _tablesByPath = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Language, string Key)> _reportedKeys = new();
    private static string _language = DefaultLanguage;

    /// <summary>Raised with the new language code after a switch, so shown texts can refresh.</summary>
    public static event Action<string>? LanguageChanged;

    public static IReadOnlyList<string> SupportedLanguages => _supported;

    public static string CurrentLanguage => _language;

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
        if (language == _language)
        {
            return true;
        }
        _language = language;
        LanguageChanged?.Invoke(language);
        return true;
    }

    /// <summary>The text of the key in the current language, or the key itself when the table lacks it.</summary>
    public static string GetText(string key)
    {
        if (TryGetText(key, out var text))
        {
            return text;
        }
        if (_reportedKeys.Add((_language, key)))
        {
            Debug.LogWarning($"Localization key '{key}' is missing in language '{_language}'");
        }
        return key;
    }

    public static bool TryGetText(string key, out string text) => Table(_language).TryGetValue(key, out text!);

    /// <summary>Back to the default language with no tables, reports or listeners (a fresh start, for tests).</summary>
    public static void Reset()
    {
        _language = DefaultLanguage;
        _tablesByPath.Clear();
        _reportedKeys.Clear();
        LanguageChanged = null;
    }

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

    private static Dictionary<string, string> Table(string language)
    {
        var path = ContentFolder.Combine(Path.Combine(FolderName, language + ".json"));
        if (!_tablesByPath.TryGetValue(path, out var table))
        {
            table = Load(path);
            _tablesByPath[path] = table;
        }
        return table;
    }

    private static Dictionary<string, string> Load(string path)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            Debug.LogWarning($"Localization table '{path}' was not found");
            return table;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Localization table '{path}' could not be read: {e.Message}");
        }
        return table;
    }
}
