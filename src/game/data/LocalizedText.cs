using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Where the catalogs get the text of a localization key. Start-up points <see cref="Source"/> at the
/// localization service; until then a key reads as itself.
/// </summary>
public static class LocalizedText
{
    private static readonly EngineLocal<Func<string, string>?> _source = new(null);

    /// <summary>The running engine's source; none outside an engine.</summary>
    public static Func<string, string>? Source
    {
        get => Engine.HasCurrent ? _source.Value : null;
        set => _source.Value = value;
    }

    public static string Get(string key) => Source?.Invoke(key) ?? key;
}
