using System.Globalization;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>A turret on its mount with one barrel, two from the second level on, and a muzzle brake.</summary>
internal static class GunArt
{
    private static readonly RoverSprites<string> _cache = new();


    /// <summary>The muzzle's height on the turret, between the barrels when there are two.</summary>
    public const float MuzzleY = 0.11f;

    /// <summary>How far the muzzle brake reaches past the barrel's length.</summary>
    public const float MuzzleReach = 0.07f;

    /// <summary>A burst of flame at the muzzle: a hot core and rays thrown forward; its origin is where it leaves the barrel.</summary>
    public static Sprite Flash() => _cache.Get("gun-flash", PaintFlash);

    private static Sprite PaintFlash()
    {
        var canvas = new ArtCanvas("gun-flash", -0.04f, -0.16f, 0.44f, 0.16f);
        var p = canvas.Painter;
        var outer = Color.FromHex("#FF9A2E");
        var inner = Color.FromHex("#FFE27A");
        // Rays: long forward, shorter up and down the muzzle.
        Star(canvas, p, new System.Numerics.Vector2(0.1f, 0f), [0.34f, 0.12f, 0.2f, 0.1f, 0.14f, 0.1f, 0.2f, 0.12f], 0.05f, outer);
        Star(canvas, p, new System.Numerics.Vector2(0.1f, 0f), [0.22f, 0.08f, 0.12f, 0.07f, 0.08f, 0.07f, 0.12f, 0.08f], 0.035f, inner);
        p.FillCircle(canvas.P(0.08f, 0f), ArtCanvas.L(0.045f), Color.FromHex("#FFFBEA"));
        return canvas.ToSprite();
    }

    /// <summary>A star about a centre with one ray per reach, the first pointing forward, and valleys at the given depth.</summary>
    private static void Star(ArtCanvas canvas, TexturePainter p, System.Numerics.Vector2 centre, float[] reaches, float valley, Color color)
    {
        var points = new System.Numerics.Vector2[reaches.Length * 2];
        for (var i = 0; i < reaches.Length; i++)
        {
            var ray = MathF.Tau * i / reaches.Length;
            var gap = ray + (MathF.PI / reaches.Length);
            points[2 * i] = canvas.P(centre + (new System.Numerics.Vector2(MathF.Cos(ray), MathF.Sin(ray)) * reaches[i]));
            points[(2 * i) + 1] = canvas.P(centre + (new System.Numerics.Vector2(MathF.Cos(gap), MathF.Sin(gap)) * valley));
        }
        p.FillPolygon(points, color);
    }

    public static Sprite Get(float barrel, int level)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"gun-{barrel}-{level}");
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var canvas = new ArtCanvas(key, -0.24f, -0.06f, barrel + 0.12f, 0.32f);
        var p = canvas.Painter;
        var accent = Palette.Level(level);
        var barrels = level >= 2 ? new[] { MuzzleY + 0.04f, MuzzleY - 0.04f } : new[] { MuzzleY };
        foreach (var y in barrels)
        {
            p.FillRoundedRect(canvas.R(0.02f, y - 0.03f, barrel, 0.06f), 3f, Paint.Vertical(canvas.P(0, y + 0.03f).Y, canvas.P(0, y - 0.03f).Y, Palette.Steel, Palette.DarkSteel));
            p.FillRoundedRect(canvas.R(barrel - 0.03f, y - 0.045f, MuzzleReach + 0.03f, 0.09f), 3f, Palette.Ink);
        }
        p.FillEllipse(canvas.P(0f, 0.08f), new System.Numerics.Vector2(ArtCanvas.L(0.2f), ArtCanvas.L(0.13f)), Paint.Vertical(canvas.P(0, 0.21f).Y, canvas.P(0, -0.05f).Y, Palette.Lighter(accent, 0.2f), Palette.Darker(accent, 0.45f)));
        p.FillRect(canvas.R(-0.2f, -0.05f, 0.4f, 0.08f), Palette.DarkSteel);
        p.FillCircle(canvas.P(-0.05f, 0.12f), ArtCanvas.L(0.035f), Color.FromHex("#9DE7FF"));
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }
}
