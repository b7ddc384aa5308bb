using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// Samples the driven rover's chassis and wheel bodies into a track at its interval of game time. Everything
/// is made when the recorder is: a frame only copies numbers.
/// </summary>
public sealed class GhostRecorder
{
    private readonly Rigidbody2D _chassis;
    private readonly Rigidbody2D[] _wheels;
    private readonly float[] _pose;
    private float _nextSample;

    /// <summary>Takes the bodies of an assembled rover: its chassis and the wheels of its fitted set.</summary>
    public GhostRecorder(RoverController rover)
    {
        _chassis = rover.GetComponent<Rigidbody2D>()!;
        var wheels = new List<Rigidbody2D>();
        foreach (var wheel in rover.WheelsControllers)
        {
            if (wheels.Count < GhostTrack.MaxWheels && wheel.GetComponent<Rigidbody2D>() is { } body)
            {
                wheels.Add(body);
            }
        }
        _wheels = wheels.ToArray();
        Track = new GhostTrack(_wheels.Length, GhostTrack.DefaultInterval, GhostTrack.MaxSamples);
        _pose = new float[Track.Stride];
    }

    public GhostTrack Track { get; }

    /// <summary>True once the run outlasted the track: it holds only the run's beginning.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Takes the poses due by <paramref name="runTime"/> game seconds into the run; a slow frame repeats its pose.</summary>
    public void Record(float runTime)
    {
        if (Overflowed || runTime < _nextSample)
        {
            return;
        }
        Read();
        while (runTime >= _nextSample)
        {
            if (!Track.Append(_pose))
            {
                Overflowed = true;
                return;
            }
            _nextSample = Track.Count * Track.Interval;
        }
    }

    private void Read()
    {
        var position = _chassis.Position;
        _pose[0] = position.X;
        _pose[1] = position.Y;
        _pose[2] = _chassis.Rotation;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var at = wheel.Position;
            _pose[3 + i * 3] = at.X;
            _pose[4 + i * 3] = at.Y;
            _pose[5 + i * 3] = wheel.Rotation;
        }
    }
}
