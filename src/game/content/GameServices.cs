using Regolith.Ads;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// The game's services of one engine, typed: what the game's code reaches through <c>X.Instance</c> getters,
/// asked of this engine whichever engine is ambient on the calling thread. Each is made on first use, as its
/// getter makes it.
/// </summary>
public sealed class GameServices
{
    internal GameServices(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public ProgressManager Progress => ProgressManager.For(Engine);

    public SoundManager Sound => SoundManager.For(Engine);

    public SceneLoader SceneLoader => SceneLoader.For(Engine);

    public GameplayContext Context => GameplayContext.For(Engine);

    /// <summary>The ads manager once the boot scene has made it.</summary>
    public AdsManager? Ads => In(static () => AdsManager.Instance);

    /// <summary>The popups of the open menu, if it has any.</summary>
    public UIPopupManager? Popups => In(static () => UIPopupManager.Instance);

    public RoverSettings? Rovers => RoverSettings.For(Engine);

    public LevelSettings? Levels => LevelSettings.For(Engine);

    public UpgradeSettings? Upgrades => UpgradeSettings.For(Engine);

    private T In<T>(Func<T> get)
    {
        using (Engine.Enter())
        {
            return get();
        }
    }
}
