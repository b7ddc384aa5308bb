/*
 * Draws an icon for an upgrade category in code and keeps the sprite for later callers. A lookup
 * that misses makes a square painter, hands it to the drawing method picked for the category, then
 * adds the rim and shadow and stores the resulting sprite. The drawing methods hold no state of
 * their own: they leave shapes on the painter they are given. Later shapes cover earlier ones, so
 * the order of calls inside each method is part of the picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The nine upgrade categories' icons: light shapes with an orange detail and a dark rim, painted once per process.</summary>
internal static class UpgradeIcons
{
    /// <summary>
    /// The shapes below are written as plain numbers for a 128 canvas. Only the centres of the
    /// gear, wheel and thrusters follow this value, so changing it alone moves those and rescales
    /// nothing.
    /// </summary>
    private const int Size = 128;

    private static readonly Color _light = MenuArt.Ink;
    private static readonly Color _detail = MenuArt.Accent;
    private static readonly Color _dark = Color.FromHex("#2A1B30");
    // Painted once for the process; engines running side by side (tests) ask at the same time.
    private static readonly ConcurrentDictionary<UpgradeType, Sprite> _icons = new();

    /// <summary>
    /// Lookup and store are two separate steps: callers that miss at the same moment each paint and
    /// return their own sprite, and the last one stored serves later calls.
    /// </summary>
    public static Sprite For(UpgradeType type)
    {
        if (!_icons.TryGetValue(type, out var icon))
        {
            icon = Paint(type).Share();
            _icons[type] = icon;
        }
        return icon;
    }

    private static Sprite Paint(UpgradeType type)
    {
        var painter = TexturePainter.Create(Size, Size, "upgrade-icon-" + type.ToString().ToLowerInvariant());
        switch (type)
        {
            case UpgradeType.Motor:
                PaintMotor(painter);
                break;
            case UpgradeType.Transmission:
                PaintGear(painter);
                break;
            case UpgradeType.Suspension:
                PaintSpring(painter);
                break;
            case UpgradeType.Wheels:
                PaintWheel(painter);
                break;
            case UpgradeType.Battery:
                PaintBattery(painter);
                break;
            case UpgradeType.Gun:
                PaintGun(painter);
                break;
            case UpgradeType.Male:
                PaintHelmet(painter);
                break;
            case UpgradeType.Turbo:
                PaintFlame(painter);
                break;
            // Stabilizer has no case of its own and lands here, as would a category added to the
            // enum without a drawing.
            default:
                PaintThrusters(painter);
                break;
        }
        // Comes after the switch so that one rim follows the finished silhouette, whichever method
        // drew it.
        painter.Outline(_dark, 4f);
        painter.SoftShadow(Color.Black.WithAlpha(0.4f), new Vector2(0f, 4f), 4);
        painter.Apply();
        return painter.ToSprite();
    }

    // An engine block with its cylinder head, two manifolds and cooling fins.
    private static void PaintMotor(TexturePainter p)
    {
        p.FillRoundedRect(new Rect(8, 58, 16, 14), 4f, _light);
        p.FillRoundedRect(new Rect(104, 58, 16, 14), 4f, _light);
        p.FillRoundedRect(new Rect(22, 44, 84, 58), 9f, _light);
        // Reaches down to y 46 while the block starts at 44; the overlap joins the two into one
        // silhouette. The manifolds run 2 under the block's sides likewise.
        p.FillRoundedRect(new Rect(32, 24, 64, 22), 6f, _detail);
        p.FillRoundedRect(new Rect(44, 12, 12, 14), 3f, _light);
        p.FillRoundedRect(new Rect(72, 12, 12, 14), 3f, _light);
        for (var i = 0; i < 4; i++)
        {
            // Fins stand at x 38, 55, 72 and 89, inside the block's span of 22 to 106.
            var x = 38f + i * 17f;
            p.DrawLine(new Vector2(x, 56), new Vector2(x, 90), 6f, _dark.WithAlpha(0.75f));
        }
    }

    // A gear wheel with eight teeth and a hub.
    private static void PaintGear(TexturePainter p)
    {
        var c = new Vector2(Size / 2f);
        // One buffer refilled for each tooth; allocated inside the loop, the stack space would
        // pile up until the method returns.
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // Root corners lie 11 to each side at radius 34, tip corners 8 at radius 56, so the
            // tooth tapers. For i = 0 the corners are (98, 53), (120, 56), (120, 72) and (98, 75).
            tooth[0] = c + dir * 34f - side * 11f;
            tooth[1] = c + dir * 56f - side * 8f;
            tooth[2] = c + dir * 56f + side * 8f;
            tooth[3] = c + dir * 34f + side * 11f;
            p.FillPolygon(tooth, _light);
        }
        // Radius 42 hides the tooth roots and leaves 14 of each tooth showing.
        p.FillCircle(c, 42f, _light);
        p.StrokeCircle(c, 30f, 6f, _detail);
        p.FillCircle(c, 14f, _dark);
    }

    // A coil spring between two plates, with the damper rod inside.
    private static void PaintSpring(TexturePainter p)
    {
        p.FillRoundedRect(new Rect(56, 20, 16, 88), 6f, _detail);
        Span<Vector2> coil = stackalloc Vector2[8];
        for (var i = 0; i < coil.Length; i++)
        {
            // Zigzags between x 34 and 94 while going down 11 a point, from (34, 26) to (94, 103),
            // so both ends meet the plates drawn next.
            coil[i] = new Vector2(i % 2 == 0 ? 34f : 94f, 26f + i * 11f);
        }
        p.DrawPolyline(coil, 10f, _light);
        p.FillRoundedRect(new Rect(28, 10, 72, 14), 5f, _light);
        p.FillRoundedRect(new Rect(28, 104, 72, 14), 5f, _light);
    }

    // A knobbly tyre around a spoked rim.
    private static void PaintWheel(TexturePainter p)
    {
        var c = new Vector2(Size / 2f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.DrawLine(c + dir * 50f, c + dir * 56f, 14f, _light);
        }
        // Covers the inner ends of the knobs, which start at radius 50, leaving their tips as
        // tread.
        p.FillCircle(c, 52f, Color.FromHex("#5A4A5E"));
        p.FillCircle(c, 32f, _light);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            p.DrawLine(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26f, 6f, _dark.WithAlpha(0.6f));
        }
        p.FillCircle(c, 11f, _detail);
    }

    // A cell with its terminal and a lightning bolt.
    private static void PaintBattery(TexturePainter p)
    {
        p.FillRoundedRect(new Rect(50, 8, 28, 16), 4f, _light);
        p.FillRoundedRect(new Rect(28, 20, 72, 98), 12f, _light);
        ReadOnlySpan<Vector2> bolt =
        [
            new(72, 34), new(46, 74), new(62, 74), new(54, 104), new(84, 60), new(68, 60), new(76, 34),
        ];
        p.FillPolygon(bolt, _detail);
    }

    // A domed turret on its base with the barrel raised.
    private static void PaintGun(TexturePainter p)
    {
        p.DrawLine(new Vector2(58, 70), new Vector2(112, 34), 16f, _light);
        p.FillRoundedRect(new Rect(104, 26, 16, 18), 4f, _detail);
        // Drawn over the barrel to hide its lower end; the base then covers the dome from y 84
        // down, leaving roughly its upper half.
        p.FillCircle(new Vector2(52, 82), 30f, _detail);
        p.FillRoundedRect(new Rect(12, 84, 84, 30), 8f, _light);
        p.FillCircle(new Vector2(30, 99), 6f, _dark.WithAlpha(0.7f));
        p.FillCircle(new Vector2(78, 99), 6f, _dark.WithAlpha(0.7f));
    }

    // The driver's helmet with its visor.
    private static void PaintHelmet(TexturePainter p)
    {
        var c = new Vector2(62, 60);
        p.FillRoundedRect(new Rect(30, 82, 66, 34), 10f, _detail);
        p.FillCircle(c, 44f, _light);
        p.FillEllipse(c + new Vector2(14, -2), new Vector2(28, 18), _dark);
        p.FillEllipse(c + new Vector2(6, -8), new Vector2(10, 5), Color.White.WithAlpha(0.5f));
    }

    // A nozzle with a burst of flame.
    private static void PaintFlame(TexturePainter p)
    {
        ReadOnlySpan<Vector2> outer =
        [
            new(40, 40), new(74, 24), new(90, 36), new(122, 30), new(104, 52), new(124, 64), new(104, 76), new(122, 98), new(90, 92), new(74, 104), new(40, 88),
        ];
        p.FillPolygon(outer, _detail);
        ReadOnlySpan<Vector2> inner = [new(40, 50), new(72, 42), new(100, 64), new(72, 86), new(40, 78)];
        p.FillPolygon(inner, Color.FromHex("#FFE08A"));
        // Painted last, so its right edge at x 46 hides the flat left ends of both flames at x 40.
        p.FillRoundedRect(new Rect(6, 38, 40, 52), 8f, _light);
        p.FillRoundedRect(new Rect(14, 48, 24, 32), 4f, _dark.WithAlpha(0.5f));
    }

    // A gyroscope disc with arrows turning both ways.
    private static void PaintThrusters(TexturePainter p)
    {
        var c = new Vector2(Size / 2f);
        // Each arc sweeps 120 degrees, half a turn from the other, leaving 60 degree gaps for the
        // arrowheads. Both run towards rising angles, so the heads follow each other round the
        // disc.
        Arc(p, c, 44f, 200f, 320f);
        Arc(p, c, 44f, 20f, 140f);
        p.FillCircle(c, 22f, _light);
        p.FillCircle(c, 9f, _detail);
    }

    /// <summary>
    /// Strokes an arc between two angles and puts an arrowhead at the second. The angles must
    /// differ, as the head's direction comes from the last points of the arc.
    /// </summary>
    private static void Arc(TexturePainter p, Vector2 c, float radius, float fromDegrees, float toDegrees)
    {
        const int steps = 16;
        // Sixteen steps need seventeen points, both ends included; a 120 degree sweep puts them
        // 7.5 degrees apart.
        Span<Vector2> arc = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            arc[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        p.DrawPolyline(arc, 11f, _light);
        var end = arc[steps];
        // The chord over the last two steps stands in for the tangent: for an arc ending at 320
        // degrees it has the direction of the circle at 312.5.
        var tangent = Vector2.Normalize(arc[steps] - arc[steps - 2]);
        var normal = new Vector2(-tangent.Y, tangent.X);
        // The tip lies 18 past the arc's end and the base 4 behind it, overlapping the stroke; at
        // 30 wide, the base stands out from the 11 wide line.
        ReadOnlySpan<Vector2> head = [end + tangent * 18f, end + normal * 15f - tangent * 4f, end - normal * 15f - tangent * 4f];
        p.FillPolygon(head, _detail);
    }
}
