namespace Regolith.Content.Rovers.Data;

public sealed class WheelSetData
{
    public string Id { get; set; } = "";

    public float Radius { get; set; } = 0.5f;

    public float EngineTorqueMultiplier { get; set; } = 1.05f;

    public float WheelMass { get; set; } = 30f;

    public float Friction { get; set; } = 0.8f;

    public float BrakesFriction { get; set; } = 0.8f;

    public float Bouncinnes { get; set; }

    /// <summary>Number of tread lugs round the tyre; more lugs, a knobblier tyre.</summary>
    public int Lugs { get; set; } = 12;

    public string Rim { get; set; } = "#B8C0CC";
}
