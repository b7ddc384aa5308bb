using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>A wheel set: one wheel object per axle, their grip, bounce and the torque factor of the tyres.</summary>
public sealed class WheelUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Wheels;

    public const string AccMaterialSuffix = "_AccMaterial";
    public const string BrakesMaterialSuffix = "_BrakesMaterial";

    public float EngineTorqueMultiplier = 1.05f;

    /// <summary>Mass of each wheel body; written into the bodies when the set is built.</summary>
    public float WheelMass = 30f;

    public float Friction = 0.8f;

    public float BrakesFriction = 0.8f;

    public float Bouncinnes;

    /// <summary>The wheel objects in axle order, each with a body, a circle collider and a <see cref="WheelController"/>.</summary>
    public List<GameObject?> Wheels = new();

    public float Radius =>
        Wheels is { Count: > 0 } && Wheels[0]?.GetComponent<CircleCollider2D>() is { } collider ? collider.Radius : 0f;

    public Rigidbody2D? GetWheelByIndex(int index) =>
        Wheels != null && index >= 0 && index < Wheels.Count ? Wheels[index]?.GetComponent<Rigidbody2D>() : null;

    /// <summary>Gives every wheel a fresh pair of surfaces: grip while driven, and the brakes' grip otherwise.</summary>
    public override void Init()
    {
        var accMat = new PhysicsMaterial2D(Name + AccMaterialSuffix, Friction, Bouncinnes);
        var brakesMat = new PhysicsMaterial2D(Name + BrakesMaterialSuffix, BrakesFriction, Bouncinnes);
        foreach (var wheel in Wheels)
        {
            wheel?.GetComponent<WheelController>()?.SetMaterials(accMat, brakesMat);
        }
    }

    protected override void Start() => Init();
}
