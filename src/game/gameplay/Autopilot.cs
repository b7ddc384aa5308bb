using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// Drives the current rover through the level's pedals: holds the gas and tilts back or forward to keep
/// the chassis level, looking a little ahead on its turn rate so it does not rock. Level tests and the
/// benchmark use it as their driver.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Degrees off level that the autopilot lets pass before it tilts.</summary>
    public float LevelTolerance = 6f;

    /// <summary>Seconds ahead on the chassis' turn rate that the autopilot judges the angle.</summary>
    public float Lookahead = 0.3f;

    private InputController? _input;
    private RoverController? _rover;
    private Rigidbody2D? _chassis;

    /// <summary>The chassis' angle off level as the autopilot judges it, in degrees (counter-clockwise positive).</summary>
    private float JudgedAngle => _chassis == null ? 0f : Mathf.DeltaAngle(0f, _chassis.Rotation) + _chassis.AngularVelocity * Lookahead;

    protected override void Update()
    {
        // The level's input: found once, as the level scene has one.
        _input ??= FindObjectOfType<InputController>();
        if (_input == null)
        {
            return;
        }
        _input.SetGas(true);
        FindChassis();
        var angle = JudgedAngle;
        _input.SetBack(angle < -LevelTolerance);
        _input.SetFrw(angle > LevelTolerance);
    }

    protected override void OnDisable()
    {
        if (_input != null && !_input.IsDestroyed)
        {
            _input.SetGas(false);
            _input.SetBack(false);
            _input.SetFrw(false);
        }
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
