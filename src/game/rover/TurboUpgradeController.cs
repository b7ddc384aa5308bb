using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The turbo: a push along the rover, its own tank and the exhaust shown while it fires.</summary>
public sealed class TurboUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Turbo;

    public const string EmissionParameter = "IsTurbo";

    /// <summary>A turbo that never pushes (the rover's base fitting); its pedal still triples the motor speed.</summary>
    public bool Disabled;

    public float Force;

    /// <summary>Turbo units.</summary>
    public float Capacity;

    /// <summary>Turbo units per second while it fires.</summary>
    public float Consumption = 1f;

    private Animator? _animator;
    private bool _state;

    /// <summary>The exhaust's animator, with the bool "IsTurbo".</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public bool IsEmitting => _state;

    public void SetEmission(bool value)
    {
        if (value == _state)
        {
            return;
        }
        _animator?.SetBool(EmissionParameter, value);
        _state = value;
    }

    public void Stop() => SetEmission(false);
}
