using System.Collections;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The run side: pedals to motor commands, turbo and stabilizer, drains, distance, engine speed and the upside-down watch.</summary>
public sealed partial class RoverController
{
    /// <summary>Seconds a rover must lie on its back or side before it counts as crashed.</summary>
    public const float CrushSeconds = 2f;

    /// <summary>Degrees a rover on its back may turn and still count as lying there.</summary>
    public const float CrushTurnDegrees = 45f;

    /// <summary>How far a rover on its back may shift and still count as lying there: about half its length.</summary>
    public const float CrushDrift = 1.5f;

    private const float TurboSpeedFactor = 3f;

    // The wait holds nothing but its length, so the upright check reuses one instead of making one a second.
    private static readonly WaitForSeconds _uprightCheckInterval = new(1f);

    private float _batteryLevel;
    private float _maxBattery;
    private float _turboLevel;
    private float _maxTurbo;
    private int _distance;
    private float _startPosition;
    private int _horizontal;
    private bool _turbo;
    private bool _isReversing;
    private float _reverseSpeedTreshold;
    private float _rpm;
    private float _engineSoundPitchMin = 0.8f;
    private float _engineSoundPitchMax = 2.5f;
    private bool _floatVolumeForEngine;
    private bool _stop;
    private Vector2 _p1;
    private Vector2 _p2;
    private Coroutine? _upsideDownWatch;
    private int _stopsHolding;

    public event Action? OnRoverCrushed;

    public float BatteryLevel
    {
        get => _batteryLevel;
        private set
        {
            _batteryLevel = value;
            Run.BatteryShare.Set(_batteryLevel / _maxBattery);
        }
    }

    public float MaxBattery
    {
        get => _maxBattery;
        private set
        {
            _maxBattery = value;
            Run.MaxBattery.Set(_maxBattery);
        }
    }

    public float TurboLevel
    {
        get => _turboLevel;
        private set
        {
            _turboLevel = value;
            Run.TurboShare.Set(_turboLevel / _maxTurbo);
        }
    }

    /// <summary>0 for a rover without a turbo.</summary>
    public float MaxTurbo
    {
        get => _maxTurbo;
        private set
        {
            _maxTurbo = value;
            Run.MaxTurbo.Set(_maxTurbo);
        }
    }

    /// <summary>The best distance from the start reached so far, in whole units; it never decreases.</summary>
    public int Distance => _distance;

    /// <summary>Engine speed: 1 when the driven wheels turn at the forward motor speed. A write moves it towards the value.</summary>
    public float Rpm
    {
        get => _rpm;
        set
        {
            var step = Mathf.Clamp01(2f * Time.DeltaTime);
            if (_batteryLevel > 0f || _turboLevel > 0f)
            {
                _rpm = Mathf.Lerp(_rpm, value, step);
                if (_engineSource != null)
                {
                    _engineSource.Pitch = MathF.Min(_engineSoundPitchMax, _rpm + _engineSoundPitchMin);
                    _engineSource.Volume = _floatVolumeForEngine ? _rpm * _engineTargetVolume : _engineTargetVolume;
                }
            }
            else
            {
                _rpm = Mathf.Lerp(_rpm, 0f, step);
                if (_engineSource != null)
                {
                    _engineSource.Volume = 0f;
                }
            }
            Run.Rpm.Set(_rpm);
        }
    }

    public int Ammo => _currentGun?.BulletsCount ?? 0;

    /// <summary>Speed of the chassis, units per second.</summary>
    public float Velocity => Chassis.Velocity.Length();

    public bool IsConsumingEnergy => _horizontal == 1 || (_horizontal == -1 && _isReversing);

    public bool IsConsumingTurbo => _turbo;

    public bool IsReversing => _isReversing;

    /// <summary>In front of a stop: backing up and rolling back brake instead.</summary>
    public bool IsHeldByStop => _stopsHolding > 0;

    /// <summary>Speed at or below which the brake pedal turns into reverse.</summary>
    public float ReverseSpeedTreshold
    {
        get => _reverseSpeedTreshold;
        set => _reverseSpeedTreshold = value;
    }

    /// <summary>Whether the engine's volume follows the engine speed.</summary>
    public bool FloatVolumeForEngine
    {
        get => _floatVolumeForEngine;
        set => _floatVolumeForEngine = value;
    }

    /// <summary>The marker points of the last <see cref="IsBellowLine"/> query, the one with the greater x first.</summary>
    public (Vector2 P1, Vector2 P2) LastMarkerLine => (_p1, _p2);

    /// <summary>Starts watching for the rover lying still on its back.</summary>
    public void StartGameplay() => _upsideDownWatch = StartCoroutine(CheckUpsideDown());

    /// <summary>The run is over: the engine winds down and falls silent, the thrusters and the exhaust stop.</summary>
    public void OnGameFinished()
    {
        Rpm = 0f;
        if (_upsideDownWatch != null)
        {
            StopCoroutine(_upsideDownWatch);
            _upsideDownWatch = null;
        }
        if (_engineSource != null)
        {
            _engineSource.Volume = 0f;
        }
        _currentStabilizer?.Stop();
        _currentTurbo?.Stop();
    }

    /// <summary>From the next physics step every wheel is locked.</summary>
    public void StopNearBase() => _stop = true;

    public void SetCrushed() => OnRoverCrushed?.Invoke();

    /// <summary>A stop's braking area took the rover in (true) or let it go (false).</summary>
    public void HoldAtStop(bool held) => _stopsHolding = Math.Max(0, _stopsHolding + (held ? 1 : -1));

    public void Finish() => GameObject.SetActive(false);

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>Whether the point lies strictly below the straight line through the two marker points, however the rover is turned.</summary>
    public bool IsBellowLine(Vector3 position)
    {
        var a = _roverP1?.Position.ToVector2() ?? Vector2.Zero;
        var b = _roverP2?.Position.ToVector2() ?? Vector2.Zero;
        if (a.X > b.X)
        {
            _p1 = a;
            _p2 = b;
        }
        else
        {
            _p1 = b;
            _p2 = a;
        }
        var line = _p2 - _p1;
        var v = _p2 - position.ToVector2();
        return (line.X * v.Y) - (line.Y * v.X) < 0f;
    }

    protected override void Update()
    {
        if (Run.State != GameplayState.Play)
        {
            return;
        }
        var position = Transform.Position;
        _targetCamera?.SetSettings(position);
        var d = (int)(position.X - _startPosition);
        if (d > _distance)
        {
            _distance = d;
            Run.Distance.Set(d);
        }
        _horizontal = Run.Input.Acceleration;
        _turbo = Run.Input.Turbo;
        if (_batteryLevel <= 0f)
        {
            _horizontal = 0;
        }
        if (_turboLevel <= 0f)
        {
            _turbo = false;
        }
        CalculateRpm(_horizontal);
        var dt = Time.DeltaTime;
        if (_horizontal != 0 && IsConsumingEnergy)
        {
            BatteryLevel = Mathf.MoveTowards(_batteryLevel, 0f, _fuelConsupmtion * dt);
        }
        if (_turbo && _currentTurbo != null)
        {
            TurboLevel = Mathf.MoveTowards(_turboLevel, 0f, _currentTurbo.Consumption * dt);
        }
    }

    protected override void FixedUpdate()
    {
        switch (Run.State)
        {
            case GameplayState.Finised:
                SetMotorState(0, false);
                break;
            case GameplayState.Play:
                UpdateReverse();
                SetMotorState(CommandAtStop(_horizontal), _turbo);
                if (_currentTurbo is { Disabled: false })
                {
                    SetTurboState(_turbo);
                }
                break;
        }
    }

    private void UpdateReverse()
    {
        if (_horizontal >= 0 || _stopsHolding > 0)
        {
            _isReversing = false;
            return;
        }
        if (!_isReversing)
        {
            var velocity = Chassis.Velocity;
            _isReversing = velocity.Length() <= _reverseSpeedTreshold || velocity.X < 0f;
        }
    }

    /// <summary>Held by a stop, the rover brakes rather than back up or roll back into it; going forward is untouched.</summary>
    private int CommandAtStop(int command) =>
        _stopsHolding > 0 && command <= 0 && (command < 0 || Chassis.Velocity.X < 0f) ? -1 : command;

    private void SetMotorState(int value, bool turbo)
    {
        var tilt = Run.Input.Tilt;
        for (var i = 0; i < _wheels.Count; i++)
        {
            var ratio = _currentTransmission?.GetRatioByIndex(i) ?? 0f;
            float speed;
            float torque;
            if (value >= 1)
            {
                speed = turbo ? _currentForwardMaxSpeed * TurboSpeedFactor : _currentForwardMaxSpeed;
                torque = _engineTorque * ratio;
            }
            else if (value == 0)
            {
                speed = 0f;
                torque = 0f;
            }
            else if (_isReversing)
            {
                speed = _currentReverseMaxSpeed;
                torque = _engineTorque * ratio;
            }
            else
            {
                speed = 0f;
                torque = float.PositiveInfinity;
            }
            if (_stop)
            {
                _wheels[i].ApplyMotor(true, 0f, float.PositiveInfinity);
            }
            else
            {
                _wheels[i].ApplyMotor(value != 0, speed, torque);
            }
            if (_currentStabilizer == null)
            {
                continue;
            }
            // Once per axle, as the thrusters sit by the axles: more axles turn the rover harder.
            if (tilt != 0)
            {
                Chassis.AddTorque(-tilt * _currentStabilizer.RotationTorque);
            }
            _currentStabilizer.SetTilt(tilt);
        }
    }

    private void SetTurboState(bool turbo)
    {
        if (turbo && _currentTurbo != null)
        {
            var body = Chassis;
            body.AddForce(Mathf.Rotate(Vector2.UnitX, body.Rotation) * _currentTurbo.Force);
        }
        _currentTurbo?.SetEmission(turbo);
    }

    private void CalculateRpm(int value)
    {
        var sum = 0f;
        foreach (var axle in _activeWheelsJoints)
        {
            sum += MathF.Abs(axle.JointSpeed);
        }
        var target = value == 0 || _activeWheelsJoints.Count == 0 || _currentForwardMaxSpeed == 0f
            ? 0f
            : MathF.Abs(sum / _activeWheelsJoints.Count / _currentForwardMaxSpeed);
        Rpm = target;
    }

    /// <summary>
    /// Ends the run once the rover has lain on its back or side for <see cref="CrushSeconds"/>. Wheels spinning
    /// in the air shake the chassis however flat it lies, so its speed tells nothing; lying is staying turned
    /// over without turning on by more than <see cref="CrushTurnDegrees"/> or getting further than
    /// <see cref="CrushDrift"/> from where it lay down. A rover rolling over, or flying or sliding
    /// upside down, starts the count again.
    /// </summary>
    private IEnumerator CheckUpsideDown()
    {
        var timer = 0f;
        var body = Chassis;
        var lying = false;
        var lyingAt = Vector2.Zero;
        var lyingAngle = 0f;
        while (true)
        {
            // The physics counts whole turns (a rover that looped once reads 360), so the angle is taken modulo a turn.
            var angle = Mathf.DeltaAngle(0f, body.Rotation);
            if (angle is >= -90f and <= 90f)
            {
                lying = false;
                timer = 0f;
                yield return _uprightCheckInterval;
                continue;
            }
            if (!lying
                || MathF.Abs(Mathf.DeltaAngle(lyingAngle, angle)) > CrushTurnDegrees
                || Vector2.Distance(lyingAt, body.Position) > CrushDrift)
            {
                lying = true;
                lyingAt = body.Position;
                lyingAngle = angle;
                timer = 0f;
            }
            else
            {
                timer += Time.DeltaTime;
                if (timer >= CrushSeconds)
                {
                    _upsideDownWatch = null;
                    OnRoverCrushed?.Invoke();
                    yield break;
                }
            }
            yield return null;
        }
    }
}
