using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>Keeps the two anchors at <see cref="Distance"/>, or only stops them drifting further apart.</summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;

    public DistanceJoint2D()
        : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>With <see cref="AutoConfigureDistance"/> it is the anchors' distance when the joint is made.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = Math.Max(0.005f, value);
            _autoConfigureDistance = false;
            MarkDirty();
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            MarkDirty();
        }
    }

    /// <summary>A rope: the anchors may come closer but not move further apart than the distance.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            _maxDistanceOnly = value;
            MarkDirty();
        }
    }

    internal override Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var (anchorA, anchorB) = BodyAnchors(own, bodyA, connected, bodyB);
        if (_autoConfigureDistance)
        {
            var span = bodyB.GetWorldPoint(anchorB).ToNumerics() - bodyA.GetWorldPoint(anchorA).ToNumerics();
            _distance = Math.Max(0.005f, span.Length());
        }
        if (_maxDistanceOnly)
        {
            return new RopeJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false) { MaxLength = _distance };
        }
        return new DistanceJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false) { Length = _distance };
    }
}
