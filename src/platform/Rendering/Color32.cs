/*
 * Converts implicitly both ways between byte pixels and Color, so either fits where the other is
 * expected; alpha left out means opaque.
 */
namespace Regolith.Platform;

/// <summary>A pixel: 8-bit RGBA.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    public static implicit operator Color32(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
