/*
 * Draws the HUD's control sprites in code with a TexturePainter and keeps the finished sprites.
 * Reading a property runs the matching Lazy, which paints on first use and hands back the same
 * sprite afterwards. PaintPedal does a whole pedal by itself, while the round buttons start from
 * RoundButton, add their symbol and end in Finish. The public sizes count twice: they set the
 * texture's pixels here and the control's size on the canvas in HudPedalsBuilder, so changing one
 * changes both.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The pedals' and round buttons' art, painted once and shared by every level scene.</summary>
public static class HudArt
{
    /// <summary>
    /// The painters cast these sizes to int, so a fraction would be cut off in the texture but kept
    /// in the layout.
    /// </summary>
    public static readonly Vector2 GasSize = new(180f, 290f);
    public static readonly Vector2 BrakeSize = new(210f, 240f);
    public const float TiltDiameter = 150f;
    public const float TurboDiameter = 170f;
    public const float PauseDiameter = 116f;

    /// <summary>
    /// A Lazy built from a factory also remembers failure: if painting throws, later reads throw
    /// the same exception instead of painting again.
    /// </summary>
    private static readonly Lazy<Sprite> _gas = new(() => PaintPedal("hud-gas", GasSize, ridges: 6, forward: true).Share());
    private static readonly Lazy<Sprite> _brake = new(() => PaintPedal("hud-brake", BrakeSize, ridges: 4, forward: false).Share());
    private static readonly Lazy<Sprite> _tiltBack = new(() => PaintTilt("hud-tilt-back", clockwise: false).Share());
    private static readonly Lazy<Sprite> _tiltForward = new(() => PaintTilt("hud-tilt-forward", clockwise: true).Share());
    private static readonly Lazy<Sprite> _turbo = new(() => PaintTurbo().Share());
    private static readonly Lazy<Sprite> _pause = new(() => PaintPause().Share());

    public static Sprite Gas => _gas.Value;

    public static Sprite Brake => _brake.Value;

    public static Sprite TiltBack => _tiltBack.Value;

    public static Sprite TiltForward => _tiltForward.Value;

    public static Sprite Turbo => _turbo.Value;

    public static Sprite Pause => _pause.Value;

    // A ridged metal plate with a chevron pointing the way it drives.
    private static Sprite PaintPedal(string name, Vector2 size, int ridges, bool forward)
    {
        const float pad = 12f;
        var width = (int)size.X;
        var height = (int)size.Y;
        var painter = TexturePainter.Create(width, height, name);
        // The plate stays 12 pixels inside the texture, which leaves a border for the outline and
        // shadow added at the end. The gas pedal's 180 x 290 gives a plate of 156 x 266.
        var body = new Rect(pad, pad, width - 2 * pad, height - 2 * pad);
        painter.FillRoundedRect(body, 30f, Paint.Vertical(body.Y, body.YMax, HudPalette.Metal, HudPalette.MetalShade));
        var inner = new Rect(body.X + 14, body.Y + 14, body.Width - 28, body.Height - 28);
        painter.FillRoundedRect(inner, 20f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#C9D2DC"), Color.FromHex("#7F8C9B")));
        var chevronTop = inner.Y + 18f;
        var chevronHeight = 54f;
        var ridgeTop = chevronTop + chevronHeight + 22f;
        // There is one gap fewer than there are ridges. For the gas pedal ridgeTop is 120 and the
        // last ridge lies at 264 - 18 = 246, so six ridges stand 126 / 5 = 25.2 apart. Math.Max
        // keeps a single ridge from dividing by zero.
        var spacing = (inner.YMax - 18f - ridgeTop) / Math.Max(1, ridges - 1);
        for (var i = 0; i < ridges; i++)
        {
            var y = ridgeTop + i * spacing;
            painter.DrawLine(new Vector2(inner.X + 22, y), new Vector2(inner.XMax - 22, y), 9f, HudPalette.Ink.WithAlpha(0.55f));
            painter.DrawLine(new Vector2(inner.X + 24, y + 6), new Vector2(inner.XMax - 24, y + 6), 3f, Color.White.WithAlpha(0.55f));
        }
        var cx = inner.Center.X;
        var dir = forward ? 1f : -1f;
        for (var k = 0; k < 2; k++)
        {
            // dir mirrors both the offset and the shape. Forward, the tips land at cx and cx + 26
            // and the tails at cx - 28 and cx - 2, so the pair sits nearly centred.
            var x = cx + dir * (k * 26f - 14f);
            ReadOnlySpan<Vector2> chevron =
            [
                new(x - dir * 14f, chevronTop), new(x + dir * 14f, chevronTop + chevronHeight / 2), new(x - dir * 14f, chevronTop + chevronHeight),
            ];
            painter.DrawPolyline(chevron, 10f, HudPalette.Ink.WithAlpha(0.8f));
        }
        painter.FillRoundedRect(new Rect(body.X + 10, body.Y + 6, body.Width - 20, 10), 5f, Color.White.WithAlpha(0.45f));
        painter.Outline(HudPalette.Ink, 4f);
        painter.SoftShadow(Color.Black.WithAlpha(0.45f), new Vector2(0, 5), 6);
        painter.Apply();
        return painter.ToSprite();
    }

    // A round metal button with a curved arrow turning the rover's nose up (back) or down (forward).
    private static Sprite PaintTilt(string name, bool clockwise)
    {
        var size = (int)TiltDiameter;
        var painter = RoundButton(name, size, Color.FromHex("#DCE9F5"), Color.FromHex("#7E97AF"));
        var c = new Vector2(size / 2f, size / 2f);
        var radius = size * 0.26f;
        const int steps = 24;
        // The two arcs mirror each other left to right: 200 to 420 degrees one way, -20 to -240
        // the other, since an angle a mirrors to 180 - a.
        var start = clockwise ? 200f : -20f;
        var sweep = clockwise ? 220f : -220f;
        // One point more than there are steps, so both ends of the arc are included.
        Span<Vector2> arc = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + sweep * i / steps) * MathF.PI / 180f;
            arc[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        painter.DrawPolyline(arc, 12f, HudPalette.Ink.WithAlpha(0.85f));
        var end = arc[steps];
        // The direction is taken over the last two steps of the arc, so the arrowhead follows the
        // curve's end whichever way it sweeps.
        var tangent = Vector2.Normalize(arc[steps] - arc[steps - 2]);
        var normal = new Vector2(-tangent.Y, tangent.X);
        ReadOnlySpan<Vector2> head = [end + tangent * 20f, end + normal * 16f - tangent * 4f, end - normal * 16f - tangent * 4f];
        painter.FillPolygon(head, HudPalette.Ink.WithAlpha(0.85f));
        return Finish(painter);
    }

    // An orange button with a lightning bolt.
    private static Sprite PaintTurbo()
    {
        var size = (int)TurboDiameter;
        var painter = RoundButton("hud-turbo", size, HudPalette.Turbo, HudPalette.TurboDeep);
        // The bolt's points are laid out for a 170-pixel button; the factor is 1 now and keeps the
        // bolt in proportion if TurboDiameter changes.
        var s = size / 170f;
        ReadOnlySpan<Vector2> bolt =
        [
            new(96 * s, 34 * s), new(58 * s, 92 * s), new(84 * s, 92 * s), new(72 * s, 138 * s), new(114 * s, 74 * s), new(88 * s, 74 * s), new(100 * s, 34 * s),
        ];
        painter.FillPolygon(bolt, Color.FromHex("#FFF6D8"));
        painter.DrawPolyline(bolt, 4f, HudPalette.Ink.WithAlpha(0.6f), closed: true);
        return Finish(painter);
    }

    // A dark glass disc with the two pause bars.
    private static Sprite PaintPause()
    {
        var size = (int)PauseDiameter;
        var painter = RoundButton("hud-pause", size, Color.FromHex("#3C5168"), HudPalette.Panel);
        var c = size / 2f;
        // The bars mirror each other about the centre, from -22 to -8 and from 8 to 22, which
        // leaves a gap of 16.
        painter.FillRoundedRect(new Rect(c - 22, c - 24, 14, 48), 5f, HudPalette.Text);
        painter.FillRoundedRect(new Rect(c + 8, c - 24, 14, 48), 5f, HudPalette.Text);
        return Finish(painter);
    }

    private static TexturePainter RoundButton(string name, int size, Color light, Color deep)
    {
        var painter = TexturePainter.Create(size, size, name);
        var c = new Vector2(size / 2f, size / 2f);
        // The 9 pixels left around the disc make room for what Finish draws outside it.
        var r = size / 2f - 9f;
        painter.FillCircle(c, r, Paint.Vertical(c.Y - r, c.Y + r, light, deep));
        // The smaller, lighter face leaves a 9-pixel rim of the first disc showing. Its gradient
        // still runs over the full radius, so face and rim shade in step.
        painter.FillCircle(c, r - 9f, Paint.Vertical(c.Y - r, c.Y + r, Color.Lerp(light, Color.White, 0.25f), Color.Lerp(deep, light, 0.35f)));
        painter.FillEllipse(c - new Vector2(0, r * 0.5f), new Vector2(r * 0.55f, r * 0.22f), Color.White.WithAlpha(0.28f));
        return painter;
    }

    private static Sprite Finish(TexturePainter painter)
    {
        // The outline comes before the shadow, and Apply before ToSprite. Symbols must be drawn
        // before this call, because the painter is finished here.
        painter.Outline(HudPalette.Ink, 4f);
        painter.SoftShadow(Color.Black.WithAlpha(0.45f), new Vector2(0, 5), 5);
        painter.Apply();
        return painter.ToSprite();
    }
}
