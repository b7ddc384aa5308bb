using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Menus;

/// <summary>
/// Starts the selected level through the loading scene. It stays unlocked: a second tap is refused
/// because the scene change is already running.
/// </summary>
public sealed class UIStartButton : UIBaseButton
{
    protected override void OnClick(PointerEventData eventData)
    {
        var level = GameplayContext.For(Engine).SelectedLevel;
        if (level == null)
        {
            Debug.LogWarning("Start refused: no level is selected");
            return;
        }
        SceneLoader.For(Engine).LoadLevel(level.SceneName, true);
    }
}
