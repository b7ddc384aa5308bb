using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>
/// How a rover is put together: one table of upgrade alternatives keyed by their kind, the axles in axle
/// order, and what an assembly makes of them: the installed alternative of each kind, the driven axles and
/// the drive constants. The hangar assembles a rover again after every purchase.
/// </summary>
public sealed class RoverAssembly
{
    /// <summary>The kinds in the order an assembly installs them: switching one on can depend on those before it.</summary>
    private static readonly UpgradeType[] _installOrder =
    [
        UpgradeType.Motor, UpgradeType.Transmission, UpgradeType.Suspension, UpgradeType.Gun, UpgradeType.Male,
        UpgradeType.Turbo, UpgradeType.Stabilizer, UpgradeType.Battery, UpgradeType.Wheels,
    ];

    private static readonly int _kindCount = Enum.GetValues<UpgradeType>().Length;

    private readonly List<BaseUpgradeController>[] _alternatives = new List<BaseUpgradeController>[_kindCount];
    private readonly BaseUpgradeController?[] _installed = new BaseUpgradeController?[_kindCount];
    private readonly List<AxisControllerBase> _axles = new();
    private readonly List<AxisControllerBase> _drivenAxles = new();
    private readonly List<WheelController> _wheelControllers = new();

    public RoverAssembly()
    {
        for (var i = 0; i < _kindCount; i++)
        {
            _alternatives[i] = new List<BaseUpgradeController>();
        }
    }

    /// <summary>The axles in axle order.</summary>
    public IReadOnlyList<AxisControllerBase> Axles => _axles;

    /// <summary>The axles the installed transmission drives.</summary>
    public IReadOnlyList<AxisControllerBase> DrivenAxles => _drivenAxles;

    /// <summary>The wheels of the installed wheel set, one per axle that has one.</summary>
    public IReadOnlyList<WheelController> WheelControllers => _wheelControllers;

    /// <summary>Motor speed forward: the motor's, geared by the transmission.</summary>
    public float ForwardMaxSpeed { get; private set; }

    public float ReverseMaxSpeed { get; private set; }

    /// <summary>Motor torque: the motor's, multiplied by the wheel set's grip on it.</summary>
    public float EngineTorque { get; private set; }

    /// <summary>Battery drawn per second while driving.</summary>
    public float FuelConsumption { get; private set; }

    /// <summary>True when every kind has the last of its alternatives installed.</summary>
    public bool IsFullyUpgraded
    {
        get
        {
            foreach (var kind in _installOrder)
            {
                var alternatives = _alternatives[(int)kind];
                if (_installed[(int)kind] is not { } installed || alternatives.Count == 0 || alternatives[^1] != installed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The alternatives of one kind in catalog order.</summary>
    public IReadOnlyList<BaseUpgradeController> this[UpgradeType kind] => _alternatives[(int)kind];

    /// <summary>Adds an alternative after those of its kind already there; the template does this in catalog order.</summary>
    public void Add(BaseUpgradeController upgrade) => _alternatives[(int)upgrade.Type].Add(upgrade);

    /// <summary>Adds an axle after the ones already there; the template does this in axle order.</summary>
    public void AddAxle(AxisControllerBase axle) => _axles.Add(axle);

    /// <summary>The installed alternative of a kind; none before the first assembly.</summary>
    public T? Installed<T>(UpgradeType kind) where T : BaseUpgradeController => _installed[(int)kind] as T;

    /// <summary>
    /// Installs the fitted alternative of each kind (<paramref name="isFitted"/> answers by upgrade id), fits the
    /// installed suspension and wheels to the axles, picks the driven axles and works out the drive constants; a
    /// fully upgraded rover draws <paramref name="fullUpgradeFuelMultiplier"/> of its motor's battery rate.
    /// </summary>
    public void Assemble(Func<string, bool> isFitted, string roverId, float fullUpgradeFuelMultiplier)
    {
        foreach (var kind in _installOrder)
        {
            _installed[(int)kind] = Install(isFitted, roverId, kind);
        }
        var engine = Installed<EngineUpgradeController>(UpgradeType.Motor)!;
        var transmission = Installed<TransmissionUpgradeController>(UpgradeType.Transmission)!;
        var suspension = Installed<SuspensionUpgradeController>(UpgradeType.Suspension)!;
        var wheels = Installed<WheelUpgradeController>(UpgradeType.Wheels)!;
        var male = Installed<MaleUpgradeController>(UpgradeType.Male)!;

        _wheelControllers.Clear();
        _drivenAxles.Clear();
        for (var i = 0; i < _axles.Count; i++)
        {
            var wheel = wheels.GetWheelByIndex(i);
            _axles[i].Init(suspension.GetSuspensionByIndex(i), wheel);
            if (wheel?.GetComponent<WheelController>() is { } controller)
            {
                _wheelControllers.Add(controller);
            }
            if (transmission.GetRatioByIndex(i) > 0f)
            {
                _drivenAxles.Add(_axles[i]);
            }
        }
        foreach (var controller in _wheelControllers)
        {
            controller.Init(male.EnemyMassMultiplier);
        }

        ForwardMaxSpeed = engine.AngleMaxSpeedForward * transmission.SpeedMultiplier;
        EngineTorque = engine.MaxTorque * wheels.EngineTorqueMultiplier;
        FuelConsumption = engine.FuelConsumption;
        if (IsFullyUpgraded)
        {
            FuelConsumption *= fullUpgradeFuelMultiplier;
            Debug.Log("Fuel consumption was reduced: " + FuelConsumption.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Debug.Log("Fuel consumption is normal: " + FuelConsumption.ToString(CultureInfo.InvariantCulture));
        }
        ReverseMaxSpeed = engine.AngleMaxSpeedReverse;
    }

    /// <summary>The last alternative of the kind that is fitted (the first when none is), switched on and initialised; the others off.</summary>
    private BaseUpgradeController Install(Func<string, bool> isFitted, string roverId, UpgradeType kind)
    {
        var alternatives = _alternatives[(int)kind];
        if (alternatives.Count == 0)
        {
            throw new InvalidOperationException($"Rover '{roverId}' has no {kind} entries");
        }
        var choice = alternatives[0];
        foreach (var entry in alternatives)
        {
            if (isFitted(entry.Id))
            {
                choice = entry;
            }
        }
        foreach (var entry in alternatives)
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
}
