using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Rover;

/// <summary>
/// The rover: assembles itself from its template's upgrade alternatives and the saved progress (see
/// <see cref="RoverAssembly"/>), then drives in its run (see <see cref="RoverDrive"/>) to the sound of its
/// engine (see <see cref="RoverEngineSound"/>). The same template serves the level and the hangar display.
/// </summary>
public sealed partial class RoverController : Behaviour
{
    public const string EngineSourceId = "car_engine";
    public const string CarTag = "Car";
    public const string MaleTag = "Male";

    /// <summary>Seconds a rover must lie on its back or side before it counts as crashed.</summary>
    public const float CrushSeconds = RoverDrive.CrushSeconds;

    /// <summary>How far a rover on its back may shift and still count as lying there.</summary>
    public const float CrushDrift = RoverDrive.CrushDrift;

    private readonly RoverAssembly _assembly = new();
    private readonly RoverDrive _drive;
    private readonly RoverEngineSound _engineSound = new();
    private Vector2 _p1;
    private Vector2 _p2;
    private IRoverFollower? _targetCamera;
    private GunUpgradeController? _gun;
    private Rigidbody2D? _body;

    public RoverController() => _drive = new RoverDrive(this, _assembly);

    public event Action? OnRoverCrushed
    {
        add => _drive.OnRoverCrushed += value;
        remove => _drive.OnRoverCrushed -= value;
    }

    /// <summary>The run this rover drives in; a rover nobody hands one to, as the hangar's, keeps its own.</summary>
    public LevelRun Run { get; set; } = new();

    /// <summary>The rover's catalog id.</summary>
    public string Id { get; set; } = "";

    /// <summary>Centre of mass given to the chassis at every assembly, in the chassis frame.</summary>
    public Vector2 CenterOfMass { get; set; }

    /// <summary>Where the rover stands in the hangar: its x, and the height the first wheel rests on.</summary>
    public Vector3 GaragePosition { get; set; }

    /// <summary>The two marker points whose line <see cref="IsBellowLine"/> tests against.</summary>
    public Transform? RoverP1 { get; set; }

    public Transform? RoverP2 { get; set; }

    public AudioClip? EngineClip { get; set; }

    public float FuelConsupmtionMultiplierForFullUpgrade { get; set; } = 0.85f;

    /// <summary>The upgrade alternatives by kind, the axles, and what the last assembly installed.</summary>
    public RoverAssembly Assembly => _assembly;

    /// <summary>The axles in axle order.</summary>
    public IReadOnlyList<AxisControllerBase> Wheels => _assembly.Axles;

    /// <summary>The driven axles of the current assembly.</summary>
    public IReadOnlyList<AxisControllerBase> ActiveWheelsJoints => _assembly.DrivenAxles;

    public IReadOnlyList<WheelController> WheelsControllers => _assembly.WheelControllers;

    public EngineUpgradeController? CurrentEngine => _assembly.Installed<EngineUpgradeController>(UpgradeType.Motor);

    public TransmissionUpgradeController? CurrentTransmission => _assembly.Installed<TransmissionUpgradeController>(UpgradeType.Transmission);

    public SuspensionUpgradeController? CurrentSuspension => _assembly.Installed<SuspensionUpgradeController>(UpgradeType.Suspension);

    public WheelUpgradeController? CurrentWheels => _assembly.Installed<WheelUpgradeController>(UpgradeType.Wheels);

    public GunUpgradeController? CurrentGun => _assembly.Installed<GunUpgradeController>(UpgradeType.Gun);

    public MaleUpgradeController? CurrentMale => _assembly.Installed<MaleUpgradeController>(UpgradeType.Male);

    public TurboUpgradeController? CurrentTurbo => _assembly.Installed<TurboUpgradeController>(UpgradeType.Turbo);

    public StabilizerUpgradeController? CurrentStabilizer => _assembly.Installed<StabilizerUpgradeController>(UpgradeType.Stabilizer);

    public BatteryUpgradeController? CurrentBattery => _assembly.Installed<BatteryUpgradeController>(UpgradeType.Battery);

    public float CurrentForwardMaxSpeed => _assembly.ForwardMaxSpeed;

    public float CurrentReverseMaxSpeed => _assembly.ReverseMaxSpeed;

    public float EngineTorque => _assembly.EngineTorque;

    public float FuelConsumption => _assembly.FuelConsumption;

    /// <summary>True when every kind has the last entry of its list installed.</summary>
    public bool IsRoverFullyUpgraded => _assembly.IsFullyUpgraded;

    public float Mass => Chassis.Mass;

    /// <summary>The damage the rover's weight does to what it rests on.</summary>
    public float IdleDamage => Chassis.Mass / 6f;

    public float EnemyMassMultiplier => CurrentMale?.EnemyMassMultiplier ?? 0f;

    public AudioSource? EngineSource => _engineSound.Source;

    public float BatteryLevel => _drive.BatteryLevel;

    public float MaxBattery => _drive.MaxBattery;

    public float TurboLevel => _drive.TurboLevel;

    /// <summary>0 for a rover without a turbo.</summary>
    public float MaxTurbo => _drive.MaxTurbo;

    /// <summary>The best distance from the start reached so far, in whole units; it never decreases.</summary>
    public int Distance => _drive.Distance;

    /// <summary>Engine speed: 1 when the driven wheels turn at the forward motor speed.</summary>
    public float Rpm => _drive.Rpm;

    public int Ammo => CurrentGun?.BulletsCount ?? 0;

    /// <summary>Speed of the chassis, units per second.</summary>
    public float Velocity => Chassis.Velocity.Length();

    public bool IsConsumingEnergy => _drive.IsConsumingEnergy;

    public bool IsConsumingTurbo => _drive.IsConsumingTurbo;

    public bool IsReversing => _drive.IsReversing;

    /// <summary>In front of a stop: backing up and rolling back brake instead.</summary>
    public bool IsHeldByStop => _drive.IsHeldByStop;

    /// <summary>Speed at or below which the brake pedal turns into reverse.</summary>
    public float ReverseSpeedTreshold
    {
        get => _drive.ReverseSpeedTreshold;
        set => _drive.ReverseSpeedTreshold = value;
    }

    /// <summary>Whether the engine's volume follows the engine speed.</summary>
    public bool FloatVolumeForEngine
    {
        get => _drive.FloatVolumeForEngine;
        set => _drive.FloatVolumeForEngine = value;
    }

    /// <summary>The marker points of the last <see cref="IsBellowLine"/> query, the one with the greater x first.</summary>
    public (Vector2 P1, Vector2 P2) LastMarkerLine => (_p1, _p2);

    /// <summary>The engine's volume at full speed.</summary>
    internal float EngineTargetVolume => _engineSound.TargetVolume;

    internal Rigidbody2D Chassis => _body ??= GetComponent<Rigidbody2D>()
        ?? throw new InvalidOperationException($"Rover '{Name}' has no chassis body");

    /// <summary>Whether the component belongs to this rover: its chassis or any part under it.</summary>
    public bool Owns(Component part) => !IsDestroyed && part.Transform.IsChildOf(Transform);

    /// <summary>Adds an upgrade alternative to the list of its kind; the template does this in catalog order.</summary>
    public void AddUpgrade(BaseUpgradeController upgrade) => _assembly.Add(upgrade);

    /// <summary>Adds an axle after the ones already there; the template does this in axle order.</summary>
    public void AddAxle(AxisControllerBase axle) => _assembly.AddAxle(axle);

    /// <summary>Assembles the rover from its upgrades and the saved progress (point filtering for the hangar).</summary>
    public void Init(bool usePointFilter)
    {
        Chassis.CenterOfMass = CenterOfMass;
        Debug.Log("Init rover");
        var filter = usePointFilter ? FilterMode.Point : FilterMode.Bilinear;
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.Sprite != null)
            {
                sprite.Sprite.Texture.FilterMode = filter;
            }
        }
        InitUpgrades();
        if (Enabled)
        {
            Run.Rover = this;
        }
        else
        {
            CalculateGaragePosition();
        }
    }

    /// <summary>
    /// Installs the upgrade of each kind that the run fits, else the bought one, wires the axles, fills the tanks
    /// and tells the run about the gun and the driver.
    /// </summary>
    public void InitUpgrades()
    {
        var fitting = Run.Fitting;
        var progress = ProgressManager.For(Engine);
        _assembly.Assemble(fitting != null ? fitting.Contains : upgradeId => progress.IsUpgradePurchased(Id, upgradeId), Id, FuelConsupmtionMultiplierForFullUpgrade);
        _drive.Refill(CurrentBattery!.Capacity, CurrentTurbo!.Capacity);

        // Subscribed once per installed gun, however often the hangar re-assembles.
        if (_gun != null)
        {
            _gun.OnShot -= OnGunShot;
        }
        _gun = CurrentGun!;
        _gun.OnShot += OnGunShot;
        Run.Ammo.Set(_gun.BulletsCount);

        var male = CurrentMale!;
        Run.MaleDamageMultiplier = male.DamageMultiplier;
        Run.MaleEnemyMassMultiplier = male.EnemyMassMultiplier;
    }

    /// <summary>Places the rover at the start; the distance is counted from this x.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        _drive.SetStart(position.X);
    }

    public void SetCamera(IRoverFollower camera) => _targetCamera = camera;

    /// <summary>Starts the engine loop on its own channel; it stops while the run is paused.</summary>
    public void InitSoundEffects() => _engineSound.Start(SoundManager.For(Engine), EngineClip, Run);

    /// <summary>Starts watching for the rover lying still on its back.</summary>
    public void StartGameplay() => _drive.StartGameplay();

    /// <summary>The run is over: the engine winds down and falls silent, the thrusters and the exhaust stop.</summary>
    public void OnGameFinished() => _drive.OnGameFinished();

    /// <summary>From the next physics step every wheel is locked.</summary>
    public void StopNearBase() => _drive.StopNearBase();

    public void SetCrushed() => _drive.SetCrushed();

    /// <summary>A stop's braking area took the rover in (true) or let it go (false).</summary>
    public void HoldAtStop(bool held) => _drive.HoldAtStop(held);

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>Whether the point lies strictly below the straight line through the two marker points, however the rover is turned.</summary>
    public bool IsBellowLine(Vector3 position)
    {
        var a = RoverP1?.Position.ToVector2() ?? Vector2.Zero;
        var b = RoverP2?.Position.ToVector2() ?? Vector2.Zero;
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

    protected override void Start() => Init(false);

    protected override void Update() => _drive.Update(_targetCamera);

    protected override void FixedUpdate() => _drive.FixedUpdate();

    protected override void OnDestroy()
    {
        _engineSound.Release();
        if (Run.Rover == this)
        {
            Run.Rover = null;
        }
    }

    private void OnGunShot(int bulletsLeft) => Run.Ammo.Set(bulletsLeft);
}
