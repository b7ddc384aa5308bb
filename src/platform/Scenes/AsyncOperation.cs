using System.Collections;

namespace Regolith.Platform;

/// <summary>
/// A scene load in flight. Progress climbs to 0.9 while the scene is read (its reader's steps first, one
/// a frame); with activation held back it stays there until <see cref="AllowSceneActivation"/> is set,
/// then reaches 1 when the scene is active.
/// </summary>
public sealed class AsyncOperation
{
    private IEnumerator? _reading;

    internal AsyncOperation(string sceneName, LoadSceneMode mode, IEnumerator? reading)
    {
        SceneName = sceneName;
        Mode = mode;
        _reading = reading;
        ReadsAhead = reading != null;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Whether the scene reads ahead in steps before it is built (behind a loading screen).</summary>
    internal bool ReadsAhead { get; }

    /// <summary>Whether memory went back to the system while the load read, so its build need not.</summary>
    internal bool Released { get; set; }

    public event Action<AsyncOperation>? Completed;

    /// <summary>Runs one step of the scene's reading; false once there is none left. A step that throws ends the reading, logged.</summary>
    internal bool Read()
    {
        if (_reading == null)
        {
            return false;
        }
        try
        {
            if (_reading.MoveNext())
            {
                return true;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        _reading = null;
        return false;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
