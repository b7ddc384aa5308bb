using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The popups' data: the game's page that the rate prompt opens, an https address.</summary>
public sealed class PopupSettings
{
    public const string ResourcePath = "Settings/Menus/PopupSettings";

    private static readonly EngineLocal<PopupSettings?> _loaded = new(null);

    public string RateUrl { get; set; } = "";

    /// <summary>The engine's settings, read once; none, with the problem logged, when the file is missing or broken.</summary>
    public static PopupSettings? For(Engine engine)
    {
        if (_loaded.Get(engine) == null)
        {
            using (engine.Enter())
            {
                _loaded.Set(engine, CatalogFile.Load(ResourcePath, PopupSettingsJsonContext.Default.PopupSettings, static s => s.FindProblem()));
            }
        }
        return _loaded.Get(engine);
    }

    private string? FindProblem() =>
        Uri.TryCreate(RateUrl, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host != ""
            ? null
            : $"RateUrl '{RateUrl}' is not an https address";
}
