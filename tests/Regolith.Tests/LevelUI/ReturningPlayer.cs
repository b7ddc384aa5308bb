using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.LevelUI;

/// <summary>A player who has been through the tutorial and read every dialog, so no page or talk covers the controls a test uses.</summary>
internal static class ReturningPlayer
{
    public static void Mark(Engine engine)
    {
        var progress = ProgressManager.For(engine);
        progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        progress.SetInt(ProgressKeys.TutorialTurboStep, 1);
        progress.SetInt(ProgressKeys.TutorialLowGravityStep, 1);
        foreach (var level in LevelSettings.For(engine)?.LevelsInfo ?? [])
        {
            foreach (var id in new[] { level.DialogPrevLocalizationKey, level.DialogGarageLocalizationKey, level.DialogPostLocalizationKey })
            {
                if (id.Length > 0)
                {
                    progress.SetInt(id + ProgressKeys.DialogSuffix, 1);
                }
            }
        }
    }
}
