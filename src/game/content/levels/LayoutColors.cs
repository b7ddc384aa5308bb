/*
 * Checks and converts layout colour strings; Parse passes its text straight to Color.FromHex
 * without calling IsValid or FindBad.
 */
using System.Globalization;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Colours in the layout files are written "#RRGGBB" or "#RRGGBBAA".</summary>
internal static class LayoutColors
{
    public static bool IsValid(string? hex)
    {
        if (hex == null || hex.Length is not (7 or 9) || hex[0] != '#')
        {
            return false;
        }
        // AllowHexSpecifier alone admits no sign, space or 0x, and eight digits just fit a uint:
        // "#FFFFFFFF" passes, "#12 456" fails.
        return uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }

    public static string? FindBad(params string[] colors)
    {
        foreach (var color in colors)
        {
            if (!IsValid(color))
            {
                return $"'{color}' is not a colour";
            }
        }
        return null;
    }

    public static Color Parse(string hex) => Color.FromHex(hex);
}
