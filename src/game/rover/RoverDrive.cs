using System.Collections;
using System.Numerics;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>
/// The rover's drive rules: the run's commands to motor commands, turbo and stabilizer, the battery and
/// turbo drains, the distance, the engine speed, the stops and the upside-down watch. The rover's
/// component runs it from its own frame hooks.
/// </summary>
public sealed class RoverDrive
{
    /// <summary>Seconds a rover must lie on its back or side before it counts as crashed.</summary>
    public const float CrushSeconds = 2f;

    /// <summary>Degrees a rover on its back may turn and still count as lying there.</summary>
    public const float CrushTurnDegrees = 45f;

    /// <summary>How far a rover on its back may shift and still count as lying there: about half its length.</summary>
    public const float CrushDrift = 1.5f;

    private const float TurboSpeedFactor = 3f;
    private const float EngineSoundPitchMin = 0.8f;
    private const float EngineSoundPitchMax = 2.5f;

    // The wait holds nothing but its length, so the upright check reuses one instead of making one a second.
    private static readonly WaitForSeconds _uprightCheckInterval = new(1f);

    private readonly RoverController _rover;
    private readonly RoverAssembly _assembly;
    private float _batteryLevel;
    private float _maxBattery;
    private float _turboLevel;
    private float _maxTurbo;
    private int _distance;
    private float _startPosition;
    private int _horizontal;
    private bool _turbo;
    private bool _isReversing;
    private float _rpm;
    private bool _stop;
    private Coroutine? _upsideDownWatch;
    private int _stopsHolding;

    public RoverDrive(RoverController rover, RoverAssembly assembly)
    {
        _rover = rover;
        _assembly = assembly;
    }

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
            var source = _rover.EngineSource;
            if (_batteryLevel > 0f || _turboLevel > 0f)
            {
                _rpm = Mathf.Lerp(_rpm, value, step);
                if (source != null)
                {
                    source.Pitch = MathF.Min(EngineSoundPitchMax, _rpm + EngineSoundPitchMin);
                    source.Volume = FloatVolumeForEngine ? _rpm * _rover.EngineTargetVolume : _rover.EngineTargetVolume;
                }
            }
            else
            {
                _rpm = Mathf.Lerp(_rpm, 0f, step);
                if (source != null)
                {
                    source.Volume = 0f;
                }
            }
            Run.Rpm.Set(_rpm);
        }
    }

    public bool IsConsumingEnergy => _horizontal == 1 || (_horizontal == -1 && _isReversing);

    public bool IsConsumingTurbo => _turbo;

    public bool IsReversing => _isReversing;

    /// <summary>In front of a stop: backing up and rolling back brake instead.</summary>
    public bool IsHeldByStop => _stopsHolding > 0;

    /// <summary>Speed at or below which the brake pedal turns into reverse.</summary>
    public float ReverseSpeedTreshold { get; set; }

    /// <summary>Whether the engine's volume follows the engine speed.</summary>
    public bool FloatVolumeForEngine { get; set; }

    private LevelRun Run => _rover.Run;

    private Rigidbody2D Chassis => _rover.Chassis;

    /// <summary>Full tanks after an assembly, and the engine at rest.</summary>
    public void Refill(float batteryCapacity, float turboCapacity)
    {
        _rpm = 0f;
        MaxBattery = batteryCapacity;
        MaxTurbo = turboCapacity;
        BatteryLevel = batteryCapacity;
        TurboLevel = turboCapacity;
    }

    /// <summary>The distance is counted from this x.</summary>
    public void SetStart(float x) => _startPosition = x;

    /// <summary>Starts watching for the rover lying still on its back.</summary>
    public void StartGameplay() => _upsideDownWatch = _rover.StartCoroutine(CheckUpsideDown());

    /// <summary>The run is over: the engine winds down and falls silent, the thrusters and the exhaust stop.</summary>
    public void OnGameFinished()
    {
        Rpm = 0f;
        if (_upsideDownWatch != null)
        {
            _rover.StopCoroutine(_upsideDownWatch);
            _upsideDownWatch = null;
        }
        if (_rover.EngineSource is { } source)
        {
            source.Volume = 0f;
        }
        _assembly.Installed<StabilizerUpgradeController>(UpgradeType.Stabilizer)?.Stop();
        _assembly.Installed<TurboUpgradeController>(UpgradeType.Turbo)?.Stop();
    }

    /// <summary>From the next physics step every wheel is locked.</summary>
    public void StopNearBase() => _stop = true;

    public void SetCrushed() => OnRoverCrushed?.Invoke();

    /// <summary>A stop's braking area took the rover in (true) or let it go (false).</summary>
    public void HoldAtStop(bool held) => _stopsHolding = Math.Max(0, _stopsHolding + (held ? 1 : -1));

    /// <summary>The frame's part: distance, commands, engine speed and drains, while the run is in play.</summary>
    public void Update(IRoverFollower? camera)
    {
        if (Run.State != GameplayState.Play)
        {
            return;
        }
        var position = _rover.Transform.Position;
        camera?.SetSettings(position);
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
            BatteryLevel = Mathf.MoveTowards(_batteryLevel, 0f, _assembly.FuelConsumption * dt);
        }
        var turbo = _assembly.Installed<TurboUpgradeController>(UpgradeType.Turbo);
        if (_turbo && turbo != null)
        {
            TurboLevel = Mathf.MoveTowards(_turboLevel, 0f, turbo.Consumption * dt);
        }
    }

    /// <summary>The physics step's part: motor commands, and the turbo's push while the run is in play.</summary>
    public void FixedUpdate()
    {
        switch (Run.State)
        {
            case GameplayState.Finised:
                SetMotorState(0, false);
                break;
            case GameplayState.Play:
                UpdateReverse();
                SetMotorState(CommandAtStop(_horizontal), _turbo);
                if (_assembly.Installed<TurboUpgradeController>(UpgradeType.Turbo) is { Disabled: false })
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
            _isReversing = velocity.Length() <= ReverseSpeedTreshold || velocity.X < 0f;
        }
    }

    /// <summary>Held by a stop, the rover brakes rather than back up or roll back into it; going forward is untouched.</summary>
    private int CommandAtStop(int command) =>
        _stopsHolding > 0 && command <= 0 && (command < 0 || Chassis.Velocity.X < 0f) ? -1 : command;

    private void SetMotorState(int value, bool turbo)
    {
        var tilt = Run.Input.Tilt;
        var axles = _assembly.Axles;
        var transmission = _assembly.Installed<TransmissionUpgradeController>(UpgradeType.Transmission);
        var stabilizer = _assembly.Installed<StabilizerUpgradeController>(UpgradeType.Stabilizer);
        var forwardMaxSpeed = _assembly.ForwardMaxSpeed;
        var engineTorque = _assembly.EngineTorque;
        for (var i = 0; i < axles.Count; i++)
        {
            var ratio = transmission?.GetRatioByIndex(i) ?? 0f;
            float speed;
            float torque;
            if (value >= 1)
            {
                speed = turbo ? forwardMaxSpeed * TurboSpeedFactor : forwardMaxSpeed;
                torque = engineTorque * ratio;
            }
            else if (value == 0)
            {
                speed = 0f;
                torque = 0f;
            }
            else if (_isReversing)
            {
                speed = _assembly.ReverseMaxSpeed;
                torque = engineTorque * ratio;
            }
            else
            {
                speed = 0f;
                torque = float.PositiveInfinity;
            }
            if (_stop)
            {
                axles[i].ApplyMotor(true, 0f, float.PositiveInfinity);
            }
            else
            {
                axles[i].ApplyMotor(value != 0, speed, torque);
            }
            if (stabilizer == null)
            {
                continue;
            }
            // Once per axle, as the thrusters sit by the axles: more axles turn the rover harder.
            if (tilt != 0)
            {
                Chassis.AddTorque(-tilt * stabilizer.RotationTorque);
            }
            stabilizer.SetTilt(tilt);
        }
    }

    private void SetTurboState(bool turbo)
    {
        var installed = _assembly.Installed<TurboUpgradeController>(UpgradeType.Turbo);
        if (turbo && installed != null)
        {
            var body = Chassis;
            body.AddForce(Mathf.Rotate(Vector2.UnitX, body.Rotation) * installed.Force);
        }
        installed?.SetEmission(turbo);
    }

    private void CalculateRpm(int value)
    {
        var sum = 0f;
        var driven = _assembly.DrivenAxles;
        foreach (var axle in driven)
        {
            sum += MathF.Abs(axle.JointSpeed);
        }
        var forwardMaxSpeed = _assembly.ForwardMaxSpeed;
        var target = value == 0 || driven.Count == 0 || forwardMaxSpeed == 0f
            ? 0f
            : MathF.Abs(sum / driven.Count / forwardMaxSpeed);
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
