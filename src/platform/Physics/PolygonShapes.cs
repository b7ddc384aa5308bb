/*
 * Builds the physics shapes for one closed outline and appends them to the caller's list, which
 * may gain nothing. The signed area decides first: its size rejects outlines too thin to use, its
 * sign gives the winding. An outline that is small enough and turns one way becomes a single
 * polygon; otherwise corners are clipped off as triangles. No state is kept between calls.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Regolith.Platform;

/// <summary>Turns an outline into the convex polygons the physics can collide: itself when it can, else triangles.</summary>
internal static class PolygonShapes
{
    /// <summary>Pieces with less area than this are dropped; the physics cannot give them mass.</summary>
    private const float MinimumArea = 1e-5f;

    public static void Add(ReadOnlySpan<Vector2> outline, float density, List<Shape> shapes)
    {
        if (outline.Length < 3)
        {
            return;
        }
        var area = SignedArea(outline);
        if (MathF.Abs(area) < MinimumArea)
        {
            return;
        }
        // The sign lets one test serve both windings; corners on a straight line count as convex.
        if (outline.Length <= Settings.MaxPolygonVertices && IsConvex(outline, MathF.Sign(area)))
        {
            AddPolygon(outline, density, shapes);
            return;
        }
        AddEars(outline, area > 0f, density, shapes);
    }

    private static void AddPolygon(ReadOnlySpan<Vector2> points, float density, List<Shape> shapes)
    {
        // The points are copied, so callers may reuse their buffer, as the ear clipping does with
        // its one triangle.
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            vertices.Add(p.ToAether());
        }
        shapes.Add(new PolygonShape(vertices, density));
    }

    /// <summary>Ear clipping: cut off corners that hold no other vertex until a triangle is left.</summary>
    private static void AddEars(ReadOnlySpan<Vector2> outline, bool counterClockwise, float density, List<Shape> shapes)
    {
        var order = new List<int>(outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            // Indices are put in counter-clockwise order, so a positive cross product below means
            // a convex corner. A clockwise outline of 4 gives 3, 2, 1, 0.
            order.Add(counterClockwise ? i : outline.Length - 1 - i);
        }
        Span<Vector2> triangle = stackalloc Vector2[3];
        // Bounds the search when no corner can be cut; if more than three then remain, they add no
        // shape.
        var guard = outline.Length * outline.Length;
        var at = 0;
        while (order.Count > 3 && guard-- > 0)
        {
            var n = order.Count;
            var a = outline[order[(at + n - 1) % n]];
            var b = outline[order[at % n]];
            var c = outline[order[(at + 1) % n]];
            if (Cross(b - a, c - b) > 0f && !HoldsAnyVertex(outline, order, a, b, c))
            {
                triangle[0] = a;
                triangle[1] = b;
                triangle[2] = c;
                AddTriangle(triangle, density, shapes);
                // The next corner slides into this slot, so the index stays. It may now equal the
                // count, hence the modulo: cutting slot 4 of 5 continues at slot 0.
                order.RemoveAt(at % n);
                continue;
            }
            at = (at + 1) % n;
        }
        if (order.Count == 3)
        {
            triangle[0] = outline[order[0]];
            triangle[1] = outline[order[1]];
            triangle[2] = outline[order[2]];
            AddTriangle(triangle, density, shapes);
        }
    }

    private static void AddTriangle(ReadOnlySpan<Vector2> triangle, float density, List<Shape> shapes)
    {
        // A sliver adds no shape, but its corner is still cut, so clipping goes on.
        if (MathF.Abs(SignedArea(triangle)) >= MinimumArea)
        {
            AddPolygon(triangle, density, shapes);
        }
    }

    private static bool HoldsAnyVertex(ReadOnlySpan<Vector2> outline, List<int> order, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var index in order)
        {
            var p = outline[index];
            // Compared by position, so a repeated point elsewhere in the outline does not block
            // the ear.
            if (p == a || p == b || p == c)
            {
                continue;
            }
            // Needs a counter-clockwise triangle; a point on an edge counts as inside.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> points, float winding)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var turn = Cross(points[(i + 1) % n] - points[i], points[(i + 2) % n] - points[(i + 1) % n]);
            if (turn * winding < 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            // Shoelace sum, positive for counter-clockwise: a unit square sums to 2, giving area
            // 1, or -1 when reversed.
            sum += Cross(points[i], points[(i + 1) % points.Length]);
        }
        return sum * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
