using System.Globalization;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>A turret on its mount with one barrel, two from the second level on, and a muzzle brake.</summary>
internal static class GunArt
{
    private static readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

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
        var barrels = level >= 2 ? new[] { 0.15f, 0.07f } : new[] { 0.11f };
        foreach (var y in barrels)
        {
            p.FillRoundedRect(canvas.R(0.02f, y - 0.03f, barrel, 0.06f), 3f, Paint.Vertical(canvas.P(0, y + 0.03f).Y, canvas.P(0, y - 0.03f).Y, Palette.Steel, Palette.DarkSteel));
            p.FillRoundedRect(canvas.R(barrel - 0.03f, y - 0.045f, 0.1f, 0.09f), 3f, Palette.Ink);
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
