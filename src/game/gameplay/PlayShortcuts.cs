using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Gameplay;

/// <summary>
/// The desktop's ways into the level's own operations while a run is in play: R restarts it, as the
/// pause window's restart does, and the window losing the focus pauses it with the pause window open,
/// so nothing runs on while the player is away.
/// </summary>
public sealed class PlayShortcuts : Behaviour
{
    private GameplayController? _gameplay;

    public void Init(GameplayController gameplay) => _gameplay = gameplay;

    protected override void Update()
    {
        if (_gameplay != null && _gameplay.Run.State == GameplayState.Play && Input.GetKeyDown(Key.R) && !SceneLoader.For(Engine).InProgress)
        {
            _gameplay.Restart();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && _gameplay != null && _gameplay.Run.State == GameplayState.Play)
        {
            _gameplay.Pause();
        }
    }
}
