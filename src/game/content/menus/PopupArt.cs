/*
 * Draws popup sprites in code instead of loading them. Each property paints on its first read,
 * passes the result through Share and keeps it in a static field, so later reads return the same
 * sprite. The card and the tray carry a border for nine-slicing and can be stretched to a popup's
 * size; the star has none.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The popups' own painted pieces, made once per process: the rating star and the inset tray.</summary>
internal static class PopupArt
{
    /// <summary>
    /// Alpha is zero, so it shows nothing until it is given a higher one.
    /// </summary>
    public static readonly Color DimColor = new(0.03f, 0.02f, 0.06f, 0f);

    private static Sprite? _card;
    private static Sprite? _star;
    private static Sprite? _tray;

    /// <summary>The menus' card made opaque, so the screen under a popup does not show through its text.</summary>
    public static Sprite Card => _card ??= PaintCard().Share();

    /// <summary>A five-pointed star, lit from the top.</summary>
    public static Sprite Star => _star ??= PaintStar().Share();

    /// <summary>A sunken panel for content inside a popup.</summary>
    public static Sprite Tray => _tray ??= PaintTray().Share();

    private static Sprite PaintCard()
    {
        const float radius = 48f;
        // This gives 112 px; with borders of 52 on both sides, 8 px remain in the middle to
        // stretch while the corners keep their shape.
        var size = (int)(radius * 2f + 16f);
        var painter = TexturePainter.Create(size, size, "popup-card");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, MenuArt.Accent.WithAlpha(0.8f));
        // Inset and radius both shrink by 3, so the accent rim stays equally wide round the
        // corners.
        var inner = new Rect(3, 3, size - 6, size - 6);
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#33213A"), Color.FromHex("#1A111F")));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }

    private static Sprite PaintStar()
    {
        const int size = 96;
        var painter = TexturePainter.Create(size, size, "popup-star");
        Span<Vector2> points = stackalloc Vector2[10];
        // The 4 px shift balances the star: its top point lies at y 6, its two lowest at about y
        // 89.
        var centre = new Vector2(size / 2f, size / 2f + 4f);
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? size / 2f - 2f : size / 4.6f;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        painter.FillPolygon(points, Paint.Vertical(0, size, Color.FromHex("#FFE9A8"), Color.FromHex("#E39A2E")));
        painter.DrawPolyline(points, 3f, Color.FromHex("#FFF4D0").WithAlpha(0.7f), closed: true);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintTray()
    {
        const float radius = 28f;
        var size = (int)(radius * 2f + 16f);
        var painter = TexturePainter.Create(size, size, "popup-tray");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, Color.FromHex("#0E0912").WithAlpha(0.75f));
        // The inset is 4 px at the top but 2 px elsewhere, and the thicker dark upper edge makes
        // the tray look sunken.
        painter.FillRoundedRect(new Rect(2, 4, size - 4, size - 6), radius - 2f, Color.FromHex("#1C1322").WithAlpha(0.9f));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }
}
