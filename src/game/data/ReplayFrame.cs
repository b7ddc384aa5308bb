namespace Regolith.Data;

/// <summary>One frame of a recorded run: its game time step and the driver's commands as the rover took them.</summary>
/// <param name="Delta">Game seconds the frame advanced.</param>
/// <param name="Input">The commands packed: bits 0-1 acceleration (1 gas, 2 brake), bits 2-3 tilt (1 forward, 2 back), bit 4 turbo.</param>
public readonly record struct ReplayFrame(float Delta, byte Input)
{
    public static byte Pack(int acceleration, int tilt, bool turbo) =>
        (byte)(Code(acceleration) | Code(tilt) << 2 | (turbo ? 16 : 0));

    public int Acceleration => Value(Input & 3);

    public int Tilt => Value(Input >> 2 & 3);

    public bool Turbo => (Input & 16) != 0;

    private static int Code(int command) => command > 0 ? 1 : command < 0 ? 2 : 0;

    private static int Value(int code) => code == 1 ? 1 : code == 2 ? -1 : 0;
}
