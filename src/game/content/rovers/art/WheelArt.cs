/*
 * Paints a wheel centred on its origin and keeps it per engine under its radius, lug count, rim
 * colour and level. Get builds it from the outside in: tyre, lugs, sidewall line, rim, spokes with
 * holes between them, hub and bolts, and a level ring last. Nearly all sizes are fractions of the
 * radius, so wheels of different size keep their proportions.
 */
using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>A wheel: knobbly tyre, sidewall, spoked rim and hub bolts; the spokes show it turning.</summary>
internal static class WheelArt
{
    private static readonly RoverSprites<string> _cache = new();

    public static Sprite Get(float radius, int lugs, string rim, int level)
    {
        // Holds all four arguments, as each changes the picture; the invariant culture keeps the
        // radius's text the same whatever the user's locale.
        var key = string.Create(CultureInfo.InvariantCulture, $"{radius}-{lugs}-{rim}-{level}");
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var r = radius;
        var canvas = new ArtCanvas("wheel-" + key, -r - 0.03f, -r - 0.03f, r + 0.03f, r + 0.03f);
        var p = canvas.Painter;
        var c = canvas.P(0f, 0f);
        var rimColor = Color.FromHex(rim);
        // The tread blocks reach the collider's edge, so the tyre sits on the ground it touches.
        var lugThickness = ArtCanvas.L(MathF.Min(r * 0.5f / MathF.Sqrt(lugs), r * 0.13f));
        p.FillCircle(c, ArtCanvas.L(r * 0.92f), Paint.Linear(c - new Vector2(ArtCanvas.L(r)), c + new Vector2(ArtCanvas.L(r)), Palette.Lighter(Palette.Rubber, 0.1f), Palette.Tread));
        for (var k = 0; k < lugs; k++)
        {
            var angle = MathF.Tau * k / lugs;
            var dir = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            // Stops half a thickness short of the radius, leaving that much room for the end of
            // the stroke.
            p.DrawLine(c + (dir * ArtCanvas.L(r * 0.86f)), c + (dir * (ArtCanvas.L(r) - (lugThickness * 0.5f))), lugThickness, Palette.Tread);
        }
        p.StrokeCircle(c, ArtCanvas.L(r * 0.74f), ArtCanvas.L(r * 0.05f), Palette.Lighter(Palette.Rubber, 0.12f));
        var rimRadius = ArtCanvas.L(r * 0.58f);
        p.FillCircle(c, rimRadius, Paint.Linear(c - new Vector2(rimRadius), c + new Vector2(rimRadius), Palette.Lighter(rimColor, 0.35f), Palette.Darker(rimColor, 0.35f)));
        p.StrokeCircle(c, rimRadius, ArtCanvas.L(r * 0.05f), Palette.Darker(rimColor, 0.45f));
        // Five spokes at level 0 and one more per level, up to eight from level 3 on.
        var spokes = 5 + Math.Min(level, 3);
        for (var k = 0; k < spokes; k++)
        {
            var angle = (MathF.Tau * k / spokes) + 0.3f;
            var dir = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            // Half a step past the spoke, so each hole falls midway between two: with five spokes
            // 72 degrees apart, it is 36 degrees on.
            var between = new Vector2(MathF.Cos(angle + (MathF.PI / spokes)), -MathF.Sin(angle + (MathF.PI / spokes)));
            p.DrawLine(c, c + (dir * rimRadius * 0.92f), ArtCanvas.L(r * 0.09f), Palette.Darker(rimColor, 0.25f));
            p.FillCircle(c + (between * rimRadius * 0.62f), ArtCanvas.L(r * 0.085f), Palette.Darker(rimColor, 0.6f));
        }
        p.FillCircle(c, ArtCanvas.L(r * 0.18f), Paint.Linear(c - new Vector2(6), c + new Vector2(6), Palette.Lighter(rimColor, 0.5f), Palette.Darker(rimColor, 0.2f)));
        for (var k = 0; k < 5; k++)
        {
            var angle = MathF.Tau * k / 5f;
            // The bolts circle at 0.11 r, inside the hub's 0.18 r, and are painted after the hub
            // so that it doesn't hide them.
            p.FillCircle(c + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ArtCanvas.L(r * 0.11f)), ArtCanvas.L(r * 0.025f), Palette.Ink);
        }
        if (level > 0)
        {
            // Runs at 0.66 r, between the rim's edge at 0.58 r and the sidewall line at 0.74 r;
            // level 0 goes without it.
            p.StrokeCircle(c, ArtCanvas.L(r * 0.66f), 2.2f, Palette.Level(level).WithAlpha(0.9f));
        }
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }
}
