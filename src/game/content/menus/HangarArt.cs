/*
 * Paints the hangar screen's sprites in code and hands them out through lazy properties. The first
 * read of a property runs its painter method, passes the result through Share and keeps it in the
 * matching static field; later reads return that same instance, so a change made to a sprite
 * reaches all its users. The painters layer shapes from back to front, then call Apply and
 * ToSprite last. The tile and card also carry a border for nine-slicing, while the pips, arrows
 * and padlock are made without one.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The hangar's painted pieces, made once per process: category tiles, level pips, the arrows and the padlock.</summary>
internal static class HangarArt
{
    /// <summary>The transparent margin around a tile, so neighbouring tiles stand apart however tight their spacing.</summary>
    public const float TileMargin = 6f;

    public static readonly Color TileColor = Color.White;
    public static readonly Color TileSelectedColor = Color.FromHex("#FFC46B");

    /// <summary>
    /// Null until the matching property is first read, which is what makes ??= paint only then.
    /// </summary>
    private static Sprite? _tile;
    private static Sprite? _card;
    private static Sprite? _pipOn;
    private static Sprite? _pipOff;
    private static Sprite? _next;
    private static Sprite? _previous;
    private static Sprite? _padlock;

    /// <summary>A category button's face: dark glass with a warm rim inside a transparent margin.</summary>
    public static Sprite Tile => _tile ??= PaintTile().Share();

    /// <summary>The upgrade panel's card, opaque so that what lies under it never shows through.</summary>
    public static Sprite Card => _card ??= PaintCard().Share();

    /// <summary>A bought level: a lit gold stud.</summary>
    public static Sprite PipOn => _pipOn ??= PaintPip("hangar-pip-on", MenuArt.Gold, Color.FromHex("#C8841E"), lit: true).Share();

    /// <summary>A level still to buy: an unlit socket.</summary>
    public static Sprite PipOff => _pipOff ??= PaintPip("hangar-pip-off", Color.FromHex("#4A3A52"), Color.FromHex("#2A1F30"), lit: false).Share();

    public static Sprite Next => _next ??= PaintArrow("hangar-next", forward: true).Share();

    public static Sprite Previous => _previous ??= PaintArrow("hangar-previous", forward: false).Share();

    public static Sprite Padlock => _padlock ??= PaintPadlock().Share();

    private static Sprite PaintTile()
    {
        const int size = 120;
        const float radius = 26f;
        var painter = TexturePainter.Create(size, size, "hangar-tile");
        // With size 120 and margin 6 this is a 108-pixel square at (6, 6); the fill drawn 3 pixels
        // further in leaves the accent colour visible as the rim.
        var outer = new Rect(TileMargin, TileMargin, size - 2 * TileMargin, size - 2 * TileMargin);
        painter.FillRoundedRect(outer, radius, MenuArt.Accent.WithAlpha(0.6f));
        var inner = new Rect(outer.X + 3, outer.Y + 3, outer.Width - 6, outer.Height - 6);
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#3A2640"), Color.FromHex("#1C1222")));
        // The highlight spans y 13 to 23, wholly inside the 36-pixel top border, so slicing
        // stretches it sideways but not in height.
        painter.FillRoundedRect(new Rect(inner.X + 12, inner.Y + 4, inner.Width - 24, 10), 5f, Color.White.WithAlpha(0.1f));
        painter.Apply();
        // The border must clear the margin and the rounded corner: 26 + 6 + 4 = 36, leaving a
        // 48-pixel middle to stretch. A larger radius or margin needs a larger size too.
        var border = radius + TileMargin + 4f;
        return painter.ToSprite(border: new Vector4(border));
    }

    private static Sprite PaintCard()
    {
        const int size = 112;
        const float radius = 40f;
        var painter = TexturePainter.Create(size, size, "hangar-card");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, MenuArt.Accent.WithAlpha(0.75f));
        var inner = new Rect(3, 3, size - 6, size - 6);
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#2E1E35"), Color.FromHex("#170F1D")));
        painter.Apply();
        // The card has no margin, so the border is 40 + 4 = 44 on either side, leaving 24 of its
        // 112 pixels to stretch.
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }

    private static Sprite PaintPip(string name, Color top, Color bottom, bool lit)
    {
        const int size = 48;
        var painter = TexturePainter.Create(size, size, name);
        var c = new Vector2(size / 2f);
        painter.FillCircle(c, size / 2f - 2f, lit ? Color.FromHex("#7A4A12") : Color.FromHex("#8C7A94").WithAlpha(0.8f));
        // The face has radius 18 around 24, so it covers y 6 to 42, the same range as the
        // gradient; change both together. The radius 22 disc beneath shows as a 4-pixel ring.
        painter.FillCircle(c, size / 2f - 6f, Paint.Vertical(6, size - 6, top, bottom));
        if (lit)
        {
            // Up and to the left of the centre, and still within the face: about 7.8 from the
            // centre plus radius 6 is under 18.
            painter.FillCircle(c + new Vector2(-5f, -6f), 6f, Color.White.WithAlpha(0.6f));
        }
        painter.Apply();
        return painter.ToSprite();
    }

    // A round button with a chevron pointing the way it steps.
    private static Sprite PaintArrow(string name, bool forward)
    {
        const int size = 128;
        var painter = TexturePainter.Create(size, size, name);
        var c = new Vector2(size / 2f);
        painter.FillCircle(c, 58f, MenuArt.Accent.WithAlpha(0.8f));
        painter.FillCircle(c, 54f, Paint.Vertical(10, size - 10, Color.FromHex("#5A3550"), Color.FromHex("#2A1830")));
        // The sign mirrors the chevron about the centre: forward puts its tip at x 78 and its ends
        // at 52, backward its tip at 50 and its ends at 76.
        var dir = forward ? 1f : -1f;
        ReadOnlySpan<Vector2> chevron = [new(c.X - dir * 12f, c.Y - 26f), new(c.X + dir * 14f, c.Y), new(c.X - dir * 12f, c.Y + 26f)];
        painter.DrawPolyline(chevron, 13f, MenuArt.Ink);
        painter.SoftShadow(Color.Black.WithAlpha(0.45f), new Vector2(0f, 4f), 4);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintPadlock()
    {
        const int width = 160;
        const int height = 190;
        var painter = TexturePainter.Create(width, height, "hangar-padlock");
        // The shackle is a whole ring; the body painted next hides its lower part from y 82 down,
        // leaving an arch.
        painter.StrokeCircle(new Vector2(width / 2f, 66f), 42f, 18f, Color.FromHex("#B9B2BF"));
        painter.FillRoundedRect(new Rect(12, 82, width - 24, 96), 16f, Paint.Vertical(82, 178, MenuArt.Gold, Color.FromHex("#C8841E")));
        painter.FillCircle(new Vector2(width / 2f, 118f), 14f, Color.FromHex("#3A2640"));
        // The slot starts at y 120, inside the circle that spans 104 to 132, so the two join into
        // one keyhole.
        painter.FillRoundedRect(new Rect(width / 2f - 6f, 120, 12, 34), 4f, Color.FromHex("#3A2640"));
        // Outline and shadow are given no shape of their own and work from what is already
        // painted, so they follow all the fills.
        painter.Outline(Color.FromHex("#1C1222"), 4f);
        painter.SoftShadow(Color.Black.WithAlpha(0.5f), new Vector2(0f, 6f), 6);
        painter.Apply();
        return painter.ToSprite();
    }
}
