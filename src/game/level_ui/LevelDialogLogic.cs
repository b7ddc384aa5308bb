using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.LevelUI;

/// <summary>
/// Shows the current level's dialog before the level in the level list and, once the last level is
/// completed, the closing dialog, whose closing leads to the end credits.
/// </summary>
public sealed class LevelDialogLogic : Behaviour
{
    /// <summary>The closing dialog's text key, which is also its id, so its seen mark is its own.</summary>
    public const string ClosingDialogKey = "Level_07_PostDialog";

    public const string CreditsScene = "EndGameCredits";

    private bool _creditsRequested;

    protected override void Start()
    {
        var progress = ProgressManager.For(Engine);
        var level = progress.GetCurrentLevel();
        var popups = UIPopupManager.For(Engine);
        if (level == null || popups == null)
        {
            return;
        }
        var before = level.GetLocalizedPrevDialogText();
        if (!string.IsNullOrEmpty(before))
        {
            popups.ShowTalkPopup(level.DialogPrevLocalizationKey, true, null, before, null);
        }
        if (progress.GetInt(ProgressKeys.Gameover, 0) == 1 && progress.GetInt(ProgressKeys.LastDialogShowed, 0) == 0
            && Localization.TryGetText(ClosingDialogKey, out var closing) && !string.IsNullOrEmpty(closing))
        {
            popups.ShowTalkPopup(ClosingDialogKey, true, null, closing, ShowCredits);
        }
    }

    // A second press on the dialog's last step runs this again; the credits are asked for once.
    private void ShowCredits()
    {
        if (_creditsRequested)
        {
            return;
        }
        _creditsRequested = true;
        ProgressManager.For(Engine).SetInt(ProgressKeys.LastDialogShowed, 1);
        SceneLoader.For(Engine).LoadLevel(CreditsScene, false);
    }
}
