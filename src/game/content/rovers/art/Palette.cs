using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>Shared colours and shading of the rover art.</summary>
internal static class Palette
{
    public static readonly Color Steel = Color.FromHex("#8A939E");
    public static readonly Color DarkSteel = Color.FromHex("#3B4149");
    public static readonly Color Rubber = Color.FromHex("#26262B");
    public static readonly Color Tread = Color.FromHex("#18181C");
    public static readonly Color Ink = Color.FromHex("#1C1F24");

    /// <summary>The colour of an upgrade's level, from plain steel to gold.</summary>
    public static Color Level(int level) => level switch
    {
        <= 0 => Color.FromHex("#8A939E"),
        1 => Color.FromHex("#3D7DD8"),
        2 => Color.FromHex("#D64545"),
        _ => Color.FromHex("#E0B030"),
    };

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount);

    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount);
}
