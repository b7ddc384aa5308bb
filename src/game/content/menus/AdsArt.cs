using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The rewarded transmission's pieces in the menus' dusk colours: a signal-teal button and a relay-dish icon.</summary>
internal static class AdsArt
{
    public static readonly Color Signal = Color.FromHex("#7FE3D0");

    private static Sprite? _button;
    private static Sprite? _dish;
    private static Sprite? _frame;

    /// <summary>A nine-sliced button, teal lit from above, with a warm rim like the other buttons.</summary>
    public static Sprite Button => _button ??= PaintButton().Share();

    /// <summary>A relay dish sending its signal, with a play mark on its face.</summary>
    public static Sprite Dish => _dish ??= PaintDish().Share();

    /// <summary>The cross-promotion frame: the card's glass with a teal rim.</summary>
    public static Sprite Frame => _frame ??= PaintFrame().Share();

    private static Sprite PaintButton()
    {
        const float radius = 40f;
        var size = (int)(radius * 2f + 16f);
        var painter = TexturePainter.Create(size, size, "ads-button");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, Color.FromHex("#D8F7EE"));
        var inner = new Rect(3, 3, size - 6, size - 6);
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#3FA796"), Color.FromHex("#1D5E5A")));
        painter.FillRoundedRect(new Rect(radius * 0.5f, 6, size - radius, radius * 0.35f), radius * 0.175f, Color.White.WithAlpha(0.14f));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }

    private static Sprite PaintDish()
    {
        const int size = 128;
        var painter = TexturePainter.Create(size, size, "ads-dish");
        var ink = Color.FromHex("#F4ECE0");
        // The signal: three arcs to the upper right.
        Span<Vector2> arc = stackalloc Vector2[9];
        for (var ring = 0; ring < 3; ring++)
        {
            var radius = 14f + ring * 11f;
            for (var i = 0; i < arc.Length; i++)
            {
                var angle = -MathF.PI * 0.45f + MathF.PI * 0.4f * i / (arc.Length - 1);
                arc[i] = new Vector2(88f, 42f) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
            painter.DrawPolyline(arc, 6f, Signal.WithAlpha(1f - ring * 0.25f));
        }
        // The dish on its mast, with a play mark on its face.
        painter.DrawLine(new Vector2(52, 80), new Vector2(34, 120), 8f, ink);
        painter.DrawLine(new Vector2(52, 80), new Vector2(70, 120), 8f, ink);
        painter.FillEllipse(new Vector2(52, 68), new Vector2(44, 28), Paint.Vertical(40, 96, Color.White, Color.FromHex("#B8C4D4")));
        painter.FillPolygon([new Vector2(43, 54), new Vector2(43, 82), new Vector2(66, 68)], Color.FromHex("#D8643A"));
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintFrame()
    {
        const float radius = 36f;
        var size = (int)(radius * 2f + 16f);
        var painter = TexturePainter.Create(size, size, "ads-frame");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, Signal.WithAlpha(0.8f));
        var inner = new Rect(4, 4, size - 8, size - 8);
        painter.FillRoundedRect(inner, radius - 4f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#2A1B30"), Color.FromHex("#170F1D")));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }
}
