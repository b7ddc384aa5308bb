/*
 * Holds the values of one Turbos entry; when omitted, Force, Capacity and Size stay 0, Consumption
 * 1 and Disabled false.
 */
namespace Regolith.Content.Rovers.Data;

public sealed class TurboData
{
    public string Id { get; set; } = "";

    public bool Disabled { get; set; }

    public float Force { get; set; }

    public float Capacity { get; set; }

    public float Consumption { get; set; } = 1f;

    /// <summary>Nozzle size factor; 0 shows no nozzle.</summary>
    public float Size { get; set; }
}
