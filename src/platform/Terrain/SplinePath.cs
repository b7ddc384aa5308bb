using System.Numerics;

namespace Regolith.Platform;

/// <summary>Smooths a path of points into a denser one that passes through every point (uniform Catmull-Rom).</summary>
public static class SplinePath
{
    /// <summary>
    /// <paramref name="subdivisions"/> samples per span, plus the last point. <paramref name="before"/> and
    /// <paramref name="after"/> are the neighbours past the ends (a joined chunk's points); without them the
    /// end spans are mirrored, so the path leaves its ends along its first and last span.
    /// </summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> points, int subdivisions, Vector2? before = null, Vector2? after = null)
    {
        if (points.Length < 2 || subdivisions <= 1)
        {
            return points.ToArray();
        }
        var spans = points.Length - 1;
        var result = new Vector2[spans * subdivisions + 1];
        var first = before ?? 2f * points[0] - points[1];
        var last = after ?? 2f * points[^1] - points[^2];
        for (var i = 0; i < spans; i++)
        {
            var p0 = i == 0 ? first : points[i - 1];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = i + 2 < points.Length ? points[i + 2] : last;
            for (var k = 0; k < subdivisions; k++)
            {
                result[i * subdivisions + k] = Point(p0, p1, p2, p3, k / (float)subdivisions);
            }
        }
        result[^1] = points[^1];
        return result;
    }

    private static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
