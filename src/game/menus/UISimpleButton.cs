using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>A button whose owner reacts to <see cref="UIBaseButton.OnClickEvent"/>; it has no action of its own.</summary>
public sealed class UISimpleButton : UIBaseButton
{
    protected override void OnClick(PointerEventData eventData)
    {
    }
}
