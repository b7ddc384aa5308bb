namespace Regolith.Platform;

/// <summary>
/// A scene load in flight. Progress climbs to 0.9 while the scene is read; with activation held back
/// it stays there until <see cref="AllowSceneActivation"/> is set, then reaches 1 when the scene is active.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
