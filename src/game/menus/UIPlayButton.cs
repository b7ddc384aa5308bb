using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Menus;

/// <summary>
/// Goes to its scene, unless the player has finished the game and seen the closing dialog: then it
/// first asks whether to start a new game, and goes only when the answer is yes.
/// </summary>
public sealed class UIPlayButton : UIGotoSceneButton
{
    /// <summary>Starts over: a fresh record, without the end-of-game marks, and on to the scene.</summary>
    public void ResetProgess()
    {
        var progress = ProgressManager.For(Engine);
        progress.ResetProgress();
        progress.DeleteKey(ProgressKeys.Gameover);
        progress.DeleteKey(ProgressKeys.LastDialogShowed);
        Lock();
        SceneLoader.For(Engine).LoadLevel(TargetScene, UseLoader);
    }

    protected override void OnClick(PointerEventData eventData)
    {
        var progress = ProgressManager.For(Engine);
        if (progress.GetInt(ProgressKeys.Gameover, 0) != 1 || progress.GetInt(ProgressKeys.LastDialogShowed, 0) != 1)
        {
            base.OnClick(eventData);
            return;
        }
        UIPopupManager.For(Engine)?.ShowNewGamePopup(ResetProgess);
    }
}
