using Regolith.Ads;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// The game's services of one engine, typed: each is asked of that engine with <c>X.For(engine)</c>, whichever
/// engine is ambient on the calling thread, and is made on first use as <c>For</c> makes it.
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
    public AdsManager? Ads => AdsManager.For(Engine);

    /// <summary>The popups of the open menu, if it has any.</summary>
    public UIPopupManager? Popups => UIPopupManager.For(Engine);

    public RoverSettings? Rovers => RoverSettings.For(Engine);

    public LevelSettings? Levels => LevelSettings.For(Engine);

    public UpgradeSettings? Upgrades => UpgradeSettings.For(Engine);
}
