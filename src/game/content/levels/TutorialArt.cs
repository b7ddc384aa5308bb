using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The tutorial pages' pictures: key caps, with or without an arrow, and the gun page's little scene.</summary>
public static class TutorialArt
{
    public const int CapSize = 96;

    private static readonly SpriteCache _cache = new();

    /// <summary>A blank pale metal key cap; nine-slice, so a wide one carries a word.</summary>
    public static Sprite KeyCap => _cache.Get("tutorial-key-cap", () => PaintCap("tutorial-key-cap", null));

    /// <summary>A key cap with an arrow pointing at <paramref name="direction"/> (x right, y up).</summary>
    public static Sprite ArrowCap(Vector2 direction) =>
        _cache.Get($"tutorial-arrow-{direction.X:0}-{direction.Y:0}", () => PaintCap("tutorial-arrow", direction));

    /// <summary>A crawler stepping up to a gun's fire: tracer dashes, a crosshair and the burst.</summary>
    public static Sprite GunScene => _cache.Get("tutorial-gun-scene", PaintGunScene);

    private static Sprite PaintCap(string name, Vector2? direction)
    {
        const int size = CapSize;
        const float radius = 22f;
        var painter = TexturePainter.Create(size, size, name);
        painter.FillRoundedRect(new Rect(0, 8, size, size - 8), radius, HudPalette.MetalShade);
        var face = new Rect(0, 0, size, size - 12);
        painter.FillRoundedRect(face, radius, Paint.Vertical(face.Y, face.YMax, Color.White, HudPalette.Metal));
        painter.FillRoundedRect(new Rect(12, 6, size - 24, 14), 7f, Color.White.WithAlpha(0.6f));
        if (direction is { } d)
        {
            // Texture rows run downwards, so the arrow's y is turned over.
            var along = Vector2.Normalize(new Vector2(d.X, -d.Y));
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(size / 2f, (size - 12) / 2f);
            var tip = centre + along * 26f;
            var back = centre - along * 24f;
            ReadOnlySpan<Vector2> head = [tip, tip - along * 22f + across * 20f, tip - along * 22f - across * 20f];
            painter.DrawLine(back, tip - along * 16f, 11f, HudPalette.Ink);
            painter.FillPolygon(head, HudPalette.Ink);
        }
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 4f));
    }

    private static Sprite PaintGunScene()
    {
        const int width = 360;
        const int height = 240;
        var painter = TexturePainter.Create(width, height, "tutorial-gun-scene");
        painter.FillRect(new Rect(0, 196, width, 44), Paint.Vertical(196, height, Color.FromHex("#6B5A4C"), Color.FromHex("#3B3029")));
        painter.FillRect(new Rect(0, 192, width, 6), Color.FromHex("#8C7868"));

        // The crawler: a shelled body on four legs, one eye on the gun.
        var body = new Vector2(262, 150);
        for (var i = 0; i < 4; i++)
        {
            var x = body.X - 42f + i * 28f;
            painter.DrawLine(new Vector2(x, body.Y + 10f), new Vector2(x + (i % 2 == 0 ? -10f : 10f), 196f), 7f, Color.FromHex("#3E5A36"));
        }
        painter.FillEllipse(body, new Vector2(58, 40), Paint.Vertical(body.Y - 40f, body.Y + 40f, Color.FromHex("#9BD46A"), Color.FromHex("#4E8A3A")));
        painter.FillEllipse(body + new Vector2(6, -14), new Vector2(40, 16), Color.White.WithAlpha(0.18f));
        painter.FillCircle(body + new Vector2(-34, -6), 13f, Color.White);
        painter.FillCircle(body + new Vector2(-38, -6), 6f, HudPalette.Ink);

        // Tracers from the left edge, where the rover's gun is, into the crawler.
        for (var i = 0; i < 3; i++)
        {
            var x = 24f + i * 58f;
            painter.DrawLine(new Vector2(x, 146 - i * 2), new Vector2(x + 30f, 146 - i * 2), 6f, HudPalette.Gold);
        }
        painter.FillGlow(new Vector2(214, 140), 16f, 4, 0.3f, HudPalette.Turbo.WithAlpha(0.35f));
        painter.FillCircle(new Vector2(214, 140), 10f, HudPalette.Gold);

        // The crosshair sits on the crawler.
        var aim = body + new Vector2(-10, -4);
        painter.StrokeCircle(aim, 54f, 5f, HudPalette.Danger);
        painter.DrawLine(aim + new Vector2(0, -72), aim + new Vector2(0, -40), 5f, HudPalette.Danger);
        painter.DrawLine(aim + new Vector2(0, 40), aim + new Vector2(0, 72), 5f, HudPalette.Danger);
        painter.DrawLine(aim + new Vector2(-72, 0), aim + new Vector2(-40, 0), 5f, HudPalette.Danger);
        painter.DrawLine(aim + new Vector2(40, 0), aim + new Vector2(72, 0), 5f, HudPalette.Danger);
        painter.Apply();
        return painter.ToSprite();
    }
}
