using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Gameplay;

/// <summary>Runs one level: start, the three endings, pause, continue, restart and exit.</summary>
public sealed class GameplayController : Behaviour
{
    private const float PauseWindowAnimationTime = 0.25f;

    private UIPauseWindowController? _uiPauseWindowController;

    public static GameplayState State { get; set; } = GameplayState.Menu;

    public static event Action<bool>? OnGamePaused;

    internal static void RaiseGamePaused(bool paused) => OnGamePaused?.Invoke(paused);

    /// <summary>The window that <see cref="Pause"/> opens.</summary>
    public void SetPauseWindow(UIPauseWindowController window) => _uiPauseWindowController = window;

    public void Pause()
    {
        PauseForce();
        _uiPauseWindowController?.Show(this, PauseWindowAnimationTime);
    }

    public void PauseForce()
    {
        State = GameplayState.Paused;
        RaiseGamePaused(true);
        Time.TimeScale = 0f;
    }

    public void Continue()
    {
        State = GameplayState.Play;
        RaiseGamePaused(false);
        Time.TimeScale = 1f;
    }

    public void Restart() => SceneLoader.Instance.LoadLevel(GameObject.Scene.Name, false);

    public void Exit()
    {
        State = GameplayState.Menu;
        SceneLoader.Instance.LoadLevel("HangarMenu", true);
    }
}
