using System.Globalization;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>Tells the player how many credits a purchase lacks and offers the store.</summary>
public sealed class UILowCreditsPopupController : UIPopupController
{
    private string _labelLocalizationKey = "";
    private Text? _label;

    public void Init(string labelLocalizationKey, Text label)
    {
        _labelLocalizationKey = labelLocalizationKey;
        _label = label;
    }

    public override void ApplyParameters()
    {
        var format = _labelLocalizationKey.Localize();
        if (Parameters is LowMoneyPopupParameters low && _label != null)
        {
            _label.Value = format.Replace("{0}", low.Delta.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Goes on to the store; its dimming takes over from this popup's, so the screen stays dimmed.</summary>
    public void OpenStore()
    {
        Hide();
        UIPopupManager.For(Engine)?.ShowStorePopup();
    }

    public void Cancel() => Hide();
}
