using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>
/// A time trial's splits: at a quarter, half and three quarters of the track, the run's time less the time the
/// level's best finish (its ghost's track) took to get there, handed to the run for the HUD. Negative is ahead.
/// A playback splits against the best times its recording kept.
/// </summary>
public sealed class SplitTimer : Behaviour
{
    public static readonly float[] MarkShares = [0.25f, 0.5f, 0.75f];

    private GameplayController? _gameplay;
    private GhostController? _ghost;
    private float[]? _markDistances;
    private float[]? _bestTimes;
    private int _next;

    public void Init(GameplayController gameplay, GhostController ghost)
    {
        _gameplay = gameplay;
        _ghost = ghost;
    }

    /// <summary>The best times at the marks this run is split against; none until a trial's first frame with a ghost, and none outside a trial.</summary>
    public float[]? BestTimes => _bestTimes;

    /// <summary>A playback's splits: against the best times the recorded run was split against.</summary>
    public void PlayBack(float[] bestTimes)
    {
        if (bestTimes.Length == MarkShares.Length)
        {
            _bestTimes = bestTimes;
        }
    }

    /// <summary>The game seconds into the track's run at which its chassis had come <paramref name="distance"/> from where it began; none if it never did.</summary>
    public static float? TimeAt(GhostTrack track, float distance)
    {
        var values = track.Values;
        if (track.Count == 0)
        {
            return null;
        }
        var startX = values[0];
        var previous = 0f;
        for (var i = 0; i < track.Count; i++)
        {
            var travelled = values[i * track.Stride] - startX;
            if (travelled >= distance)
            {
                var share = i == 0 || travelled <= previous ? 0f : (distance - previous) / (travelled - previous);
                return (i - 1 + share) * track.Interval;
            }
            previous = travelled;
        }
        return null;
    }

    protected override void Update()
    {
        if (_gameplay is not { Rover: not null } gameplay)
        {
            return;
        }
        if (_bestTimes == null)
        {
            if (!gameplay.IsTimeTrial || _ghost?.StoredTrack is not { } track)
            {
                return;
            }
            _bestTimes = new float[MarkShares.Length];
            for (var i = 0; i < MarkShares.Length; i++)
            {
                _bestTimes[i] = TimeAt(track, gameplay.FinishDistance * MarkShares[i]) ?? float.NaN;
            }
        }
        if (_markDistances == null)
        {
            _markDistances = new float[MarkShares.Length];
            for (var i = 0; i < MarkShares.Length; i++)
            {
                _markDistances[i] = gameplay.FinishDistance * MarkShares[i];
            }
        }
        while (_next < _bestTimes.Length && gameplay.Run.Distance.Value >= _markDistances[_next] && gameplay.RunTime > 0f)
        {
            if (!float.IsNaN(_bestTimes[_next]))
            {
                gameplay.Run.Split.Set(gameplay.RunTime - _bestTimes[_next]);
            }
            _next++;
        }
    }
}
