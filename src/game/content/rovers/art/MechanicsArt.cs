/*
 * Paints the suspension and drive parts, each around an origin that serves as its joint. The
 * public methods hand a key and a painting function to one shared cache, which runs the function
 * when it has no fitting picture and may leave the sprite unpainted on a backend that shows none.
 * Parts that stretch between two points get their canvas from Around, while the others use bounds
 * written out to hold their shapes.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>Running gear: swing arms, strut mounts, coil springs and drive shafts.</summary>
internal static class MechanicsArt
{
    /// <summary>
    /// Shared by all the parts here, so each key starts with its part's name. Lengths and
    /// coordinates enter the key rounded to three decimals, and sizes that round alike get the same
    /// picture.
    /// </summary>
    private static readonly RoverSprites<string> _cache = new();

    /// <summary>An arm from the hub (the origin) to the pivot.</summary>
    public static Sprite SwingArm(Vector2 pivot) => _cache.Get($"arm-{pivot.X:0.###}-{pivot.Y:0.###}", () =>
    {
        // The margin has to hold the widest thing at either end: the arm's half width of 0.065 and
        // the pivot cap's radius of 0.075 both fit in 0.14.
        var canvas = Around("swing-arm", Vector2.Zero, pivot, 0.14f);
        var p = canvas.Painter;
        p.DrawLine(canvas.P(0f, 0f), canvas.P(pivot), ArtCanvas.L(0.13f), Palette.DarkSteel);
        // A thinner, lighter stroke raised by 0.015 reads as light falling on the upper side of
        // the arm.
        p.DrawLine(canvas.P(0f, 0.015f), canvas.P(pivot.X, pivot.Y + 0.015f), ArtCanvas.L(0.05f), Palette.Steel);
        p.FillCircle(canvas.P(pivot), ArtCanvas.L(0.075f), Palette.Ink);
        p.FillCircle(canvas.P(pivot), ArtCanvas.L(0.035f), Palette.Steel);
        return canvas.ToSprite();
    });

    public static Sprite StrutMount() => _cache.Get("strut-mount", () =>
    {
        var canvas = new ArtCanvas("strut-mount", -0.12f, -0.1f, 0.12f, 0.1f);
        var p = canvas.Painter;
        p.FillRoundedRect(canvas.R(-0.11f, -0.07f, 0.22f, 0.14f), 5f, Palette.DarkSteel);
        p.FillCircle(canvas.P(0f, 0f), ArtCanvas.L(0.045f), Palette.Steel);
        return canvas.ToSprite();
    });

    /// <summary>A damper hanging from the origin down to <paramref name="length"/>: a wide body over a bright rod.</summary>
    public static Sprite Strut(float length) => _cache.Get($"strut-{length:0.###}", () =>
    {
        // Reaches 0.05 below the strut's end, because the foot drawn there has a radius of 0.04.
        var canvas = new ArtCanvas("strut", -0.07f, -length - 0.05f, 0.07f, 0.03f);
        var p = canvas.Painter;
        p.FillRoundedRect(canvas.R(-0.022f, -length, 0.044f, length * 0.6f), 3f, Paint.Horizontal(canvas.P(-0.022f, 0).X, canvas.P(0.022f, 0).X, Palette.Lighter(Palette.Steel, 0.4f), Palette.Steel));
        // Painted after the rod to hide its upper end. At length 0.5 the rod runs from -0.5 to
        // -0.2 and the body from -0.25 to 0, so they overlap by 0.05 and no gap shows.
        p.FillRoundedRect(canvas.R(-0.045f, -length * 0.5f, 0.09f, length * 0.5f), 4f, Paint.Horizontal(canvas.P(-0.045f, 0).X, canvas.P(0.045f, 0).X, Palette.DarkSteel, Palette.Ink));
        p.FillCircle(canvas.P(0f, -length), ArtCanvas.L(0.04f), Palette.DarkSteel);
        return canvas.ToSprite();
    });

    /// <summary>A coil spring standing on the origin, coloured by its level.</summary>
    public static Sprite Spring(int level) => _cache.Get("spring-" + level, () =>
    {
        var canvas = new ArtCanvas("spring", -0.09f, -0.04f, 0.09f, 0.4f);
        var p = canvas.Painter;
        p.FillRoundedRect(canvas.R(-0.025f, 0f, 0.05f, 0.36f), 3f, Palette.DarkSteel);
        var color = Palette.Level(level);
        const int turns = 6;
        for (var i = 0; i < turns; i++)
        {
            // Coils climb by 0.055 each, from 0.03 to 0.305. The last one ends at 0.335, just
            // under the lower edge of the cap painted over it at 0.33.
            var y = 0.03f + (i * 0.055f);
            p.DrawLine(canvas.P(-0.065f, y), canvas.P(0.065f, y + 0.03f), ArtCanvas.L(0.028f), Palette.Darker(color, 0.25f));
            p.DrawLine(canvas.P(-0.06f, y + 0.004f), canvas.P(0.06f, y + 0.032f), ArtCanvas.L(0.01f), Palette.Lighter(color, 0.35f));
        }
        p.FillRoundedRect(canvas.R(-0.075f, 0.33f, 0.15f, 0.05f), 3f, Palette.Ink);
        return canvas.ToSprite();
    });

    /// <summary>A drive shaft from the origin along <paramref name="to"/>.</summary>
    public static Sprite Shaft(Vector2 to, int level) => _cache.Get($"shaft-{to.X:0.###}-{to.Y:0.###}-{level}", () =>
    {
        // A narrower margin than the swing arm's is enough, as the shaft has no cap and its half
        // width is 0.035.
        var canvas = Around("shaft", Vector2.Zero, to, 0.08f);
        var p = canvas.Painter;
        p.DrawLine(canvas.P(0f, 0f), canvas.P(to), ArtCanvas.L(0.07f), Palette.DarkSteel);
        p.DrawLine(canvas.P(0f, 0.01f), canvas.P(to.X, to.Y + 0.01f), ArtCanvas.L(0.025f), Palette.Level(level));
        return canvas.ToSprite();
    });

    /// <summary>A gearbox with a toothed wheel showing through, one more tooth ring per level.</summary>
    public static Sprite Gearbox(int level) => _cache.Get("gearbox-" + level, () =>
    {
        var canvas = new ArtCanvas("gearbox", -0.16f, -0.12f, 0.16f, 0.12f);
        var p = canvas.Painter;
        var c = canvas.P(0f, 0f);
        var accent = Palette.Level(level);
        p.FillRoundedRect(canvas.R(-0.14f, -0.1f, 0.28f, 0.2f), 5f, Paint.Vertical(canvas.P(0, 0.1f).Y, canvas.P(0, -0.1f).Y, Palette.Steel, Palette.DarkSteel));
        const int teeth = 10;
        for (var k = 0; k < teeth; k++)
        {
            var angle = MathF.Tau * k / teeth;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth are strokes from the centre out to 0.085. The wheel painted next covers them
            // up to 0.065, which leaves 0.02 of each showing.
            p.DrawLine(c, c + (dir * ArtCanvas.L(0.085f)), ArtCanvas.L(0.03f), Palette.Darker(accent, 0.2f));
        }
        p.FillCircle(c, ArtCanvas.L(0.065f), accent);
        p.FillCircle(c, ArtCanvas.L(0.025f), Palette.Ink);
        // The level shows as a row of dots, none at level 0, besides the accent colour; the ten
        // teeth stay the same at each level. At level 3 the dots sit at x = -0.11, -0.075 and
        // -0.04.
        for (var i = 0; i < level; i++)
        {
            p.FillCircle(canvas.P(-0.11f + (i * 0.035f), -0.07f), 2.2f, Color.FromHex("#FFE07A"));
        }
        p.Outline(Palette.Ink, 1.5f);
        return canvas.ToSprite();
    });

    /// <summary>
    /// Sorts each coordinate by itself, so b may lie on any side of a. From the origin to (-0.4,
    /// 0.2) with margin 0.14 the canvas spans (-0.54, -0.14) to (0.14, 0.34).
    /// </summary>
    private static ArtCanvas Around(string name, Vector2 a, Vector2 b, float margin) =>
        new(name, MathF.Min(a.X, b.X) - margin, MathF.Min(a.Y, b.Y) - margin, MathF.Max(a.X, b.X) + margin, MathF.Max(a.Y, b.Y) + margin);

}
