namespace Regolith.Content.Rovers;

/// <summary>Drawing order of the rover's parts, back to front.</summary>
internal static class RoverSorting
{
    public const int Thrust = 20;
    public const int Arm = 21;
    public const int Driver = 22;
    public const int Chassis = 24;
    public const int Part = 26;
    public const int PartFront = 27;
    public const int Wheel = 29;
}
