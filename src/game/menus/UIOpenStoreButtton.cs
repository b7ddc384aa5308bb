using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>Asks for the store popup. The scenes built so far carry no popup manager, so the request is logged as one.</summary>
public sealed class UIOpenStoreButtton : UIBaseButton
{
    public const string NoPopupManagerMessage = "No popup manager object in scene!";

    protected override void OnClick(PointerEventData eventData) => Debug.LogError(NoPopupManagerMessage);
}
