/*
 * Paints the stabilizer's two pictures, the pod by level and one jet shared by all levels, each
 * kept in its own cache per engine. Pod looks up its cache, paints on a miss and stores the
 * sprite, while Thrust leaves those steps to the cache and hands it PaintThrust. Both pictures
 * hang downwards from a common kind of origin, with the nozzle and the jet centred on x = 0.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>A stabilizer pod with its nozzle pointing down, and its blue thrust jet hanging from the origin.</summary>
internal static class StabilizerArt
{
    /// <summary>
    /// The pod's body spans y = -0.05 to 0.11. The gradient and the nozzle have those edges written
    /// out, so a new height has to be carried over to them.
    /// </summary>
    public const float PodHeight = 0.16f;

    private static readonly RoverSprites<int> _pods = new();
    private static readonly RoverSprites<string> _thrust = new();

    public static Sprite Thrust => _thrust.Get("thrust", PaintThrust);

    public static Sprite Pod(int level)
    {
        if (_pods.TryGetValue(level, out var cached))
        {
            return cached;
        }
        var canvas = new ArtCanvas("stabilizer-pod-" + level, -0.3f, -0.14f, 0.15f, 0.12f);
        var p = canvas.Painter;
        var accent = Palette.Level(level);
        // The bracket reaches back towards the chassis (towards -x; the rear pod is mirrored).
        p.FillRoundedRect(canvas.R(-0.28f, -0.02f, 0.2f, 0.07f), 3f, Palette.DarkSteel);
        p.FillCircle(canvas.P(-0.24f, 0.015f), 2.5f, Palette.Steel);
        p.FillRoundedRect(canvas.R(-0.12f, -0.05f, 0.24f, PodHeight), 6f, Paint.Vertical(canvas.P(0, 0.11f).Y, canvas.P(0, -0.05f).Y, Palette.Lighter(accent, 0.25f), Palette.Darker(accent, 0.4f)));
        // Starts on the body's underside at -0.05 and widens from 0.08 to 0.13 at the mouth, with
        // the corners listed in order around the edge.
        var nozzle = new[] { canvas.P(-0.04f, -0.05f), canvas.P(0.04f, -0.05f), canvas.P(0.065f, -0.11f), canvas.P(-0.065f, -0.11f) };
        p.FillPolygon(nozzle, Palette.DarkSteel);
        p.FillCircle(canvas.P(0f, 0.03f), 3.5f, Color.FromHex("#9DE7FF"));
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _pods[level] = sprite.Share();
        return sprite;
    }

    private static Sprite PaintThrust()
    {
        var canvas = new ArtCanvas("stabilizer-thrust", -0.12f, -0.62f, 0.12f, 0.02f);
        var p = canvas.Painter;
        var outer = new[] { canvas.P(-0.07f, -0.06f), canvas.P(0.07f, -0.06f), canvas.P(0.03f, -0.6f), canvas.P(-0.03f, -0.6f) };
        // Fades to full transparency at -0.6, so the jet's flat lower end doesn't show as an edge.
        p.FillPolygon(outer, Paint.Vertical(canvas.P(0, -0.06f).Y, canvas.P(0, -0.6f).Y, Color.FromHex("#7FD8FF"), Color.FromHex("#3A6BFF").WithAlpha(0f)));
        // The white core tapers to a point at -0.34, about half way down the jet, and has to be
        // painted after the outer flame to be seen.
        var inner = new[] { canvas.P(-0.035f, -0.06f), canvas.P(0.035f, -0.06f), canvas.P(0f, -0.34f) };
        p.FillPolygon(inner, Paint.Vertical(canvas.P(0, -0.06f).Y, canvas.P(0, -0.34f).Y, Color.White, Color.White.WithAlpha(0.1f)));
        return canvas.ToSprite();
    }
}
