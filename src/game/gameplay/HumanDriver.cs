using System.Numerics;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// Drives the current rover as a person at the keys does: looks at the rover about five times a second,
/// acts on what it saw a reaction time later, and presses or releases whole keys: gas, brake, one tilt at
/// a time, and the turbo once the battery is empty. The campaign's balance is judged against it as well
/// as against the <see cref="Autopilot"/>, which corrects many times a second with perfect timing.
/// </summary>
public sealed class HumanDriver : Behaviour
{
    /// <summary>Seconds between two looks at the rover.</summary>
    public float DecisionInterval = 0.2f;

    /// <summary>Degrees off the ground's slope that a person lets pass before tilting.</summary>
    public float LevelTolerance = 12f;

    /// <summary>Degrees nose-up at which a person lets go of the gas and brakes, so the stopping wheels pull the nose down.</summary>
    public float RearingAngle = 35f;

    /// <summary>Seconds ahead that a person reads the rover's visible turning.</summary>
    public float Lookahead = 0.2f;

    // The ground is seen a rover length around the chassis, from well above it to well below it.
    private const float SlopeSpan = 1.5f;
    private const float SightHeight = 10f;
    private const float SightDepth = 40f;
    private const int GroundLayers = 1;
    private const float NearGround = 1.5f;

    private InputController? _input;
    private RoverController? _rover;
    private Rigidbody2D? _chassis;
    private float _untilLook;
    private HumanKeys _pending;
    private bool _hasPending;

    protected override void Update()
    {
        _input ??= FindObjectOfType<InputController>();
        if (_input == null)
        {
            return;
        }
        FindChassis();
        _untilLook -= Time.DeltaTime;
        if (_untilLook > 0f)
        {
            return;
        }
        _untilLook += DecisionInterval;
        // A look's decision reaches the fingers one interval later: the reaction time equals the interval.
        if (_hasPending)
        {
            Press(_pending);
        }
        _pending = Decide();
        _hasPending = true;
    }

    protected override void OnDisable()
    {
        if (_input != null && !_input.IsDestroyed)
        {
            Press(default);
        }
    }

    /// <summary>What a person would hold after seeing the rover as it is now.</summary>
    private HumanKeys Decide()
    {
        if (_chassis == null || _rover == null)
        {
            return new HumanKeys(Gas: true);
        }
        // On the ground a person judges the rover against the slope under it, as climbing a steep hill is not
        // rearing; in the air against the horizon, as the slope below a crest pulls a leaning driver into a dive.
        var (slope, onGround) = LookAtGround(_chassis.Position);
        var angle = Mathf.DeltaAngle(onGround ? slope : 0f, _chassis.Rotation) + _chassis.AngularVelocity * Lookahead;
        var empty = _rover.BatteryLevel <= 0f;
        // Rearing is a thing of the ground; over a crest the nose points up against the falling slope and wants tilting alone.
        var rearing = onGround && angle >= RearingAngle;
        return new HumanKeys(
            Gas: !empty && !rearing,
            Brake: rearing,
            Turbo: empty && !rearing,
            Back: angle < -LevelTolerance,
            Forward: angle > LevelTolerance);
    }

    /// <summary>
    /// The slope in degrees of the ground a rover length around the point (level where no ground is seen),
    /// and whether the ground lies close under it.
    /// </summary>
    private static (float Slope, bool Near) LookAtGround(Vector2 at)
    {
        var rear = Physics2D.Raycast(at + new Vector2(-SlopeSpan, SightHeight), -Vector2.UnitY, SightDepth, GroundLayers);
        var front = Physics2D.Raycast(at + new Vector2(SlopeSpan, SightHeight), -Vector2.UnitY, SightDepth, GroundLayers);
        if (!rear || !front)
        {
            return (0f, false);
        }
        var below = Physics2D.Raycast(at, -Vector2.UnitY, SightDepth, GroundLayers);
        return (MathF.Atan2(front.Point.Y - rear.Point.Y, 2f * SlopeSpan) * (180f / MathF.PI), below && below.Distance < NearGround);
    }

    private void Press(HumanKeys keys)
    {
        _input!.SetGas(keys.Gas);
        _input.SetBreak(keys.Brake);
        _input.SetTurbo(keys.Turbo);
        _input.SetBack(keys.Back);
        _input.SetFrw(keys.Forward && !keys.Back);
    }

    private void FindChassis()
    {
        var rover = _input?.Run.Rover;
        if (rover == _rover && (_chassis != null || rover == null))
        {
            return;
        }
        _rover = rover;
        _chassis = rover == null ? null : rover.GetComponent<Rigidbody2D>() ?? rover.GetComponentInChildren<Rigidbody2D>();
    }
}
