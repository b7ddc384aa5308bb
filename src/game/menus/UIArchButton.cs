using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>An arch-shaped button that, like <see cref="UISimpleButton"/>, only raises its event.</summary>
public sealed class UIArchButton : UIBaseButton
{
    protected override void OnClick(PointerEventData eventData)
    {
    }
}
