/*
 * Paints the living creature as one picture and its debris as separate ones, in lengths scaled by
 * the kind's radius and measured from the picture's own origin with y pointing up. The public
 * methods go through a shared cache, so a paint method runs only when its key is first asked for.
 * EnemyBuilder places the pieces with offsets that repeat the proportions used here, so a change
 * to the body's layout usually needs the same change there. The ink outline comes last in a
 * picture, after the shapes it has to surround.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Platform;

namespace Regolith.Content.Enemies;

/// <summary>
/// A creature painted round its centre: a spotted dome shell over a pale belly, legs down to the ground and
/// two eyes on stalks; and the pieces it breaks into, each painted round its own centre.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// Keys are the kind's Id plus a suffix for the piece. Two kinds with the same Id would share
    /// pictures, whatever their colours or radius.
    /// </summary>
    private static readonly SpriteCache _cache = new();

    public static Sprite Body(EnemyKind kind) => _cache.Get(kind.Id + "-body", () => PaintBody(kind));

    /// <summary>Half the shell; the left one is mirrored for the right.</summary>
    public static Sprite ShellHalf(EnemyKind kind) => _cache.Get(kind.Id + "-shell", () => PaintShellHalf(kind));

    public static Sprite Belly(EnemyKind kind) => _cache.Get(kind.Id + "-belly", () => PaintBelly(kind));

    public static Sprite Eye(EnemyKind kind) => _cache.Get(kind.Id + "-eye", () => PaintEye(kind));

    public static Sprite Leg(EnemyKind kind) => _cache.Get(kind.Id + "-leg", () => PaintLeg(kind));

    /// <summary>
    /// Paints from back to front: legs, belly, shell, then stalks and eyes. The canvas must hold
    /// the furthest shapes: feet at -0.98 r, eyeballs up to 1.1 r + 0.2 r = 1.3 r.
    /// </summary>
    private static Sprite PaintBody(EnemyKind kind)
    {
        var r = kind.Radius;
        var canvas = new ArtCanvas("enemy-" + kind.Id, -1.25f * r, -1.05f * r, 1.25f * r, 1.45f * r);
        var p = canvas.Painter;
        var legColor = Palette.Darker(kind.Shell, 0.55f);
        for (var i = 0; i < kind.Legs; i++)
        {
            var x = LegX(kind, i);
            // The upper end is pulled in to 0.6 of the foot's x, so the legs splay outwards and
            // the belly painted next hides where they start.
            p.DrawLine(canvas.P(x * 0.6f, -0.2f * r), canvas.P(x, -0.98f * r), ArtCanvas.L(0.1f * r), legColor);
        }
        p.FillEllipse(canvas.P(0f, -0.2f * r), new Vector2(ArtCanvas.L(0.85f * r), ArtCanvas.L(0.5f * r)), kind.Belly);
        // The shell reaches down to -0.62 r and the belly to -0.7 r, so just a thin strip of belly
        // shows below the shell.
        PaintShell(canvas, kind, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            p.DrawLine(canvas.P(0.28f * side * r, 0.55f * r), canvas.P(0.45f * side * r, 1.05f * r), ArtCanvas.L(0.08f * r), legColor);
            PaintEyeBall(canvas, kind, new Vector2(0.45f * side * r, 1.1f * r));
        }
        p.Outline(Palette.Ink, 2f);
        return canvas.ToSprite();
    }

    private static Sprite PaintShellHalf(EnemyKind kind)
    {
        var r = kind.Radius;
        // The half's centre sits 0.45 r left of the creature's centre.
        var canvas = new ArtCanvas("enemy-shell-" + kind.Id, -0.6f * r, -0.7f * r, 0.5f * r, 0.75f * r);
        var arc = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            // Runs from the top (half pi) through the left side to the bottom (one and a half pi)
            // in 17 points.
            var a = MathF.PI * (0.5f + (i / 16f));
            // The shift of 0.45 r puts the creature's middle line at the right edge. Below pi the
            // height is cut to a quarter, giving a nearly flat underside: the top lies at 0.75 r -
            // 0.05 r = 0.7 r, the bottom at about -0.24 r.
            arc.Add(new Vector2((MathF.Cos(a) * r) + (0.45f * r), (MathF.Sin(a) * 0.75f * r * (a > MathF.PI ? 0.25f : 1f)) - (0.05f * r)));
        }
        // A jagged crack down the middle.
        arc.Add(new Vector2(0.45f * r, -0.2f * r));
        // The arc ended at the bottom, so the crack has to climb back to the top; in the reverse
        // order the polygon's edges would cross.
        arc.Add(new Vector2(0.32f * r, 0.05f * r));
        arc.Add(new Vector2(0.48f * r, 0.3f * r));
        arc.Add(new Vector2(0.38f * r, 0.55f * r));
        var p = canvas.Painter;
        p.FillPolygon(canvas.Points(arc), Paint.Vertical(canvas.P(0, 0.7f * r).Y, canvas.P(0, -0.3f * r).Y, Palette.Lighter(kind.Shell, 0.25f), Palette.Darker(kind.Shell, 0.35f)));
        p.FillCircle(canvas.P(-0.15f * r, 0.3f * r), ArtCanvas.L(0.12f * r), Palette.Darker(kind.Shell, 0.3f));
        p.Outline(Palette.Ink, 2f);
        return canvas.ToSprite();
    }

    private static Sprite PaintBelly(EnemyKind kind)
    {
        var r = kind.Radius;
        var canvas = new ArtCanvas("enemy-belly-" + kind.Id, -0.6f * r, -0.4f * r, 0.6f * r, 0.4f * r);
        var p = canvas.Painter;
        p.FillEllipse(canvas.P(0f, 0f), new Vector2(ArtCanvas.L(0.55f * r), ArtCanvas.L(0.32f * r)), kind.Belly);
        p.DrawLine(canvas.P(-0.3f * r, 0.05f * r), canvas.P(0.3f * r, -0.05f * r), ArtCanvas.L(0.04f * r), Palette.Darker(kind.Belly, 0.3f));
        p.Outline(Palette.Ink, 2f);
        return canvas.ToSprite();
    }

    /// <summary>
    /// The origin is the centre of the eyeball, not of the whole piece, so the canvas reaches
    /// further down, to -0.45 r, to hold the stalk. The ball is painted after the stalk and covers
    /// its upper end.
    /// </summary>
    private static Sprite PaintEye(EnemyKind kind)
    {
        var r = kind.Radius;
        var canvas = new ArtCanvas("enemy-eye-" + kind.Id, -0.25f * r, -0.45f * r, 0.25f * r, 0.25f * r);
        canvas.Painter.DrawLine(canvas.P(0f, 0f), canvas.P(-0.05f * r, -0.4f * r), ArtCanvas.L(0.08f * r), Palette.Darker(kind.Shell, 0.55f));
        PaintEyeBall(canvas, kind, Vector2.Zero);
        canvas.Painter.Outline(Palette.Ink, 2f);
        return canvas.ToSprite();
    }

    /// <summary>
    /// One upright leg serves the kind's leg pieces; EnemyBuilder makes one for every second leg,
    /// so six legs leave three pieces.
    /// </summary>
    private static Sprite PaintLeg(EnemyKind kind)
    {
        var r = kind.Radius;
        var canvas = new ArtCanvas("enemy-leg-" + kind.Id, -0.1f * r, -0.42f * r, 0.1f * r, 0.42f * r);
        canvas.Painter.DrawLine(canvas.P(0f, 0.36f * r), canvas.P(0f, -0.36f * r), ArtCanvas.L(0.1f * r), Palette.Darker(kind.Shell, 0.55f));
        canvas.Painter.Outline(Palette.Ink, 2f);
        return canvas.ToSprite();
    }

    /// <summary>
    /// Adds the dome, its highlight and three spots without an outline, because the caller still
    /// paints stalks and eyes over it.
    /// </summary>
    private static void PaintShell(ArtCanvas canvas, EnemyKind kind, float y)
    {
        var r = kind.Radius;
        var p = canvas.Painter;
        p.FillEllipse(canvas.P(0f, y + (0.1f * r)), new Vector2(ArtCanvas.L(r), ArtCanvas.L(0.72f * r)), Paint.Vertical(canvas.P(0, 0.8f * r).Y, canvas.P(0, -0.5f * r).Y, Palette.Lighter(kind.Shell, 0.25f), Palette.Darker(kind.Shell, 0.35f)));
        p.FillEllipse(canvas.P(-0.3f * r, y + (0.45f * r)), new Vector2(ArtCanvas.L(0.35f * r), ArtCanvas.L(0.12f * r)), Palette.Lighter(kind.Shell, 0.5f));
        p.FillCircle(canvas.P(-0.6f * r, y + (0.3f * r)), ArtCanvas.L(0.12f * r), Palette.Darker(kind.Shell, 0.3f));
        p.FillCircle(canvas.P(0.5f * r, y + (0.35f * r)), ArtCanvas.L(0.1f * r), Palette.Darker(kind.Shell, 0.3f));
        p.FillCircle(canvas.P(0.1f * r, y + (0.05f * r)), ArtCanvas.L(0.14f * r), Palette.Darker(kind.Shell, 0.3f));
    }

    /// <summary>
    /// Pupil and glint sit left of the centre, so both eyes of the body look left. The eye piece
    /// uses the same ball, and mirroring it turns the gaze to the right.
    /// </summary>
    private static void PaintEyeBall(ArtCanvas canvas, EnemyKind kind, Vector2 at)
    {
        var r = kind.Radius;
        var p = canvas.Painter;
        p.FillCircle(canvas.P(at), ArtCanvas.L(0.2f * r), Color.White);
        p.FillCircle(canvas.P(at.X - (0.07f * r), at.Y), ArtCanvas.L(0.1f * r), kind.Eye);
        p.FillCircle(canvas.P(at.X - (0.09f * r), at.Y + (0.04f * r)), ArtCanvas.L(0.035f * r), Color.White);
    }

    /// <summary>Where a leg reaches the ground, spread evenly under the body.</summary>
    public static float LegX(EnemyKind kind, int index) =>
        kind.Radius * (-0.85f + (1.7f * (index + 0.5f) / kind.Legs));
}
