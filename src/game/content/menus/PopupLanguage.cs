using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The fixed texts of the menus' popups, by the name of the text, and their localization keys: the
/// texts keep to the current language, so a popup opened after a language switch reads in the new one.
/// </summary>
internal static class PopupLanguage
{
    private static readonly Dictionary<string, string> _keysByText = new(StringComparer.Ordinal)
    {
        ["Store Title"] = "StoreTitle",
        ["Store Text"] = "StoreMessage",
        [MenuPopupsBuilder.StoreCloseName + " Label"] = "PopupClose",
        ["Low Credits Title"] = "LowCreditsTitle",
        [MenuPopupsBuilder.LowCreditsStoreName + " Label"] = "LowCreditsStore",
        [MenuPopupsBuilder.LowCreditsCancelName + " Label"] = "PopupCancel",
        ["Rate Title"] = "RateTitle",
        ["Rate Text"] = "RateMessage",
        [MenuPopupsBuilder.RateNeverName + " Label"] = "RateNever",
        [MenuPopupsBuilder.RateLaterName + " Label"] = "RateLater",
        [MenuPopupsBuilder.RateName + " Label"] = "RateButton",
        [MenuPopupsBuilder.MessageCloseName + " Label"] = "PopupOk",
        [MenuPopupsBuilder.TalkNextName + " Label"] = "TalkNext",
        ["New Game Title"] = "NewGameTitle",
        ["New Game Text"] = "NewGameMessage",
        [MenuPopupsBuilder.NewGameYesName + " Label"] = "PopupYes",
        [MenuPopupsBuilder.NewGameNoName + " Label"] = "PopupNo",
    };

    /// <summary>Keeps every fixed popup text under <paramref name="canvas"/> on its key.</summary>
    public static void Follow(Transform canvas)
    {
        foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (_keysByText.TryGetValue(text.GameObject.Name, out var key) && text.GetComponent<LocalizedLabel>() == null)
            {
                text.GameObject.AddComponent<LocalizedLabel>().Configure(text, key);
            }
        }
    }
}
