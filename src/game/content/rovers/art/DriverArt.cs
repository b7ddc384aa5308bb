/*
 * Paints the seated driver for a pair of suit and visor colours and keeps the result per engine.
 * Get works from back to front: pack, torso and belt, arm and stick, then helmet, visor and
 * antenna, with the ink outline last so that it follows the finished shape. Positions are in
 * driver units, with +x as the direction faced, while a few small offsets and strokes are given
 * directly in canvas units.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>The driver: a suited figure with a round helmet, a tinted visor and a life-support pack, hands on the stick.</summary>
internal static class DriverArt
{
    public const float HeadRadius = 0.17f;

    /// <summary>
    /// With HeadRadius this puts the helmet's top at 0.52 + 0.17 = 0.69, under the canvas top of
    /// 0.78; raising or enlarging the head needs a taller canvas.
    /// </summary>
    public static readonly Vector2 HeadCentre = new(0f, 0.52f);

    private static readonly RoverSprites<string> _cache = new();

    public static Sprite Get(string suit, string visor)
    {
        var key = suit + visor;
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var canvas = new ArtCanvas("driver-" + key, -0.32f, -0.1f, 0.42f, 0.78f);
        var p = canvas.Painter;
        var suitColor = Color.FromHex(suit);
        var visorColor = Color.FromHex(visor);
        var shade = Palette.Darker(suitColor, 0.3f);
        p.FillRoundedRect(canvas.R(-0.27f, 0.06f, 0.13f, 0.34f), 5f, Palette.DarkSteel);
        p.FillRoundedRect(canvas.R(-0.16f, -0.08f, 0.32f, 0.5f), ArtCanvas.L(0.1f), Paint.Horizontal(canvas.P(-0.16f, 0).X, canvas.P(0.16f, 0).X, shade, suitColor));
        p.FillRect(canvas.R(-0.16f, 0.14f, 0.32f, 0.05f), Palette.Level(1).WithAlpha(0.85f));
        // The arm is two strokes sharing the elbow at (0.22, 0.22); moving one end means moving
        // the other, or the arm comes apart.
        p.DrawLine(canvas.P(0.04f, 0.33f), canvas.P(0.22f, 0.22f), ArtCanvas.L(0.085f), shade);
        p.DrawLine(canvas.P(0.22f, 0.22f), canvas.P(0.33f, 0.27f), ArtCanvas.L(0.075f), shade);
        p.FillCircle(canvas.P(0.34f, 0.27f), ArtCanvas.L(0.05f), Palette.DarkSteel);
        p.DrawLine(canvas.P(0.3f, 0.05f), canvas.P(0.36f, 0.3f), ArtCanvas.L(0.03f), Palette.Ink);
        var head = canvas.P(HeadCentre);
        p.FillCircle(head, ArtCanvas.L(HeadRadius), Paint.Linear(head - new Vector2(20, 20), head + new Vector2(20, 20), Palette.Lighter(suitColor, 0.3f), shade));
        // Shifted 0.06 forward from the helmet's centre, which makes the figure look towards +x.
        var visorCentre = canvas.P(HeadCentre + new Vector2(0.06f, 0.01f));
        p.FillEllipse(visorCentre, new Vector2(ArtCanvas.L(0.11f), ArtCanvas.L(0.09f)), Paint.Vertical(visorCentre.Y - 12, visorCentre.Y + 12, Palette.Lighter(visorColor, 0.25f), Palette.Darker(visorColor, 0.45f)));
        // The glint's offset is in canvas units and its radii are converted by L, so only the
        // radii follow the art scale.
        p.FillEllipse(visorCentre + new Vector2(4, -5), new Vector2(ArtCanvas.L(0.035f), ArtCanvas.L(0.02f)), Color.White.WithAlpha(0.75f));
        p.DrawLine(canvas.P(-0.1f, 0.66f), canvas.P(-0.16f, 0.76f), 2.5f, Palette.DarkSteel);
        p.FillCircle(canvas.P(-0.16f, 0.76f), 3f, Color.FromHex("#E0433A"));
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }
}
