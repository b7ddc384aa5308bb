using System.Globalization;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>How a run's distance and time read on screen, in the result window and on the level cards.</summary>
public static class RunFormat
{
    /// <summary>The localized distance with its unit, "{0}" standing for the number.</summary>
    public const string DistanceKey = "DistanceValue";

    public static string Distance(int distance) =>
        string.Format(CultureInfo.InvariantCulture, DistanceKey.Localize(), distance);

    /// <summary>Minutes, seconds and hundredths: 1:05.32.</summary>
    public static string Time(float seconds)
    {
        var hundredths = (int)MathF.Round(MathF.Max(0f, seconds) * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }
}
