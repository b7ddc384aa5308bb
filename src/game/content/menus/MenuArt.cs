/*
 * Paints the menus' sprites in code the first time each is asked for and keeps them in static
 * fields, so later reads return the same sprite. Sliced makes the stretchable panels and buttons
 * from a radius and three colours, while the coin and the pip have painters of their own. Painter
 * coordinates grow downward, so a gradient's first colour is the top one.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The menus' painted pieces, made once per process: nine-sliced panels and buttons in the colours of the dusk sky.</summary>
internal static class MenuArt
{
    public static readonly Color Ink = SplashScenery.Ink;
    public static readonly Color Dim = Color.FromHex("#C9B8A6");
    public static readonly Color Accent = Color.FromHex("#F2A65A");
    public static readonly Color Gold = Color.FromHex("#F6D36B");

    private static Sprite? _panel;
    private static Sprite? _primaryButton;
    private static Sprite? _secondaryButton;
    private static Sprite? _plate;
    private static Sprite? _coin;
    private static Sprite? _pip;

    /// <summary>A dark glassy card with a warm rim.</summary>
    public static Sprite Panel => _panel ??= Sliced("menu-panel", 48f, Color.FromHex("#2A1B30").WithAlpha(0.86f), Color.FromHex("#170F1D").WithAlpha(0.92f), Accent.WithAlpha(0.55f), gloss: false).Share();

    /// <summary>The call to action: the horizon's orange, lit from above.</summary>
    public static Sprite PrimaryButton => _primaryButton ??= Sliced("menu-button", 40f, Color.FromHex("#F6B26B"), Color.FromHex("#D8643A"), Color.FromHex("#FFE2B8")).Share();

    public static Sprite SecondaryButton => _secondaryButton ??= Sliced("menu-button-quiet", 40f, Color.FromHex("#5A3550"), Color.FromHex("#3A2238"), Dim.WithAlpha(0.7f)).Share();

    /// <summary>The round-ended plate behind the credit balance.</summary>
    public static Sprite Plate => _plate ??= Sliced("menu-plate", 44f, Color.FromHex("#1E1424").WithAlpha(0.85f), Color.FromHex("#120B16").WithAlpha(0.9f), Accent.WithAlpha(0.45f), gloss: false).Share();

    /// <summary>A stamped credit coin.</summary>
    public static Sprite Coin => _coin ??= PaintCoin().Share();

    /// <summary>A white disc with a soft rim, for tinting.</summary>
    public static Sprite Pip => _pip ??= PaintPip().Share();

    private static Sprite Sliced(string name, float radius, Color top, Color bottom, Color rim, bool gloss = true)
    {
        // The 16 spare pixels leave a stretchable middle between the corners: radius 40 gives 96
        // pixels, with borders of 44 on each side and 8 in between.
        var size = (int)(radius * 2f + 16f);
        var painter = TexturePainter.Create(size, size, name);
        var outer = new Rect(0, 0, size, size);
        painter.FillRoundedRect(outer, radius, rim);
        var inner = new Rect(3, 3, size - 6, size - 6);
        // Inset by 3 with a radius 3 smaller, the fill stays concentric with the outer shape and
        // leaves a rim of even width.
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, top, bottom));
        if (gloss)
        {
            // A faint shine along the top edge of a button.
            painter.FillRoundedRect(new Rect(radius * 0.5f, 6, size - radius, radius * 0.35f), radius * 0.175f, Color.White.WithAlpha(0.12f));
        }
        painter.Apply();
        // The border has to exceed the radius, or stretching would distort the rounded corners.
        var border = radius + 4f;
        return painter.ToSprite(border: new Vector4(border));
    }

    private static Sprite PaintCoin()
    {
        const int size = 96;
        var painter = TexturePainter.Create(size, size, "menu-coin");
        var centre = new Vector2(size / 2f);
        painter.FillCircle(centre, size / 2f - 2f, Paint.Vertical(0, size, Color.FromHex("#FFE08A"), Color.FromHex("#D9902B")));
        painter.StrokeCircle(centre, size / 2f - 14f, 5f, Color.FromHex("#B06A1C").WithAlpha(0.8f));
        // The highlight sits at (36, 34), up and to the left of the centre at (48, 48).
        painter.FillCircle(centre + new Vector2(-12f, -14f), 10f, Color.White.WithAlpha(0.35f));
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintPip()
    {
        const int size = 64;
        var painter = TexturePainter.Create(size, size, "menu-pip");
        var centre = new Vector2(size / 2f);
        painter.FillCircle(centre, size / 2f - 1f, Color.White.WithAlpha(0.55f));
        // Covers all but the outer 5 pixels of the paler disc, radius 26 over 31, and keeps to
        // neutral greys so that a tint sets the hue.
        painter.FillCircle(centre, size / 2f - 6f, Paint.Vertical(0, size, Color.White, new Color(0.82f, 0.82f, 0.82f, 1f)));
        painter.Apply();
        return painter.ToSprite();
    }
}
