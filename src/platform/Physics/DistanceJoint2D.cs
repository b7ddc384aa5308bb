using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>Keeps the two anchors at <see cref="Distance"/>, or only stops them drifting further apart.</summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    private readonly bool _autoConfigureDistance;
    private float _distance;

    public DistanceJoint2D()
        : this(new DistanceJointDef())
    {
    }

    internal DistanceJoint2D(DistanceJointDef def)
        : base(def)
    {
        _autoConfigureDistance = !def.Distance.HasValue;
        _distance = Math.Max(0.005f, def.Distance ?? 1f);
        MaxDistanceOnly = def.MaxDistanceOnly;
    }

    /// <summary>As defined, or the anchors' distance when the joint was last made.</summary>
    public float Distance => _distance;

    /// <summary>A rope: the anchors may come closer but not move further apart than the distance.</summary>
    public bool MaxDistanceOnly { get; }

    internal override Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var (anchorA, anchorB) = BodyAnchors(own, bodyA, connected, bodyB);
        if (_autoConfigureDistance)
        {
            var span = bodyB.GetWorldPoint(anchorB).ToNumerics() - bodyA.GetWorldPoint(anchorA).ToNumerics();
            _distance = Math.Max(0.005f, span.Length());
        }
        if (MaxDistanceOnly)
        {
            return new RopeJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false) { MaxLength = _distance };
        }
        return new DistanceJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false) { Length = _distance };
    }
}
