namespace Regolith.Content.Rovers.Data;

/// <summary>The chassis body: mass, centre of mass, outline (also its collider) and paint.</summary>
public sealed class ChassisData
{
    public float Mass { get; set; } = 150f;

    public float[] CenterOfMass { get; set; } = [0f, 0f];

    /// <summary>Outline points, counter-clockwise, in the chassis frame; the collider and the art share it.</summary>
    public List<float[]> Outline { get; set; } = [];

    /// <summary>Hex colour of the body panels.</summary>
    public string Paint { get; set; } = "#D9822B";

    /// <summary>Hex colour of the trim: stripes, frame and bumpers.</summary>
    public string Trim { get; set; } = "#2E3440";

    /// <summary>Where the driver sits, in the chassis frame.</summary>
    public float[] Seat { get; set; } = [0f, 0.3f];

    /// <summary>Where the battery packs sit.</summary>
    public float[] BatteryBay { get; set; } = [-0.6f, 0.2f];

    /// <summary>Where the motor housing sits.</summary>
    public float[] MotorBay { get; set; } = [-0.9f, -0.1f];

    /// <summary>The turbo nozzle at the rear.</summary>
    public float[] TurboMount { get; set; } = [-1.5f, 0.1f];

    /// <summary>The gun's mount on top.</summary>
    public float[] GunMount { get; set; } = [0.6f, 0.5f];

    /// <summary>The rear and front stabilizer pods.</summary>
    public float[] StabilizerRear { get; set; } = [-1.4f, -0.2f];

    public float[] StabilizerFront { get; set; } = [1.4f, -0.2f];
}
