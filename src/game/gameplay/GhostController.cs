using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// The level's ghost: plays the level's best finished run beside the rover while the stored setting
/// "GhostEnabled" is on, records this run, and keeps it as the new best run when it finishes faster. A
/// stored run counts only while the progress record holds a finishing time of the level.
/// </summary>
public sealed class GhostController : Behaviour
{
    public const string EnabledKey = "GhostEnabled";
    public const string GhostObjectName = "Ghost Rover";

    private static readonly EngineLocal<bool> _unrecordedReported = new(false);

    private string? _levelId;
    private RoverController? _rover;
    private float _startTime;
    private bool _clockRunning;
    private bool _recording;

    public static bool IsEnabled => PlayerPrefs.GetInt(EnabledKey, 1) != 0;

    /// <summary>The level's best run as stored when this run started; none when there was none to use.</summary>
    public GhostTrack? StoredTrack { get; private set; }

    /// <summary>The ghost being played; none while the setting is off or no best run is stored.</summary>
    public GhostRover? Ghost { get; private set; }

    /// <summary>This run's recording, once the rover has been assembled.</summary>
    public GhostRecorder? Recorder { get; private set; }

    /// <summary>Puts the ghost at the start and readies the recording; both run from <see cref="StartClock"/>.</summary>
    public void StartRun(RoverController rover, string levelId)
    {
        _levelId = levelId;
        _rover = rover;
        _clockRunning = false;
        StoredTrack = GhostFile.Load(levelId);
        if (StoredTrack != null && BestRuns.GetBestTime(levelId) == null)
        {
            // The record knows no finish of the level (a new game, a lost save): the ghost is of another game.
            Debug.Log($"Ghost of level '{levelId}' has no finish in the progress; it is not played and the next finish replaces it");
            StoredTrack = null;
        }
        if (StoredTrack != null && IsEnabled)
        {
            Ghost = new GameObject(GhostObjectName).AddComponent<GhostRover>();
            Ghost.Play(StoredTrack, rover);
            Debug.Log($"Ghost of level '{levelId}' drives its best finish of {StoredTrack.FinishTime:0.00} s");
        }
        if (DataFolder.IsUsable)
        {
            _recording = true;
        }
        else if (!_unrecordedReported.Value)
        {
            _unrecordedReported.Value = true;
            Debug.LogWarning("Runs are not recorded for ghosts: the data folder cannot be used");
        }
    }

    /// <summary>The run's clock starts now, when the rover first moves: the recording and the ghost count from here.</summary>
    public void StartClock()
    {
        _clockRunning = true;
        _startTime = Time.GameTime;
        Ghost?.Begin(_startTime);
    }

    /// <summary>Stops recording; a finished run faster than the stored one replaces it.</summary>
    public void EndRun(bool finished, float finishTime)
    {
        _recording = false;
        if (!finished || Recorder == null || _levelId == null || Recorder.Track.Count == 0)
        {
            return;
        }
        if (Recorder.Overflowed)
        {
            Debug.Log($"The run of level '{_levelId}' lasted longer than a ghost holds; it is not kept");
            return;
        }
        if (StoredTrack != null && StoredTrack.FinishTime <= finishTime)
        {
            return;
        }
        Recorder.Track.FinishTime = finishTime;
        if (GhostFile.Save(_levelId, Recorder.Track))
        {
            Debug.Log($"Ghost of level '{_levelId}' kept: finished in {finishTime:0.00} s");
        }
    }

    protected override void LateUpdate()
    {
        if (!_recording || _rover == null)
        {
            return;
        }
        if (_rover.IsDestroyed)
        {
            _recording = false;
            return;
        }
        if (Recorder == null)
        {
            // The wheels are known once the rover has fitted its upgrades.
            if (_rover.Run.Rover != _rover)
            {
                return;
            }
            Recorder = new GhostRecorder(_rover);
        }
        if (_clockRunning)
        {
            Recorder.Record(Time.GameTime - _startTime);
        }
    }
}
