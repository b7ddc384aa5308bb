/*
 * Assembles the card that shows one upgrade category and puts a UIUpgradePanelController on it.
 * Build creates the icon, texts and buy button as children of the card, mostly through Label, and
 * only then passes them to the controller, which is what the caller gets back. Most texts start
 * empty, and the caption and the full-upgrade tip get theirs from a LocalizedLabel.
 * HangarMenuBuilder passes the rover card's position and size, so this panel takes the same place
 * on the screen.
 */
using System.Numerics;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The upgrade panel's card: icon and title, the counter, the description, the full-upgrade tip, the price and the buy button.</summary>
internal static class HangarUpgradePanel
{
    public const string PanelName = "Upgrade Panel";
    public const string TitleName = "Upgrade Title";
    public const string CounterName = "Upgrade Counter";
    public const string DescriptionName = "Upgrade Description";
    public const string EffectName = "Upgrade Effect";
    public const string PriceName = "Upgrade Price";
    public const string FullUpgradeTipName = "Full Upgrade Tip";
    /// <summary>
    /// HangarMenuBuilder searches the panel for this name to put the button in its focus order and
    /// relies on finding it, so the button must keep this name and stay under the card.
    /// </summary>
    public const string BuyButtonName = "Buy Button";

    /// <summary>The panel, whose line on the next level comes from <paramref name="describe"/> (rover, category, fitted level, next level).</summary>
    public static UIUpgradePanelController Build(Transform parent, Vector2 position, Vector2 size, Func<string, UpgradeType, string, string, string> describe)
    {
        var card = UIFactory.CreateImage(PanelName, parent, Color.White, HangarArt.Card);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        // Leaves 30 units free on each side: a card 680 wide gives texts of 620, placed 30 from
        // the left edge.
        var width = size.X - 60f;

        var icon = UIFactory.CreateImage("Upgrade Icon", card.Transform, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(124f, 124f));

        // Starts at 170 to clear the icon, which ends at 28 + 124 = 152. The width follows the
        // card, 360 for a card of 680, and BestFit shrinks long titles down to 36.
        var title = Label(TitleName, card.Transform, 62f, MenuArt.Ink, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(170f, -30f), new Vector2(size.X - 320f, 80f));
        title.Font = Font.DefaultBold;
        title.BestFit = true;
        title.MinSize = 36f;
        title.MaxSize = 62f;

        var counter = Label(CounterName, card.Transform, 56f, MenuArt.Gold, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(130f, 80f));
        counter.Font = Font.DefaultBold;

        var caption = Label("Upgrade Counter Caption", card.Transform, 30f, MenuArt.Dim, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-30f, -104f), new Vector2(220f, 40f));
        caption.GameObject.AddComponent<LocalizedLabel>().Configure(caption, "HangarLevelsCaption");

        // The box ends 172 + 124 = 296 below the card's top, just above the effect line at 298, so
        // a taller description has to push that line down.
        var description = Label(DescriptionName, card.Transform, 38f, MenuArt.Ink.WithAlpha(0.85f), TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(30f, -172f), new Vector2(width, 124f));
        description.Wrap = true;

        // What the next level does, in numbers, under the words.
        var effect = Label(EffectName, card.Transform, 34f, MenuArt.Gold, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(30f, -298f), new Vector2(width, 46f));
        effect.Font = Font.DefaultBold;
        effect.BestFit = true;
        effect.MinSize = 22f;
        effect.MaxSize = 34f;

        var tip = Label(FullUpgradeTipName, card.Transform, 34f, MenuArt.Gold, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(30f, 142f), new Vector2(width, 50f));
        tip.BestFit = true;
        tip.MinSize = 24f;
        tip.MaxSize = 34f;
        tip.GameObject.AddComponent<LocalizedLabel>().Configure(tip, "HangarFullUpgradeTip");

        var price = Label(PriceName, card.Transform, 46f, MenuArt.Ink, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(30f, 28f), new Vector2(width, 100f));
        price.Font = Font.DefaultBold;
        price.BestFit = true;
        price.MinSize = 30f;
        price.MaxSize = 46f;

        var buy = MenuScreen.AddButtonImage(card.Transform, BuyButtonName, MenuArt.PrimaryButton, "HangarBuyButton".Localize(), new Vector2(1f, 0f), new Vector2(-28f, 26f), new Vector2(290f, 104f), 50f);
        var buyButton = buy.GameObject.AddComponent<UISimpleButton>();

        var panel = card.GameObject.AddComponent<UIUpgradePanelController>();
        // Several of these arguments are Text, so swapping two of them still compiles and shows
        // the wrong words in the wrong place.
        panel.Configure(title, icon, description, counter, price, tip, buyButton);
        // The delegate is stored for later use rather than a finished text, since the answer
        // depends on the rover, category and levels shown. The one from HangarMenuBuilder looks up
        // the player's progress and fitted motor on each call.
        panel.ConfigureEffect(effect, describe);
        return panel;
    }

    /// <summary>
    /// Offsets count from the anchor with y upwards, so a text hung from the top right needs
    /// negative x and y to lie inside the card, as the counter's -30, -30 does.
    /// </summary>
    private static Text Label(string name, Transform parent, float size, Color color, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UIFactory.CreateText(name, parent, "", size, alignment);
        text.Color = color;
        text.RectTransform.Place(anchor, position, box);
        return text;
    }
}
