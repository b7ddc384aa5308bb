namespace Regolith.Data;

/// <summary>
/// Where the catalogs get the text of a localization key. Start-up points <see cref="Source"/> at the
/// localization service; until then a key reads as itself.
/// </summary>
public static class LocalizedText
{
    public static Func<string, string>? Source { get; set; }

    public static string Get(string key) => Source?.Invoke(key) ?? key;
}
