/*
 * Reads and rotates the hue of "#RRGGBB" or "#RRGGBBAA" text. HueOf and Turn both split the text
 * with Channels into 0 to 1 values, and Turn puts the result together again through Byte, with the
 * alpha digits carried over as text.
 */
using System.Globalization;

namespace Regolith.Content.Editor;

/// <summary>Turns a layout colour's hue and keeps its lightness and saturation, so an adjusted world keeps its mood.</summary>
internal static class HueShift
{
    public static float HueOf(string hex)
    {
        var (r, g, b, _) = Channels(hex);
        var max = MathF.Max(r, MathF.Max(g, b));
        var delta = max - MathF.Min(r, MathF.Min(g, b));
        if (delta <= 0f)
        {
            return 0f;
        }
        // Measured from the largest channel's sixth of the circle. Red with more blue than green
        // comes out negative, so 360 is added before the remainder: -30 becomes 330.
        var hue = max == r ? (g - b) / delta : max == g ? 2f + (b - r) / delta : 4f + (r - g) / delta;
        return (hue * 60f + 360f) % 360f;
    }

    public static string Turn(string hex, float degrees)
    {
        var (r, g, b, alpha) = Channels(hex);
        // Rodrigues' rotation about the grey axis: lightness stays, hue turns.
        var angle = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var third = (1f - cos) / 3f;
        var root = MathF.Sqrt(1f / 3f) * sin;
        // The three weights add up to 1, so greys stay put. At 120 degrees they are 0, 0 and 1,
        // and #FF0000 becomes #00FF00.
        var a = cos + third;
        var bx = third - root;
        var c = third + root;
        var text = "#" + Byte(a * r + bx * g + c * b) + Byte(c * r + a * g + bx * b) + Byte(bx * r + c * g + a * b);
        return alpha == null ? text : text + alpha;
    }

    private static (float R, float G, float B, string? Alpha) Channels(string hex)
    {
        var value = uint.Parse(hex.AsSpan(1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return ((value >> 16 & 0xFF) / 255f, (value >> 8 & 0xFF) / 255f, (value & 0xFF) / 255f, hex.Length == 9 ? hex[7..] : null);
    }

    /// <summary>
    /// The rotation can leave the range: red turned by 60 degrees has blue at -0.33, clamped to 00,
    /// giving #AAAA00.
    /// </summary>
    private static string Byte(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
