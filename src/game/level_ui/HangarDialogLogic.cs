using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// Shows the current level's hangar dialog in the hangar, and its closing words after its first finished
/// run. The last level's closing words are the game's ending: they belong to the level list once the
/// journey is over, so the hangar neither shows them nor marks them seen.
/// </summary>
public sealed class HangarDialogLogic : Behaviour
{
    protected override void Start()
    {
        var level = ProgressManager.For(Engine).GetCurrentLevel();
        var popups = UIPopupManager.For(Engine);
        if (level == null || popups == null)
        {
            return;
        }
        var garage = level.GetLocalizedGarageDialogText();
        if (!string.IsNullOrEmpty(garage))
        {
            popups.ShowTalkPopup(level.DialogGarageLocalizationKey, true, null, garage, null);
        }
        var post = level.GetLocalizedPostDialogText();
        if (!string.IsNullOrEmpty(post) && AppStat.CompletedGameplaySessionsForLevel(ProgressManager.For(Engine), level.Id) == 1
            && level.DialogPostLocalizationKey != LevelDialogLogic.ClosingDialogKey)
        {
            popups.ShowTalkPopup(level.DialogPostLocalizationKey, true, null, post, null);
        }
    }
}
