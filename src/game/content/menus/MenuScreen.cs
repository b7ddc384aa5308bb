using System.Numerics;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The parts the menu scenes share: the dusk backdrop, a title, the credit plate and the buttons.</summary>
internal static class MenuScreen
{
    public const string StartButtonName = "Start Button";

    /// <summary>The backdrop and a canvas with the title at the top left, and the credit balance and the rewarded transmission at the top right.</summary>
    public static Canvas Create(string name, string title) => Create(name, title, out _);

    /// <summary>The same, handing back the transmission button for the scene's focus order.</summary>
    public static Canvas Create(string name, string title, out UIWatchAdsButton watchAds)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas(name + " Canvas");
        var shade = UIFactory.CreateImage("Shade", canvas.Transform, Color.White, null);
        shade.RectTransform.Stretch();
        shade.Color = new Color(0.04f, 0.03f, 0.08f, 0.35f);
        shade.RaycastTarget = false;

        AddShadowedText("Title", canvas.Transform, title, 104f, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(90f, -50f), new Vector2(1100f, 140f));
        var top = new Vector2(1f, 1f);
        AdsWidgets.AddBalance(canvas.RectTransform, top, new Vector2(-70f, -45f));
        // Left of the store button, which the popups put beside the balance.
        var storeSlot = MenuPopupsBuilder.StoreButtonSize.X + 20f;
        watchAds = AdsWidgets.AddWatchAdsButton(canvas.RectTransform, top, new Vector2(-70f - AdsWidgets.BalanceSize.X - 20f - storeSlot, -45f));
        return canvas;
    }

    /// <summary>A start button of the given size, placed by its anchor.</summary>
    public static UIStartButton AddStartButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = AddButtonImage(parent, StartButtonName, MenuArt.PrimaryButton, label, anchor, position, size, 64f);
        return image.GameObject.AddComponent<UIStartButton>();
    }

    /// <summary>A nine-sliced button face with a shadowed label, placed by its anchor (which is also its pivot).</summary>
    public static Image AddButtonImage(Transform parent, string name, Sprite sprite, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, sprite);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(anchor, anchor, anchor, position, size);
        image.GameObject.AddComponent<Selectable>();
        var text = AddShadowedText(name + " Label", image.Transform, label, fontSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Color = MenuArt.Ink;
        return image;
    }

    /// <summary>Keeps the text named <paramref name="name"/> under <paramref name="parent"/>, and its shadow, on the key's text in the current language.</summary>
    public static void FollowLanguage(Transform parent, string name, string key)
    {
        foreach (var child in parent.Children)
        {
            var childName = child.GameObject.Name;
            if ((childName == name || childName == name + " Shadow") && child.GameObject.GetComponent<Text>() is { } text)
            {
                text.GameObject.AddComponent<LocalizedLabel>().Configure(text, key);
            }
        }
    }

    public static Text AddShadowedText(string name, Transform parent, string value, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var shadow = UIFactory.CreateText(name + " Shadow", parent, value, size, alignment);
        var text = UIFactory.CreateText(name, parent, value, size, alignment);
        foreach (var t in new[] { shadow, text })
        {
            t.Font = Font.DefaultBold;
            t.RectTransform.Set(anchor, anchor, anchor, position, box);
        }
        shadow.Color = new Color(0f, 0f, 0f, 0.45f);
        shadow.RectTransform.AnchoredPosition = position + new Vector2(4f, -4f);
        text.Color = MenuArt.Ink;
        return text;
    }
}
