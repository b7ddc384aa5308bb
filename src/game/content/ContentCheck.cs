using Regolith.Ads;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// Reads every catalog, rover and ads file at start and checks that each level's rover is in the rover
/// catalog, so a broken file is shown before play instead of being found half-way.
/// </summary>
internal static class ContentCheck
{
    /// <summary>The first problem found in this run, including earlier ones; null when all is well.</summary>
    public static ContentProblem? Run(Engine engine)
    {
        var rovers = RoverSettings.For(engine);
        var levels = LevelSettings.For(engine);
        _ = UpgradeSettings.For(engine);
        _ = AdsContentFile.For(engine);
        if (rovers != null)
        {
            foreach (var rover in rovers.RoverInfos)
            {
                _ = Resources.Load<Template>(RoverInfo.TemplatePathPrefix + rover.Id);
            }
        }
        if (rovers != null && levels != null)
        {
            foreach (var level in levels.LevelsInfo)
            {
                if (rovers.GetRoverInfoById(level.RoverId) == null)
                {
                    ContentProblems.Report("Catalog", ContentFolder.Combine(LevelSettings.ResourcePath + ".json"),
                        $"is malformed: level '{level.Id}' names the rover '{level.RoverId}', which the rover catalog does not hold");
                }
            }
        }
        LocalizedFormats.Check();
        return ContentProblems.First;
    }
}
