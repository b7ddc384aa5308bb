using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Rover;

/// <summary>
/// The rover: assembles itself from its template's upgrade alternatives and the saved progress, then
/// drives (see the drive half of this class). The same template serves the level and the hangar display.
/// </summary>
public sealed partial class RoverController : Behaviour
{
    public const string EngineSourceId = "car_engine";
    public const string CarTag = "Car";
    public const string MaleTag = "Male";

    private readonly List<AxisControllerBase> _wheels = new();
    private readonly List<AxisControllerBase> _activeWheelsJoints = new();
    private List<WheelController> _wheelsControllers = new();
    private List<EngineUpgradeController> _engineUpgrades = new();
    private List<TransmissionUpgradeController> _transmissionUpgrades = new();
    private List<SuspensionUpgradeController> _suspensionUpgrades = new();
    private List<WheelUpgradeController> _wheelsUpgrades = new();
    private List<GunUpgradeController> _gunUpgrades = new();
    private List<MaleUpgradeController> _maleUpgrades = new();
    private List<TurboUpgradeController> _turboUpgrades = new();
    private List<StabilizerUpgradeController> _stabilizerUpgrades = new();
    private List<BatteryUpgradeController> _fuelUpgrades = new();
    private EngineUpgradeController? _currentEngine;
    private TransmissionUpgradeController? _currentTransmission;
    private SuspensionUpgradeController? _currentSuspension;
    private WheelUpgradeController? _currentWheels;
    private GunUpgradeController? _currentGun;
    private MaleUpgradeController? _currentMale;
    private TurboUpgradeController? _currentTurbo;
    private StabilizerUpgradeController? _currentStabilizer;
    private BatteryUpgradeController? _currentBattery;
    private float _fuelConsupmtionMultiplierForFullUpgrade = 0.85f;
    private float _currentForwardMaxSpeed;
    private float _currentReverseMaxSpeed;
    private float _engineTorque;
    private float _fuelConsupmtion;
    private Vector3 _garagePosition;
    private Transform? _roverP1;
    private Transform? _roverP2;
    private IRoverFollower? _targetCamera;
    private AudioClip? _engineClip;
    private float _engineTargetVolume;
    private AudioSource? _engineSource;
    private Rigidbody2D? _body;

    /// <summary>The run this rover drives in; a rover nobody hands one to, as the hangar's, keeps its own.</summary>
    public LevelRun Run { get; set; } = new();

    /// <summary>The rover's catalog id.</summary>
    public string Id { get; set; } = "";

    /// <summary>Centre of mass given to the chassis at every assembly, in the chassis frame.</summary>
    public Vector2 CenterOfMass { get; set; }

    /// <summary>Where the rover stands in the hangar: its x, and the height the first wheel rests on.</summary>
    public Vector3 GaragePosition
    {
        get => _garagePosition;
        set => _garagePosition = value;
    }

    /// <summary>The two marker points whose line <see cref="IsBellowLine"/> tests against.</summary>
    public Transform? RoverP1
    {
        get => _roverP1;
        set => _roverP1 = value;
    }

    public Transform? RoverP2
    {
        get => _roverP2;
        set => _roverP2 = value;
    }

    public AudioClip? EngineClip
    {
        get => _engineClip;
        set => _engineClip = value;
    }

    public float FuelConsupmtionMultiplierForFullUpgrade
    {
        get => _fuelConsupmtionMultiplierForFullUpgrade;
        set => _fuelConsupmtionMultiplierForFullUpgrade = value;
    }

    /// <summary>The axles in axle order.</summary>
    public IReadOnlyList<AxisControllerBase> Wheels => _wheels;

    /// <summary>The driven axles of the current assembly.</summary>
    public IReadOnlyList<AxisControllerBase> ActiveWheelsJoints => _activeWheelsJoints;

    public IReadOnlyList<WheelController> WheelsControllers => _wheelsControllers;

    public List<EngineUpgradeController> EngineUpgrades { get => _engineUpgrades; set => _engineUpgrades = value; }

    public List<TransmissionUpgradeController> TransmissionUpgrades { get => _transmissionUpgrades; set => _transmissionUpgrades = value; }

    public List<SuspensionUpgradeController> SuspensionUpgrades { get => _suspensionUpgrades; set => _suspensionUpgrades = value; }

    public List<WheelUpgradeController> WheelsUpgrades { get => _wheelsUpgrades; set => _wheelsUpgrades = value; }

    public List<GunUpgradeController> GunUpgrades { get => _gunUpgrades; set => _gunUpgrades = value; }

    public List<MaleUpgradeController> MaleUpgrades { get => _maleUpgrades; set => _maleUpgrades = value; }

    public List<TurboUpgradeController> TurboUpgrades { get => _turboUpgrades; set => _turboUpgrades = value; }

    public List<StabilizerUpgradeController> StabilizerUpgrades { get => _stabilizerUpgrades; set => _stabilizerUpgrades = value; }

    public List<BatteryUpgradeController> FuelUpgrades { get => _fuelUpgrades; set => _fuelUpgrades = value; }

    public EngineUpgradeController? CurrentEngine => _currentEngine;

    public TransmissionUpgradeController? CurrentTransmission => _currentTransmission;

    public SuspensionUpgradeController? CurrentSuspension => _currentSuspension;

    public WheelUpgradeController? CurrentWheels => _currentWheels;

    public GunUpgradeController? CurrentGun => _currentGun;

    public MaleUpgradeController? CurrentMale => _currentMale;

    public TurboUpgradeController? CurrentTurbo => _currentTurbo;

    public StabilizerUpgradeController? CurrentStabilizer => _currentStabilizer;

    public BatteryUpgradeController? CurrentBattery => _currentBattery;

    public float CurrentForwardMaxSpeed => _currentForwardMaxSpeed;

    public float CurrentReverseMaxSpeed => _currentReverseMaxSpeed;

    public float EngineTorque => _engineTorque;

    public float FuelConsumption => _fuelConsupmtion;

    /// <summary>True when every kind has the last entry of its list installed.</summary>
    public bool IsRoverFullyUpgraded =>
        IsLast(_currentEngine, _engineUpgrades)
        && IsLast(_currentTransmission, _transmissionUpgrades)
        && IsLast(_currentSuspension, _suspensionUpgrades)
        && IsLast(_currentWheels, _wheelsUpgrades)
        && IsLast(_currentGun, _gunUpgrades)
        && IsLast(_currentMale, _maleUpgrades)
        && IsLast(_currentTurbo, _turboUpgrades)
        && IsLast(_currentStabilizer, _stabilizerUpgrades)
        && IsLast(_currentBattery, _fuelUpgrades);

    public float Mass => Chassis.Mass;

    /// <summary>The damage the rover's weight does to what it rests on.</summary>
    public float IdleDamage => Chassis.Mass / 6f;

    public float EnemyMassMultiplier => _currentMale?.EnemyMassMultiplier ?? 0f;

    public AudioSource? EngineSource => _engineSource;

    /// <summary>Whether the component belongs to this rover: its chassis or any part under it.</summary>
    public bool Owns(Component part) => !IsDestroyed && part.Transform.IsChildOf(Transform);

    private Rigidbody2D Chassis => _body ??= GetComponent<Rigidbody2D>()
        ?? throw new InvalidOperationException($"Rover '{Name}' has no chassis body");

    /// <summary>Adds an axle after the ones already there; the template does this in axle order.</summary>
    public void AddAxle(AxisControllerBase axle) => _wheels.Add(axle);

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

    /// <summary>Picks the installed upgrade of each kind, wires the axles and works out the drive constants.</summary>
    public void InitUpgrades()
    {
        _currentEngine = GetInstalledUpgrade(_engineUpgrades);
        _currentTransmission = GetInstalledUpgrade(_transmissionUpgrades);
        _currentSuspension = GetInstalledUpgrade(_suspensionUpgrades);
        var previousGun = _currentGun;
        _currentGun = GetInstalledUpgrade(_gunUpgrades);
        _currentMale = GetInstalledUpgrade(_maleUpgrades);
        _currentTurbo = GetInstalledUpgrade(_turboUpgrades);
        _currentStabilizer = GetInstalledUpgrade(_stabilizerUpgrades);
        _currentBattery = GetInstalledUpgrade(_fuelUpgrades);
        _currentWheels = GetInstalledUpgrade(_wheelsUpgrades);

        // A hangar rover is assembled again after every purchase: the driven axles are those of this assembly.
        _wheelsControllers = new List<WheelController>();
        _activeWheelsJoints.Clear();
        for (var i = 0; i < _wheels.Count; i++)
        {
            var wheel = _currentWheels.GetWheelByIndex(i);
            _wheels[i].Init(_currentSuspension.GetSuspensionByIndex(i), wheel);
            if (wheel?.GetComponent<WheelController>() is { } controller)
            {
                _wheelsControllers.Add(controller);
            }
            if (_currentTransmission.GetRatioByIndex(i) > 0f)
            {
                _activeWheelsJoints.Add(_wheels[i]);
            }
        }
        foreach (var controller in _wheelsControllers)
        {
            controller.Init(_currentMale.EnemyMassMultiplier);
        }

        _currentForwardMaxSpeed = _currentEngine.AngleMaxSpeedForward * _currentTransmission.SpeedMultiplier;
        _engineTorque = _currentEngine.MaxTorque * _currentWheels.EngineTorqueMultiplier;
        _fuelConsupmtion = _currentEngine.FuelConsumption;
        if (IsRoverFullyUpgraded)
        {
            _fuelConsupmtion *= _fuelConsupmtionMultiplierForFullUpgrade;
            Debug.Log("Fuel consumption was reduced: " + _fuelConsupmtion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Debug.Log("Fuel consumption is normal: " + _fuelConsupmtion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        _currentReverseMaxSpeed = _currentEngine.AngleMaxSpeedReverse;
        _rpm = 0f;

        MaxBattery = _currentBattery.Capacity;
        MaxTurbo = _currentTurbo.Capacity;
        BatteryLevel = _currentBattery.Capacity;
        TurboLevel = _currentTurbo.Capacity;

        // Subscribed once per installed gun, however often the hangar re-assembles.
        if (previousGun != null)
        {
            previousGun.OnShot -= OnGunShot;
        }
        _currentGun.OnShot += OnGunShot;
        Run.Ammo.Set(_currentGun.BulletsCount);

        Run.MaleDamageMultiplier = _currentMale.DamageMultiplier;
        Run.MaleEnemyMassMultiplier = _currentMale.EnemyMassMultiplier;
    }

    /// <summary>The last entry of the list that the player has bought (the first when none is), switched on and initialised; the others off.</summary>
    public T GetInstalledUpgrade<T>(List<T> list) where T : BaseUpgradeController
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException($"Rover '{Id}' has no {typeof(T).Name} entries");
        }
        var progress = ProgressManager.Instance;
        var choice = list[0];
        foreach (var entry in list)
        {
            if (progress.IsUpgradePurchased(Id, entry.Id))
            {
                choice = entry;
            }
        }
        foreach (var entry in list)
        {
            if (entry != choice)
            {
                entry.Disable();
            }
        }
        choice.Enable();
        choice.Init();
        return choice;
    }

    /// <summary>Places the rover at the start; the distance is counted from this x.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        _startPosition = position.X;
    }

    public void SetTestMode(Vector3 carTestPosition) => Transform.Position = carTestPosition;

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    public void SetCamera(IRoverFollower camera) => _targetCamera = camera;

    /// <summary>Starts the engine loop on its own channel; it stops while the game is paused.</summary>
    public void InitSoundEffects()
    {
        var sound = SoundManager.Instance;
        _engineTargetVolume = sound.SfxVolume;
        _engineSource = sound.CreateCustomSource(EngineSourceId);
        _engineSource.Volume = _engineTargetVolume;
        _engineSource.Loop = true;
        _engineSource.Clip = _engineClip;
        _engineSource.Play();
        Run.PauseChanged += OnGamePaused;
    }

    protected override void Start() => Init(false);

    protected override void OnDestroy()
    {
        Run.PauseChanged -= OnGamePaused;
        if (Run.Rover == this)
        {
            Run.Rover = null;
        }
        // Only our own channel: the next level's rover may already have made its own under the same id.
        if (_engineSource != null && !_engineSource.IsDestroyed
            && SoundManager.Instance.CustomSources.TryGetValue(EngineSourceId, out var source) && source == _engineSource)
        {
            SoundManager.Instance.RemoveCustomSource(EngineSourceId);
        }
    }

    private static bool IsLast<T>(T? current, List<T> list) where T : BaseUpgradeController =>
        current != null && list.Count > 0 && list[^1] == current;

    private void OnGamePaused(bool paused)
    {
        if (_engineSource == null)
        {
            return;
        }
        if (paused)
        {
            _engineSource.Stop();
        }
        else
        {
            _engineSource.Play();
        }
    }

    private void OnGunShot(int bulletsLeft) => Run.Ammo.Set(bulletsLeft);
}
