using System.Numerics;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The rewarded-transmission button and the credit balance, ready to be placed on any menu or popup:
/// each is built under a given parent, its corner on the anchor's side (right, and top or bottom) at the given point.
/// </summary>
public static class AdsWidgets
{
    public const string BalanceName = "Balance";
    public const string BalanceLabelName = "Balance Label";
    public const string WatchAdsButtonName = "Watch Ads Button";
    public const string WatchAdsValueName = "Watch Ads Value";

    public static readonly Vector2 BalanceSize = new(440f, 110f);
    public static readonly Vector2 WatchAdsSize = new(360f, 110f);

    /// <summary>The balance plate with its coin; its label flashes on every change of the credits.</summary>
    public static UICurrencyBalanceController AddBalance(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var plate = UIFactory.CreateImage(BalanceName, parent.Transform, Color.White, MenuArt.Plate);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.RectTransform.Set(anchor, anchor, new Vector2(1f, anchor.Y), position, BalanceSize);

        var coin = UIFactory.CreateImage(BalanceName + " Coin", plate.Transform, Color.White, MenuArt.Coin);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(72f, 72f));

        var label = UIFactory.CreateText(BalanceLabelName, plate.Transform, "", 54f, TextAnchor.MiddleRight);
        label.Font = Font.DefaultBold;
        label.RectTransform.StretchWithInsets(new Vector4(110f, 0f, 36f, 0f));
        var balance = plate.GameObject.AddComponent<UICurrencyBalanceController>();
        balance.Init(label, CurrencyInfo.Credit, MenuArt.Ink);
        return balance;
    }

    /// <summary>The button that plays a rewarded transmission: the relay dish, a caption and what it pays.</summary>
    public static UIWatchAdsButton AddWatchAdsButton(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var image = UIFactory.CreateImage(WatchAdsButtonName, parent.Transform, Color.White, AdsArt.Button);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(anchor, anchor, new Vector2(1f, anchor.Y), position, WatchAdsSize);
        image.GameObject.AddComponent<Selectable>();

        var dish = UIFactory.CreateImage(WatchAdsButtonName + " Icon", image.Transform, Color.White, AdsArt.Dish);
        dish.RaycastTarget = false;
        dish.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(100f, 100f));

        var caption = UIFactory.CreateText(WatchAdsButtonName + " Caption", image.Transform, "WatchAdsCaption".Localize(), 30f, TextAnchor.MiddleLeft);
        caption.Color = MenuArt.Ink.WithAlpha(0.85f);
        caption.BestFit = true;
        caption.MinSize = 20f;
        caption.MaxSize = 30f;
        caption.RaycastTarget = false;
        caption.GameObject.AddComponent<LocalizedLabel>().Configure(caption, "WatchAdsCaption");
        Between(caption.RectTransform, 0.5f, 1f, new Vector2(124f, 0f), new Vector2(-20f, -10f));

        var value = UIFactory.CreateText(WatchAdsValueName, image.Transform, "", 48f, TextAnchor.MiddleLeft);
        value.Font = Font.DefaultBold;
        value.Color = MenuArt.Ink;
        value.RaycastTarget = false;
        Between(value.RectTransform, 0f, 0.5f, new Vector2(124f, 8f), new Vector2(-70f, 4f));

        var coin = UIFactory.CreateImage(WatchAdsButtonName + " Coin", image.Transform, Color.White, MenuArt.Coin);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-22f, 14f), new Vector2(42f, 42f));

        var button = image.GameObject.AddComponent<UIWatchAdsButton>();
        button.Init(CurrencyInfo.Credit, value, image);
        return button;
    }

    // Stretches a label over a horizontal band of its parent, from minY to maxY (0 bottom, 1 top), inset by the offsets.
    private static void Between(RectTransform rect, float minY, float maxY, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.Set(new Vector2(0f, minY), new Vector2(1f, maxY), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
