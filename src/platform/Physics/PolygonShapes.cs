using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Regolith.Platform;

/// <summary>Turns an outline into the convex polygons the physics can collide: itself when it can, else as few convex pieces as it finds.</summary>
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

    /// <summary>
    /// Ear clipping, then the triangles merged back across their shared diagonals while the result stays
    /// convex and small enough for the physics: each piece is a shape the solver walks every step, so an
    /// outline costs a few convex pieces rather than one triangle per corner.
    /// </summary>
    private static void AddEars(ReadOnlySpan<Vector2> outline, bool counterClockwise, float density, List<Shape> shapes)
    {
        var pieces = Ears(outline, counterClockwise);
        Merge(outline, pieces);
        Span<Vector2> points = stackalloc Vector2[Settings.MaxPolygonVertices];
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Count; i++)
            {
                points[i] = outline[piece[i]];
            }
            var polygon = points[..piece.Count];
            if (MathF.Abs(SignedArea(polygon)) >= MinimumArea)
            {
                AddPolygon(polygon, density, shapes);
            }
        }
    }

    /// <summary>Cuts off corners that hold no other vertex until a triangle is left; the triangles as counter-clockwise indices.</summary>
    private static List<List<int>> Ears(ReadOnlySpan<Vector2> outline, bool counterClockwise)
    {
        var order = new List<int>(outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            order.Add(counterClockwise ? i : outline.Length - 1 - i);
        }
        var ears = new List<List<int>>();
        var guard = outline.Length * outline.Length;
        var at = 0;
        while (order.Count > 3 && guard-- > 0)
        {
            var n = order.Count;
            var ia = order[(at + n - 1) % n];
            var ib = order[at % n];
            var ic = order[(at + 1) % n];
            var a = outline[ia];
            var b = outline[ib];
            var c = outline[ic];
            if (Cross(b - a, c - b) > 0f && !HoldsAnyVertex(outline, order, a, b, c))
            {
                ears.Add([ia, ib, ic]);
                order.RemoveAt(at % n);
                continue;
            }
            at = (at + 1) % n;
        }
        if (order.Count == 3)
        {
            ears.Add([order[0], order[1], order[2]]);
        }
        return ears;
    }

    /// <summary>Joins pairs of pieces that share an edge while the joined piece is convex and within the vertex limit.</summary>
    private static void Merge(ReadOnlySpan<Vector2> outline, List<List<int>> pieces)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < pieces.Count && !merged; i++)
            {
                for (var j = i + 1; j < pieces.Count && !merged; j++)
                {
                    if (TryJoin(outline, pieces[i], pieces[j]) is { } joined)
                    {
                        pieces[i] = joined;
                        pieces.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    private static List<int>? TryJoin(ReadOnlySpan<Vector2> outline, List<int> a, List<int> b)
    {
        if (a.Count + b.Count - 2 > Settings.MaxPolygonVertices)
        {
            return null;
        }
        for (var i = 0; i < a.Count; i++)
        {
            var u = a[i];
            var v = a[(i + 1) % a.Count];
            var k = b.IndexOf(v);
            if (k < 0 || b[(k + 1) % b.Count] != u)
            {
                continue;
            }
            // a runs from v the long way round to u; b adds what lies between u and v on its side.
            var joined = new List<int>(a.Count + b.Count - 2);
            for (var step = 1; step <= a.Count; step++)
            {
                joined.Add(a[(i + step) % a.Count]);
            }
            for (var step = 2; step < b.Count; step++)
            {
                joined.Add(b[(k + step) % b.Count]);
            }
            Span<Vector2> points = stackalloc Vector2[joined.Count];
            for (var p = 0; p < joined.Count; p++)
            {
                points[p] = outline[joined[p]];
            }
            return IsConvex(points, 1f) ? joined : null;
        }
        return null;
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
