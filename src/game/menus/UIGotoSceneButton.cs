using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Menus;

/// <summary>Goes to <see cref="TargetScene"/>; it locks itself for good, since its scene is about to be replaced.</summary>
public class UIGotoSceneButton : UIBaseButton
{
    public bool UseLoader;

    public string TargetScene = "";

    protected override void OnClick(PointerEventData eventData)
    {
        Lock();
        SceneLoader.For(Engine).LoadLevel(TargetScene, UseLoader);
    }
}
