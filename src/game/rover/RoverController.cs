using System.Numerics;
using Regolith.Gameplay;
using Regolith.Platform;

// The drive model that raises these events is being built; the signatures are the contract others code against.
#pragma warning disable CS0067

namespace Regolith.Rover;

/// <summary>The driven rover: assembly from its template and upgrades, the drive model and its events.</summary>
public sealed class RoverController : Behaviour
{
    public static RoverController? CurrentRover { get; private set; }

    public event Action<float>? OnBatteryChanged;

    public event Action<float>? OnTurboChanged;

    public event Action<int>? OnDistanceChanged;

    public event Action<float>? OnMaxFuelChanged;

    public event Action<float>? OnMaxTurboChanged;

    public event Action<float>? OnRpmChanged;

    public event Action? OnRoverCrushed;

    public event Action<int>? OnAmmoChanged;

    public float BatteryLevel { get; private set; }

    public float TurboLevel { get; private set; }

    public int Distance { get; private set; }

    public float MaxBattery { get; private set; }

    public bool IsConsumingEnergy { get; private set; }

    public bool IsConsumingTurbo { get; private set; }

    public bool IsRoverFullyUpgraded { get; private set; }

    public void InitSoundEffects()
    {
    }

    public void SetPosition(Vector3 position)
    {
    }

    public void SetCamera(CameraController camera)
    {
    }

    public void StartGameplay()
    {
    }

    public void OnGameFinished()
    {
    }

    public void StopNearBase()
    {
    }
}
