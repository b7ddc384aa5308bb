/*
 * Holds the fixed table of breakable kinds that the rest of the object code reads.
 * LevelObjectsBuilder looks a level row's kind up here for its foot height, ObjectTemplates
 * registers one template per entry, and ObjectBuilder and ObjectArt turn an entry into bodies and
 * sprites. Each entry's Details points to one of the painting methods below, which ObjectArt calls
 * after filling the outline, so markings lie over the gradient.
 */
using System.Numerics;
using Regolith.Content.Rovers.Art;
using Regolith.Platform;

namespace Regolith.Content.Objects;

/// <summary>The breakable kinds a level's data file may place, by id.</summary>
internal static class ObjectKinds
{
    /// <summary>
    /// The colours must stay above the table: static fields are initialised in the order they are
    /// written, and the table copies these values while it is being built.
    /// </summary>
    private static readonly Color _wood = Color.FromHex("#C98A4B");
    private static readonly Color _darkWood = Color.FromHex("#7A4A24");
    private static readonly Color _fuel = Color.FromHex("#D9452F");
    private static readonly Color _darkFuel = Color.FromHex("#7E1F17");
    private static readonly Color _stone = Color.FromHex("#A09A92");
    private static readonly Color _darkStone = Color.FromHex("#58524C");
    private static readonly Color _ice = Color.FromHex("#9FE6F2");
    private static readonly Color _deepIce = Color.FromHex("#3D84B8");

    /// <summary>
    /// Pieces must divide the number of corners, because PieceOutline cuts runs of Outline.Length /
    /// Pieces. The crate's 8 corners over 4 pieces give runs of 2: piece 0 is the origin with
    /// corners 0, 1 and 2, and piece 3 wraps round to corners 6, 7 and 0. That is why straight
    /// edges carry a middle corner.
    /// </summary>
    private static readonly ObjectKind[] _all =
    [
        new()
        {
            // The id is also the end of the template path and part of the sprite cache key, so two
            // kinds sharing one would share pictures too.
            Id = "Crate",
            Outline = Corners((0.42f, -0.42f), (0.42f, 0f), (0.42f, 0.42f), (0f, 0.42f), (-0.42f, 0.42f), (-0.42f, 0f), (-0.42f, -0.42f), (0f, -0.42f)),
            Pieces = 4,
            Health = 1400f,
            GroundMass = 40f,
            OtherObjectsMass = 40f,
            Mass = 40f,
            RandomRotation = [0f, 90f, 180f, 270f],
            Top = _wood,
            Bottom = _darkWood,
            Details = CratePlanks,
        },
        new()
        {
            Id = "Barrel",
            Outline = Corners((0.3f, -0.45f), (0.34f, 0f), (0.3f, 0.45f), (-0.3f, 0.45f), (-0.34f, 0f), (-0.3f, -0.45f)),
            Pieces = 3,
            Health = 2000f,
            GroundMass = 70f,
            OtherObjectsMass = 70f,
            Mass = 70f,
            RandomRotation = [0f, 180f],
            Top = _fuel,
            Bottom = _darkFuel,
            Details = BarrelBands,
        },
        new()
        {
            Id = "Boulder",
            Outline = Corners((0.55f, -0.3f), (0.6f, 0.05f), (0.38f, 0.4f), (0f, 0.5f), (-0.4f, 0.38f), (-0.6f, 0.02f), (-0.5f, -0.3f), (0f, -0.36f)),
            Pieces = 4,
            Health = 3000f,
            GroundMass = 150f,
            OtherObjectsMass = 150f,
            Mass = 150f,
            RandomRotation = [0f, 45f, -45f],
            Top = _stone,
            Bottom = _darkStone,
            Details = BoulderCracks,
        },
        new()
        {
            Id = "Crystal",
            Outline = Corners((0.22f, -0.35f), (0.3f, 0.3f), (0f, 0.75f), (-0.3f, 0.3f), (-0.22f, -0.35f), (0f, -0.35f)),
            Pieces = 3,
            Health = 400f,
            GroundMass = 20f,
            OtherObjectsMass = 20f,
            Mass = 20f,
            RandomRotation = [0f, 30f, -30f],
            Top = _ice,
            Bottom = _deepIce,
            Details = CrystalFacets,
        },
    ];

    public static IReadOnlyList<ObjectKind> All => _all;

    /// <summary>
    /// The match is exact, including case, and gives null for an unknown id; LevelObjectsBuilder
    /// then logs the row and skips it.
    /// </summary>
    public static ObjectKind? Find(string id) => Array.Find(_all, kind => kind.Id == id);

    /// <summary>
    /// Keeps the corners in the order given, which PieceOutline relies on to cut neighbouring runs.
    /// </summary>
    private static Vector2[] Corners(params (float X, float Y)[] corners) => Array.ConvertAll(corners, c => new Vector2(c.X, c.Y));

    /// <summary>
    /// Coordinates are the object's own, with the origin at its centre; canvas.P turns them into
    /// canvas points.
    /// </summary>
    private static void CratePlanks(ArtCanvas canvas)
    {
        var p = canvas.Painter;
        var grain = _darkWood.WithAlpha(0.8f);
        foreach (var y in new[] { -0.14f, 0.14f })
        {
            p.DrawLine(canvas.P(-0.38f, y), canvas.P(0.38f, y), 3f, grain);
        }
        // The brace is one line drawn twice: the 3-wide light stroke over the 7-wide dark one
        // leaves a dark edge of 2 on each side, so the order matters.
        p.DrawLine(canvas.P(-0.34f, -0.34f), canvas.P(0.34f, 0.34f), 7f, _darkWood);
        p.DrawLine(canvas.P(-0.34f, -0.34f), canvas.P(0.34f, 0.34f), 3f, Palette.Lighter(_wood, 0.25f));
        // Drawn last, so the frame at 0.36 covers the brace's ends at 0.34.
        p.DrawPolyline(canvas.Points(Corners((-0.36f, -0.36f), (0.36f, -0.36f), (0.36f, 0.36f), (-0.36f, 0.36f))), 5f, _darkWood, closed: true);
    }

    private static void BarrelBands(ArtCanvas canvas)
    {
        var p = canvas.Painter;
        foreach (var y in new[] { -0.28f, 0.28f })
        {
            // Each band is centred on y, the upper one from 0.24 to 0.32. It reaches 0.36
            // sideways, past the outline's widest 0.34, so no gap shows at the barrel's edge.
            p.FillRect(canvas.R(-0.36f, y - 0.04f, 0.72f, 0.08f), Palette.DarkSteel);
        }
        p.FillRect(canvas.R(-0.2f, -0.12f, 0.4f, 0.24f), Color.FromHex("#F2D64B"));
        p.DrawLine(canvas.P(-0.1f, -0.06f), canvas.P(0.1f, 0.06f), 4f, Palette.Ink);
        p.DrawLine(canvas.P(-0.1f, 0.06f), canvas.P(0.1f, -0.06f), 4f, Palette.Ink);
        // The translucent shine goes on last, so it brightens the bands and the label's left edge
        // as well as the fill.
        p.DrawLine(canvas.P(-0.2f, -0.4f), canvas.P(-0.2f, 0.4f), 6f, Color.White.WithAlpha(0.25f));
    }

    private static void BoulderCracks(ArtCanvas canvas)
    {
        var p = canvas.Painter;
        var crack = _darkStone.WithAlpha(0.9f);
        p.DrawPolyline(canvas.Points(Corners((-0.3f, 0.25f), (-0.1f, 0.08f), (0.05f, 0.15f), (0.3f, -0.05f))), 3f, crack);
        p.DrawPolyline(canvas.Points(Corners((-0.25f, -0.2f), (0f, -0.1f), (0.2f, -0.22f))), 3f, crack);
        // Positions go through P but sizes through L, since a length must be scaled without being
        // moved to the canvas origin.
        p.FillEllipse(canvas.P(-0.18f, 0.28f), new Vector2(ArtCanvas.L(0.14f), ArtCanvas.L(0.06f)), Color.White.WithAlpha(0.3f));
        foreach (var (x, y) in new[] { (0.3f, 0.2f), (-0.38f, -0.05f), (0.12f, -0.02f) })
        {
            p.FillCircle(canvas.P(x, y), ArtCanvas.L(0.03f), _darkStone);
        }
    }

    private static void CrystalFacets(ArtCanvas canvas)
    {
        var p = canvas.Painter;
        var facet = Color.White.WithAlpha(0.55f);
        // The ridge stops just short of the tip at 0.75 and the base at -0.35; the two side lines
        // meet it at 0.1.
        p.DrawLine(canvas.P(0f, 0.72f), canvas.P(0f, -0.33f), 3f, _deepIce);
        p.DrawLine(canvas.P(-0.28f, 0.3f), canvas.P(0f, 0.1f), 3f, _deepIce);
        p.DrawLine(canvas.P(0.28f, 0.3f), canvas.P(0f, 0.1f), 3f, _deepIce);
        // The facet ends at x = -0.04, which keeps the pale fill off the ridge line at 0.
        p.FillPolygon(canvas.Points(Corners((-0.22f, 0.3f), (-0.04f, 0.62f), (-0.04f, 0.16f))), facet);
        p.FillCircle(canvas.P(0.1f, 0.4f), ArtCanvas.L(0.04f), Color.White.WithAlpha(0.8f));
    }
}
