using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>Runs one level: start, the three endings, pause, continue, restart and exit.</summary>
public sealed class GameplayController : Behaviour
{
    public static GameplayState State { get; set; } = GameplayState.Menu;

    public static event Action<bool>? OnGamePaused;

    internal static void RaiseGamePaused(bool paused) => OnGamePaused?.Invoke(paused);
}
