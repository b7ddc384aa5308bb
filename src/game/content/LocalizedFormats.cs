using System.Globalization;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// The texts that screens fill with values, and how many values each is given: a table whose text asks
/// for more ("{1}" where one value comes) would throw on the screen, so it is a broken table at start.
/// </summary>
internal static class LocalizedFormats
{
    private static readonly (string Key, int Values)[] _formats =
    [
        (RunFormat.DistanceKey, 1),
        ("ResultRunTime", 2),
        ("ResultNewBestTime", 1),
        ("ResultBestDistance", 1),
        (Menus.LevelCardBest.DistanceKey, 1),
        (Menus.LevelCardBest.TimeKey, 1),
        (UIHangarPanelController.RoverNumberKey, 2),
        ("HangarLockerTip", 1),
        .. Editor.EditorTexts.Formats,
        .. Custom.CustomReasons.Formats,
    ];

    /// <summary>Reports the first text of every supported language that asks for more values than it is given.</summary>
    public static void Check()
    {
        foreach (var language in Localization.SupportedLanguages)
        {
            foreach (var (key, values) in _formats)
            {
                if (Localization.TryGetText(language, key, out var text) && !Fits(text, values))
                {
                    ContentProblems.Report("Localization table", Localization.PathOf(language),
                        $"is malformed: the text of '{key}' is not a format of {values} value(s): \"{text}\"");
                    return;
                }
            }
        }
    }

    private static bool Fits(string text, int values)
    {
        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, new object[values]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
