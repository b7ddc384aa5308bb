using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Menus;

/// <summary>
/// The hangar's rover display: one frozen instance of every catalog rover, built once per visit, of
/// which the focused one is shown. A part bought for the rover on show appears on it at once.
/// </summary>
public sealed class UIRoverSelector : Behaviour
{
    private List<RoverController> _carsInstances = new();
    private RoverController? _currentRoverController;

    /// <summary>The display instances in catalog order.</summary>
    public IReadOnlyList<RoverController> CarsInstances => _carsInstances;

    public RoverController? CurrentRoverController => _currentRoverController;

    /// <summary>Builds the instances; a rover not yet reached shows as a dark silhouette.</summary>
    public void Init()
    {
        _carsInstances = new List<RoverController>();
        foreach (var rover in RoverSettings.For(Engine)?.RoverInfos ?? [])
        {
            var car = rover.InstantiateCar<RoverController>();
            if (car == null)
            {
                continue;
            }
            car.GameObject.SetActive(false);
            car.SetHangarMode(ProgressManager.For(Engine).GetRoverState(rover.Id) != RoverState.Closed);
            car.Transform.Rotation = 0f;
            _carsInstances.Add(car);
        }
    }

    /// <summary>Shows the rover's instance; with <paramref name="reinitCar"/> it is assembled again from the saved upgrades.</summary>
    public void SetRover(RoverInfo rover, bool reinitCar)
    {
        _currentRoverController = null;
        foreach (var car in _carsInstances)
        {
            car.Transform.Rotation = 0f;
            car.GameObject.SetActive(false);
            if (car.Id == rover.Id)
            {
                _currentRoverController = car;
            }
        }
        if (_currentRoverController == null)
        {
            return;
        }
        _currentRoverController.GameObject.SetActive(true);
        if (reinitCar)
        {
            _currentRoverController.Init(true);
        }
    }

    protected override void OnEnable() => ProgressManager.For(Engine).OnUpgradePurchased += OnUpgradePurchased;

    protected override void OnDisable()
    {
        if (ProgressManager.Existing(Engine) is { } progress)
        {
            progress.OnUpgradePurchased -= OnUpgradePurchased;
        }
    }

    private void OnUpgradePurchased(string roverId, string upgradeId)
    {
        if (_currentRoverController != null && _currentRoverController.Id == roverId)
        {
            _currentRoverController.Init(true);
        }
    }
}
