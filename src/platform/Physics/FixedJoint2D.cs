using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Regolith.Platform;

/// <summary>
/// Welds the connected body to this one at the anchor, keeping the angle between them they had when the
/// joint was made. A frequency above 0 lets the angle give like a spring; the anchors themselves stay
/// together, so give at a distance comes from placing the anchor away from the parts it carries.
/// </summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    private float _frequency;
    private float _dampingRatio;

    public FixedJoint2D()
        : this(new FixedJointDef())
    {
    }

    internal FixedJoint2D(FixedJointDef def)
        : base(def)
    {
        _frequency = Math.Max(0f, def.Frequency);
        _dampingRatio = Math.Max(0f, def.DampingRatio);
    }

    /// <summary>Hertz; 0 is rigid. The rover's opened axles carry their suspension in it, and upgrades change it in play.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = Math.Max(0f, value);
            if (Native is WeldJoint joint)
            {
                joint.FrequencyHz = _frequency;
            }
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Max(0f, value);
            if (Native is WeldJoint joint)
            {
                joint.DampingRatio = _dampingRatio;
            }
        }
    }

    internal override Joint CreateNative(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var (anchorA, anchorB) = BodyAnchors(own, bodyA, connected, bodyB);
        return new WeldJoint(bodyA, bodyB, anchorA, anchorB, useWorldCoordinates: false)
        {
            ReferenceAngle = bodyB.Rotation - bodyA.Rotation,
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
    }
}
