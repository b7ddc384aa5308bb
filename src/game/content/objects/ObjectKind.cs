using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Objects;

/// <summary>
/// One kind of breakable object: a convex outline around its origin, cut into pieces that fan out from
/// the origin over equal runs of the outline's corners, and the values its template gives the object.
/// </summary>
internal sealed class ObjectKind
{
    public required string Id { get; init; }

    /// <summary>Corners in counter-clockwise order around the origin, which lies inside.</summary>
    public required Vector2[] Outline { get; init; }

    /// <summary>How many pieces the object breaks into; divides the corner count.</summary>
    public required int Pieces { get; init; }

    public required float Health { get; init; }

    public required float GroundMass { get; init; }

    public required float OtherObjectsMass { get; init; }

    /// <summary>The whole object's mass: the rover loses speed to it at the blow, and pushes it while it wears down.</summary>
    public required float Mass { get; init; }

    public required float[] RandomRotation { get; init; }

    public required Color Top { get; init; }

    public required Color Bottom { get; init; }

    /// <summary>Paints the kind's markings over its filled outline.</summary>
    public required Action<Rovers.Art.ArtCanvas> Details { get; init; }

    /// <summary>The lowest point of the outline below the origin; the object stands that high above the ground.</summary>
    public float Foot
    {
        get
        {
            var foot = 0f;
            foreach (var corner in Outline)
            {
                foot = MathF.Min(foot, corner.Y);
            }
            return -foot;
        }
    }

    /// <summary>The corners of piece <paramref name="index"/>: the origin and its run of the outline.</summary>
    public Vector2[] PieceOutline(int index)
    {
        var run = Outline.Length / Pieces;
        var points = new Vector2[run + 2];
        points[0] = Vector2.Zero;
        for (var i = 0; i <= run; i++)
        {
            points[i + 1] = Outline[((index * run) + i) % Outline.Length];
        }
        return points;
    }
}
