/*
 * Paints two portraits in layers, where each later shape covers the earlier ones, so the order of
 * the calls decides what is seen. Both painters start from Backdrop, add Shoulders, hair, Face and
 * Brows, then their own details, and end in Finish. The properties paint on first read and keep
 * the shared sprite in a static field. Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The crew's faces for the talk dialog, painted once per process: the commander who briefs the driver
/// before each level and the engineer who runs the hangar.
/// </summary>
internal static class PortraitArt
{
    /// <summary>
    /// Only the canvas, the backdrop and the lower edge of the shoulders follow this value; the
    /// features are placed in fixed pixels for 256, so a new size would not scale them.
    /// </summary>
    private const int Size = 256;

    private static readonly Color _skin = Color.FromHex("#E9B48F");
    private static readonly Color _skinShade = Color.FromHex("#B87A5E");
    private static readonly Color _eye = Color.FromHex("#24161F");

    private static Sprite? _commander;
    private static Sprite? _engineer;

    /// <summary>Commander Sato: dark hair in a knot, a radio headset, the ship's orange collar.</summary>
    public static Sprite Commander => _commander ??= PaintCommander().Share();

    /// <summary>Engineer Orlov: a grey beard, welding goggles pushed up, work overalls.</summary>
    public static Sprite Engineer => _engineer ??= PaintEngineer().Share();

    /// <summary>
    /// The hair mass goes under the face and the bangs over it. The hair ellipse spans x 62 to 194
    /// and the face x 76 to 180, which leaves 14 px of hair at each side.
    /// </summary>
    private static Sprite PaintCommander()
    {
        var p = Backdrop("portrait-commander", Color.FromHex("#1B2340"), Color.FromHex("#C2613F"));
        var hair = Color.FromHex("#1A1014");
        Shoulders(p, Color.FromHex("#2E3A57"), Color.FromHex("#151B2C"), MenuArt.Accent);
        p.FillCircle(new Vector2(128f, 34f), 26f, hair);
        p.FillEllipse(new Vector2(128f, 96f), new Vector2(66f, 62f), hair);
        Face(p, new Vector2(128f, 112f));
        // Bangs swept to one side.
        Span<Vector2> bangs = [new(66f, 100f), new(76f, 60f), new(118f, 46f), new(176f, 58f), new(190f, 96f), new(168f, 78f), new(120f, 80f), new(88f, 92f)];
        p.FillPolygon(bangs, hair);
        Brows(p, hair, lift: 0f);
        p.DrawLine(new Vector2(114f, 150f), new Vector2(140f, 148f), 3.5f, Color.FromHex("#8E4A44"));
        // The headset's band over the hair, an ear cup and the microphone boom.
        Span<Vector2> band = stackalloc Vector2[12];
        for (var i = 0; i < band.Length; i++)
        {
            // Runs from 189 to 351 degrees. With y pointing down these angles lie above the
            // centre, so the band rises from about y 100 at one side, over the head near y 39, and
            // down to the other side.
            var angle = MathF.PI * (1.05f + 0.9f * i / (band.Length - 1));
            band[i] = new Vector2(128f, 112f) + 74f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        p.DrawPolyline(band, 8f, Color.FromHex("#3C4660"));
        p.FillRoundedRect(new Rect(178, 96, 28, 46), 12f, Paint.Vertical(96, 142, Color.FromHex("#59647F"), Color.FromHex("#2B3248")));
        // The boom starts inside the ear cup and ends at the microphone, which is painted after it
        // to cover the tip.
        p.DrawLine(new Vector2(190f, 138f), new Vector2(150f, 168f), 5f, Color.FromHex("#3C4660"));
        p.FillCircle(new Vector2(148f, 169f), 7f, MenuArt.Accent);
        return Finish(p);
    }

    /// <summary>
    /// Hair goes under the face; beard, moustache and goggles go over it.
    /// </summary>
    private static Sprite PaintEngineer()
    {
        var p = Backdrop("portrait-engineer", Color.FromHex("#2A1B30"), Color.FromHex("#8A6B3A"));
        var grey = Color.FromHex("#B8AFA6");
        Shoulders(p, Color.FromHex("#C8772F"), Color.FromHex("#7A3F1C"), Color.FromHex("#3B2A22"));
        p.FillEllipse(new Vector2(128f, 90f), new Vector2(62f, 50f), Color.FromHex("#8F8780"));
        Face(p, new Vector2(128f, 112f));
        // The beard covers the jaw and chin, the moustache sits over a firm mouth.
        p.FillEllipse(new Vector2(128f, 160f), new Vector2(52f, 42f), Paint.Vertical(130, 202, grey, Color.FromHex("#7E756E")));
        p.FillEllipse(new Vector2(128f, 140f), new Vector2(30f, 12f), Color.FromHex("#9C938B"));
        p.DrawLine(new Vector2(118f, 152f), new Vector2(138f, 152f), 3f, Color.FromHex("#5B4440"));
        // The beard starts at y 118 and hides the nose that Face drew around y 130, so a larger,
        // opaque one is painted again on top.
        p.FillEllipse(new Vector2(128f, 126f), new Vector2(10f, 14f), _skinShade);
        Brows(p, Color.FromHex("#D6CEC6"), lift: 4f);
        // Goggles pushed up on the forehead, on their strap.
        p.FillRect(new Rect(62, 66, 132, 12), Color.FromHex("#3B2A22"));
        foreach (var x in new[] { 104f, 152f })
        {
            p.FillCircle(new Vector2(x, 70f), 21f, Color.FromHex("#4A3A30"));
            p.FillCircle(new Vector2(x, 70f), 15f, Paint.Vertical(55, 85, Color.FromHex("#9FD3D0"), Color.FromHex("#2F6D78")));
            p.FillEllipse(new Vector2(x - 5f, 64f), new Vector2(5f, 3f), Color.White.WithAlpha(0.6f));
        }
        return Finish(p);
    }

    // A round screen of the ship's radio, lit from below.
    private static TexturePainter Backdrop(string name, Color top, Color bottom)
    {
        var p = TexturePainter.Create(Size, Size, name);
        p.FillRoundedRect(new Rect(0, 0, Size, Size), 28f, Paint.Vertical(0, Size, top, bottom));
        // Faint scan lines, 2 px high and 8 px apart; the last starts at y 254 and ends exactly at
        // the canvas edge.
        for (var y = 6; y < Size; y += 8)
        {
            p.FillRect(new Rect(0, y, Size, 2), Color.White.WithAlpha(0.04f));
        }
        return p;
    }

    /// <summary>
    /// Call before Face. The neck reaches from y 150 to 200: the body covers it from y 184 down,
    /// and the face, which ends at y 174, covers its top. The collar's two flaps meet at (128,
    /// 214).
    /// </summary>
    private static void Shoulders(TexturePainter p, Color light, Color dark, Color collar)
    {
        p.FillRoundedRect(new Rect(104, 150, 48, 50), 14f, _skinShade);
        Span<Vector2> body = [new(28f, Size), new(46f, 206f), new(96f, 184f), new(160f, 184f), new(210f, 206f), new(228f, Size)];
        p.FillPolygon(body, Paint.Vertical(184, Size, light, dark));
        Span<Vector2> left = [new(96f, 184f), new(128f, 214f), new(112f, 232f), new(84f, 192f)];
        Span<Vector2> right = [new(160f, 184f), new(128f, 214f), new(144f, 232f), new(172f, 192f)];
        p.FillPolygon(left, collar);
        p.FillPolygon(right, collar);
    }

    /// <summary>
    /// The features are offsets from the centre, but Brows uses fixed pixels that fit a face at
    /// (128, 112), so moving the face means moving the brows too. The ears come first because the
    /// face covers their inner halves.
    /// </summary>
    private static void Face(TexturePainter p, Vector2 centre)
    {
        p.FillEllipse(centre + new Vector2(-54f, 8f), new Vector2(9f, 14f), _skinShade);
        p.FillEllipse(centre + new Vector2(54f, 8f), new Vector2(9f, 14f), _skinShade);
        p.FillEllipse(centre, new Vector2(52f, 62f), Paint.Vertical(centre.Y - 62f, centre.Y + 62f, _skin, Color.Lerp(_skin, _skinShade, 0.6f)));
        foreach (var x in new[] { -20f, 20f })
        {
            p.FillEllipse(centre + new Vector2(x, 0f), new Vector2(8f, 6f), Color.White.WithAlpha(0.9f));
            p.FillCircle(centre + new Vector2(x + 1f, 0.5f), 4.5f, _eye);
        }
        p.FillEllipse(centre + new Vector2(0f, 18f), new Vector2(5f, 9f), _skinShade.WithAlpha(0.5f));
    }

    /// <summary>
    /// Lift is subtracted because y grows downwards: a lift of 4 moves the inner ends from y 97 to
    /// 93. The inner ends sit 3 px above the outer ones.
    /// </summary>
    private static void Brows(TexturePainter p, Color color, float lift)
    {
        p.DrawLine(new Vector2(96f, 100f - lift), new Vector2(118f, 97f - lift), 5f, color);
        p.DrawLine(new Vector2(138f, 97f - lift), new Vector2(160f, 100f - lift), 5f, color);
    }

    /// <summary>
    /// Apply comes after the last drawing step and before the sprite is made.
    /// </summary>
    private static Sprite Finish(TexturePainter p)
    {
        p.Apply();
        return p.ToSprite();
    }
}
