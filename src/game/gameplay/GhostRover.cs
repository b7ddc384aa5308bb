using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// A stored run played back beside the driven rover: copies of the rover's sprites, tinted translucent and
/// drawn behind it, moved along the track's poses on game time. It has no bodies and touches nothing.
/// </summary>
public sealed class GhostRover : Behaviour
{
    /// <summary>Drawn this many orders under the rover's own part, so the real rover is always in front.</summary>
    public const int SortingOffset = 10;

    public static readonly Color Tint = new(0.72f, 0.9f, 1f, 0.42f);

    private GhostTrack? _track;
    private RoverController? _rover;
    private float? _startTime;
    private float[] _pose = [];
    private Transform? _chassis;
    private Transform[] _wheels = [];

    /// <summary>The ghost's chassis once its look has been built from the rover; none before.</summary>
    public Transform? Chassis => _chassis;

    public IReadOnlyList<Transform> Wheels => _wheels;

    /// <summary>Shows the track's first pose, looking like <paramref name="rover"/> once it is assembled, until <see cref="Begin"/>.</summary>
    public void Play(GhostTrack track, RoverController rover)
    {
        _track = track;
        _rover = rover;
        _pose = new float[track.Stride];
    }

    /// <summary>The replay runs from this game time on: the run's clock starts with the rover's first move.</summary>
    public void Begin(float startTime) => _startTime = startTime;

    protected override void LateUpdate()
    {
        if (_track == null)
        {
            return;
        }
        if (_chassis == null)
        {
            // The rover's look is known once it has fitted its upgrades.
            if (_rover == null || _rover.IsDestroyed || _rover.Run.Rover != _rover)
            {
                return;
            }
            Build(_rover);
        }
        _track.Sample(_startTime is { } start ? Time.GameTime - start : 0f, _pose);
        _chassis!.SetPositionAndRotation(new Vector3(_pose[0], _pose[1], 0f), _pose[2]);
        for (var i = 0; i < _wheels.Length; i++)
        {
            _wheels[i].SetPositionAndRotation(new Vector3(_pose[3 + i * 3], _pose[4 + i * 3], 0f), _pose[5 + i * 3]);
        }
    }

    private void Build(RoverController rover)
    {
        _chassis = Group("Ghost Chassis");
        var roverWheels = rover.WheelsControllers;
        var count = Math.Min(_track!.WheelCount, roverWheels.Count);
        _wheels = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            _wheels[i] = Group("Ghost Wheel " + i);
        }
        foreach (var part in rover.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!part.Enabled || part.Sprite == null)
            {
                continue;
            }
            var wheel = WheelOf(part, roverWheels);
            if (wheel < 0)
            {
                Copy(part, rover.Transform, _chassis);
            }
            else if (wheel < count)
            {
                Copy(part, roverWheels[wheel].Transform, _wheels[wheel]);
            }
        }
    }

    private static int WheelOf(SpriteRenderer part, IReadOnlyList<WheelController> wheels)
    {
        for (var i = 0; i < wheels.Count; i++)
        {
            if (part.Transform.IsChildOf(wheels[i].Transform))
            {
                return i;
            }
        }
        return -1;
    }

    private Transform Group(string name)
    {
        var group = new GameObject(name).Transform;
        group.SetParent(Transform, worldPositionStays: false);
        return group;
    }

    /// <summary>A sprite of the rover placed on the ghost as it sits on its chassis or wheel now.</summary>
    private static void Copy(SpriteRenderer part, Transform from, Transform to)
    {
        var copy = new GameObject("Ghost " + part.Name);
        copy.Transform.SetParent(to, worldPositionStays: false);
        copy.Transform.LocalPosition = from.InverseTransformPoint(part.Transform.Position);
        copy.Transform.LocalRotation = part.Transform.Rotation - from.Rotation;
        copy.Transform.LocalScale = part.Transform.LossyScale / from.LossyScale;
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = part.Sprite;
        renderer.FlipX = part.FlipX;
        renderer.FlipY = part.FlipY;
        renderer.Color = part.Color * Tint;
        renderer.SortingOrder = part.SortingOrder - SortingOffset;
    }
}
