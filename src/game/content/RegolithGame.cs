using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// The game's one boot, run by the window, the headless hosts, the benchmarks and every test host: it
/// registers the catalogs, the templates, the scenes and the localized texts into the registries of one
/// engine and hands out that engine's <see cref="GameServices"/>. Nothing of it is registered for the process.
/// </summary>
public static class RegolithGame
{
    private static readonly EngineLocal<GameServices?> _services = new(null);

    /// <summary>Boots the game on this engine; a seed makes its random draws repeat from run to run.</summary>
    public static GameServices Boot(Engine engine, int? seed = null)
    {
        using (engine.Enter())
        {
            CatalogResources.Register();
            LocalizedText.Source = Localization.GetText;
            StartupSceneBuilder.Register(engine);
            if (seed is { } value)
            {
                GameRandom.Seed(value);
            }
            var services = new GameServices(engine);
            _services.Set(engine, services);
            return services;
        }
    }

    /// <summary>The services of an engine the game was booted on.</summary>
    public static GameServices Services(Engine engine) =>
        _services.Get(engine) ?? throw new InvalidOperationException("The game has not been booted on this engine");
}
