using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The pieces every popup is made of: the card that slides, its title, its text and its buttons.</summary>
internal static class PopupParts
{
    public const float ButtonHeight = 120f;

    /// <summary>A dark card centred on the screen, carrying the popup's controller and hidden until shown.</summary>
    public static T Card<T>(string name, Transform canvas, Vector2 size) where T : UIPopupController, new()
    {
        var card = UIFactory.CreateImage(name, canvas, Color.White, PopupArt.Card);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, size);
        var popup = card.GameObject.AddComponent<T>();
        card.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The title across the top of the card, with a thin accent rule under it.</summary>
    public static Text Title(string name, UIPopupController popup, string value)
    {
        var card = popup.GetComponent<RectTransform>()!;
        var title = Label(name, card, value, 72f, MenuArt.Ink, new Vector2(0f, -40f), new Vector2(card.SizeDelta.X - 100f, 100f), top: true);
        title.Font = Font.DefaultBold;
        title.BestFit = true;
        title.MinSize = 40f;
        title.MaxSize = 72f;
        var rule = UIFactory.CreateImage(name + " Rule", card.Transform, MenuArt.Accent.WithAlpha(0.6f));
        rule.RaycastTarget = false;
        rule.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(card.SizeDelta.X * 0.5f, 4f));
        return title;
    }

    /// <summary>Wrapped text in the card, <paramref name="centreY"/> from the card's middle.</summary>
    public static Text Body(string name, UIPopupController popup, string value, float centreY, Vector2 area, float size = 46f)
    {
        var text = Label(name, popup.GetComponent<RectTransform>()!, value, size, MenuArt.Dim, new Vector2(0f, centreY), area, top: false);
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = size * 0.6f;
        text.MaxSize = size;
        return text;
    }

    /// <summary>A button along the card's bottom edge; <paramref name="primary"/> ones are the bright call to action.</summary>
    public static UISimpleButton Button(string name, UIPopupController popup, string label, bool primary, float x, float width, Action action)
    {
        var card = popup.GetComponent<RectTransform>()!;
        var image = UIFactory.CreateImage(name, card.Transform, Color.White, primary ? MenuArt.PrimaryButton : MenuArt.SecondaryButton);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 50f), new Vector2(width, ButtonHeight));
        var text = UIFactory.CreateText(name + " Label", image.Transform, label, 48f);
        text.Font = Font.DefaultBold;
        text.Color = MenuArt.Ink;
        text.BestFit = true;
        text.MinSize = 26f;
        text.MaxSize = 48f;
        text.RectTransform.StretchWithInsets(new Vector4(20f, 10f, 20f, 6f));
        var look = image.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        var button = image.GameObject.AddComponent<UISimpleButton>();
        button.OnClickEvent += _ => action();
        return button;
    }

    private static Text Label(string name, RectTransform card, string value, float size, Color color, Vector2 position, Vector2 area, bool top)
    {
        var text = UIFactory.CreateText(name, card.Transform, value, size);
        text.Color = color;
        var anchor = top ? new Vector2(0.5f, 1f) : new Vector2(0.5f);
        text.RectTransform.Set(anchor, anchor, anchor, position, area);
        return text;
    }
}
