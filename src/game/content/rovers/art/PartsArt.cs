/*
 * Paints motors and batteries and keeps both in one cache per engine, told apart by the prefix of
 * their keys. Motor grows with the level and takes its colour from it, whereas Battery keeps its
 * size, takes its colour from the caller and shows the level as dots. A motor is centred on its
 * origin; a battery stands on it.
 */
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>Motor housings and battery packs, bigger and brighter with each level.</summary>
internal static class PartsArt
{
    public const float BatteryPackWidth = 0.27f;

    private static readonly RoverSprites<string> _cache = new();

    public static Sprite Motor(int level)
    {
        var key = "motor-" + level;
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        // Level 0 is 0.42 by 0.26 and level 2 is 0.52 by 0.31. The canvas bounds and the details
        // below derive from w and h, so they grow along.
        var w = 0.42f + (level * 0.05f);
        var h = 0.26f + (level * 0.025f);
        var canvas = new ArtCanvas(key, (-w * 0.5f) - 0.03f, (-h * 0.5f) - 0.03f, (w * 0.5f) + 0.03f, (h * 0.5f) + 0.03f);
        var p = canvas.Painter;
        var color = Palette.Level(level);
        p.FillRoundedRect(canvas.R(-w * 0.5f, -h * 0.5f, w, h), ArtCanvas.L(0.05f), Paint.Vertical(canvas.P(0, h * 0.5f).Y, canvas.P(0, -h * 0.5f).Y, Palette.Lighter(color, 0.25f), Palette.Darker(color, 0.4f)));
        // The fin count follows from the width: at level 0 they run from x = -0.14 to 0.135, six
        // in all, and a wider motor gets more at the same spacing.
        for (var x = (-w * 0.5f) + 0.07f; x < (w * 0.5f) - 0.05f; x += 0.055f)
        {
            p.DrawLine(canvas.P(x, (-h * 0.5f) + 0.05f), canvas.P(x, (h * 0.5f) - 0.05f), 2.4f, Palette.Darker(color, 0.55f).WithAlpha(0.8f));
        }
        p.FillCircle(canvas.P(w * 0.5f * 0.55f, 0f), ArtCanvas.L(0.045f), Palette.Ink);
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }

    public static Sprite Battery(string hex, int level)
    {
        var key = "battery-" + hex + "-" + level;
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        // The case is 0.24 wide, 0.03 less than the pack width that other code can read; changing
        // the constant resizes the picture too.
        const float w = BatteryPackWidth - 0.03f;
        const float h = 0.3f;
        var canvas = new ArtCanvas(key, (-w * 0.5f) - 0.03f, -0.03f, (w * 0.5f) + 0.03f, h + 0.07f);
        var p = canvas.Painter;
        var color = Color.FromHex(hex);
        // The terminals start 0.01 below the case's top and are painted before it, so the case
        // covers their feet and no gap opens.
        p.FillRoundedRect(canvas.R(-w * 0.32f, h - 0.01f, 0.05f, 0.05f), 2f, Palette.Steel);
        p.FillRoundedRect(canvas.R(w * 0.14f, h - 0.01f, 0.05f, 0.05f), 2f, Palette.Steel);
        p.FillRoundedRect(canvas.R(-w * 0.5f, 0f, w, h), ArtCanvas.L(0.035f), Paint.Horizontal(canvas.P(-w * 0.5f, 0).X, canvas.P(w * 0.5f, 0).X, Palette.Lighter(color, 0.3f), Palette.Darker(color, 0.35f)));
        p.FillRect(canvas.R(-w * 0.5f, h * 0.72f, w, 0.035f), Palette.Darker(color, 0.5f));
        // The points go round the bolt's edge, down the left side and back up the right; another
        // order would make the polygon cross itself. It stays below the stripe at 0.72 of the
        // height.
        var bolt = new[]
        {
            canvas.P(0.02f, h * 0.66f), canvas.P(-0.05f, h * 0.36f), canvas.P(0f, h * 0.38f),
            canvas.P(-0.02f, h * 0.12f), canvas.P(0.05f, h * 0.44f), canvas.P(0f, h * 0.42f),
        };
        p.FillPolygon(bolt, Color.White.WithAlpha(0.92f));
        for (var i = 0; i < level; i++)
        {
            // Dots sit above the stripe, starting 0.045 in from the left edge and 0.045 apart;
            // level 0 has none.
            p.FillCircle(canvas.P((-w * 0.5f) + 0.045f + (i * 0.045f), h * 0.86f), 2.8f, Color.FromHex("#FFE07A"));
        }
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }
}
