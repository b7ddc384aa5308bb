/*
 * Passes a click on to the engine's popup manager.
 */
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>Opens the scene's store popup.</summary>
public sealed class UIOpenStoreButtton : UIBaseButton
{
    /// <summary>
    /// Without a popup manager the click does nothing.
    /// </summary>
    protected override void OnClick(PointerEventData eventData) => UIPopupManager.For(Engine)?.ShowStorePopup();
}
