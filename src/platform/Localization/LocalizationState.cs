namespace Regolith.Platform;

/// <summary>One engine's language, the tables it has read, the missing keys it has reported and its language listeners.</summary>
internal sealed class LocalizationState
{
    public Dictionary<string, Dictionary<string, string>> TablesByPath { get; } = new(StringComparer.Ordinal);

    public HashSet<(string Language, string Key)> ReportedKeys { get; } = new();

    public string Language { get; set; } = Localization.DefaultLanguage;

    public Action<string>? LanguageChanged { get; set; }
}
