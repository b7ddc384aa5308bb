using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>Turns the held pedals into the rover's three static commands once per frame.</summary>
public sealed class InputController : Behaviour
{
    public static int Acceleration { get; set; }

    public static bool Turbo { get; set; }

    public static int Tilt { get; set; }
}
