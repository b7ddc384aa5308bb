using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>Thrusters that turn the rover while the driver tilts it; each end shows its thrust while it fires.</summary>
public sealed class StabilizerUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Stabilizer;

    public float RotationTorque;

    private GameObject? _front;
    private GameObject? _rear;

    public GameObject? Front
    {
        get => _front;
        set => _front = value;
    }

    public GameObject? Rear
    {
        get => _rear;
        set => _rear = value;
    }

    /// <summary>Shows the front thrust while tilting back (value below 0) and the rear one while tilting forward.</summary>
    public void SetTilt(float value)
    {
        SetShown(_front, value < 0f);
        SetShown(_rear, value > 0f);
    }

    public void Stop() => SetTilt(0f);

    protected override void Start()
    {
        _front?.SetActive(false);
        _rear?.SetActive(false);
    }

    private static void SetShown(GameObject? thrust, bool shown)
    {
        if (thrust != null && thrust.ActiveSelf != shown)
        {
            thrust.SetActive(shown);
        }
    }
}
