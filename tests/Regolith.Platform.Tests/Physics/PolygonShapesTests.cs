/*
 * Checks that PolygonShapes.Add splits a concave outline into convex polygons that the physics
 * library can take. Each outline comes with the greatest number of pieces allowed. The test checks
 * the corners of each piece and compares the summed area of the pieces with that of the outline,
 * which Area computes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

public sealed class PolygonShapesTests
{
    public static TheoryData<string, Vector2[], int> Outlines => new()
    {
        { "L", [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], 2 },
        { "U clockwise", [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 2), new(3, 2), new(3, 0)], 3 },
        // A rover's chassis: a long hull with a raised cab and a notch for the wheel well.
        {
            "chassis",
            [
                new(-2f, -0.3f), new(-1.2f, -0.5f), new(-0.6f, -0.2f), new(0.6f, -0.2f), new(1.2f, -0.5f), new(2f, -0.3f),
                new(2.1f, 0.2f), new(1f, 0.3f), new(0.6f, 0.9f), new(-0.6f, 0.9f), new(-1f, 0.3f), new(-2.1f, 0.2f),
            ],
            4
        },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_concave_outline_becomes_a_few_convex_pieces_that_cover_it_exactly(string name, Vector2[] outline, int most)
    {
        var shapes = new List<Shape>();

        PolygonShapes.Add(outline, 1f, shapes);

        // One convex piece cannot match a concave outline, so at least two are needed.
        Assert.InRange(shapes.Count, 2, most);
        var area = 0f;
        foreach (var polygon in shapes.Cast<PolygonShape>())
        {
            var v = polygon.Vertices;
            Assert.InRange(v.Count, 3, nkast.Aether.Physics2D.Settings.MaxPolygonVertices);
            for (var i = 0; i < v.Count; i++)
            {
                var a = v[i];
                var b = v[(i + 1) % v.Count];
                var c = v[(i + 2) % v.Count];
                // The cross product of two successive edges is positive at a left turn, so pieces
                // must run counter-clockwise; the small tolerance admits corners in a straight
                // line.
                Assert.True((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X) >= -1e-5f, $"{name}: a piece is not convex");
            }
            area += polygon.MassData.Area;
        }
        // Area is negative for a clockwise outline, -5 for the U, hence the absolute value.
        Assert.Equal(MathF.Abs(Area(outline)), area, 3);
    }

    private static float Area(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // Shoelace sum: each edge adds twice the signed area of its triangle with the origin.
            // The L sums to 8 and so has area 4.
            sum += a.X * b.Y - a.Y * b.X;
        }
        return sum / 2f;
    }
}
