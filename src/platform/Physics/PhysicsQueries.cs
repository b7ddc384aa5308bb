/*
 * Answers ray and disc queries by handing Aether a callback for each kind. A query writes its
 * inputs to fields, searches the world under the shared lock, then takes the answer from the field
 * its callback filled. Both kinds share the layer mask, so one instance runs one query at a time.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Platform;

/// <summary>Rays and overlapping discs asked of the world, through callbacks and a shape made once, so that asking allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays longer than this are cut to it; the world has no use for farther hits.</summary>
    private const float MaxRayLength = 100_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly CircleShape _overlapCircle = new(1f, 0f);
    private AetherTransform _overlapTransform;
    private Collider2D? _overlapHit;
    private int _layerMask;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    public PhysicsQueries()
    {
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
    }

    /// <summary>Whether rays stop at trigger colliders.</summary>
    public bool HitTriggers { get; set; } = true;

    public RaycastHit2D Raycast(World world, Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var length = direction.Length();
        // The negated test also turns away a NaN distance, which a plain comparison with 0 would
        // let through.
        if (length < 1e-9f || !(distance > 0f))
        {
            return default;
        }
        _rayLength = MathF.Min(distance, MaxRayLength);
        // Direction (3, 4) has length 5, so a distance of 10 ends the ray at origin + (6, 8).
        var end = origin + direction / length * _rayLength;
        _layerMask = layerMask;
        _rayHit = default;
        lock (PhysicsWorld.AetherStatics)
        {
            world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        }
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    public Collider2D? OverlapCircle(World world, Vector2 point, float radius, int layerMask)
    {
        if (!(radius > 0f))
        {
            return null;
        }
        _overlapCircle.Radius = radius;
        _overlapTransform = new AetherTransform(point.ToAether(), 0f);
        _layerMask = layerMask;
        _overlapHit = null;
        // The box only gathers candidates; one in its corners may miss the disc, so the callback
        // tests the real shapes.
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        lock (PhysicsWorld.AetherStatics)
        {
            world.QueryAABB(_overlapCallback, ref box);
        }
        var hit = _overlapHit;
        _overlapHit = null;
        return hit;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        // Layer 3 needs the mask bit worth 8; a mask of -1 accepts every layer.
        return collider != null
            && (!fixture.IsSensor || HitTriggers)
            && (_layerMask & (1 << (collider.GameObject.Layer & (LayerMatrix.LayerCount - 1)))) != 0;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider))
        {
            return true;
        }
        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_overlapCircle, 0, fixture.Shape, child, ref _overlapTransform, ref bodyTransform))
            {
                _overlapHit = collider;
                // False ends the search, so the result is the first overlap found, not the
                // nearest.
                return false;
            }
        }
        return true;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider))
        {
            // -1 makes Aether pass over this fixture and leave the ray's length as it was.
            return -1f;
        }
        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        // Returning the fraction cuts the ray here, so a later report can only be nearer and the
        // last one stored is the closest.
        return fraction;
    }
}
