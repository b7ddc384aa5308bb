using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Platform;

/// <summary>
/// A joint held at a point on each body, as <see cref="JointDef"/> places them. Without a connected
/// anchor in its definition the connected one is worked out whenever the joint is made.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private readonly bool _autoConfigureConnectedAnchor;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private Vector2 _builtScaleA;
    private Vector2 _builtScaleB;

    private protected AnchoredJoint2D(JointDef def)
        : base(def)
    {
        _anchor = def.Anchor;
        _autoConfigureConnectedAnchor = !def.ConnectedAnchor.HasValue;
        _connectedAnchor = def.ConnectedAnchor ?? Vector2.Zero;
    }

    /// <summary>The rover's suspension upgrades move the wheel's anchor; the joint is made again.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor != value)
            {
                _anchor = value;
                MarkDirty();
            }
        }
    }

    /// <summary>As defined, or as worked out when the joint was last made.</summary>
    public Vector2 ConnectedAnchor => _connectedAnchor;

    /// <summary>The two anchors in the bodies' frames, settling the connected one when it is automatic.</summary>
    internal (AVector2 A, AVector2 B) BodyAnchors(Rigidbody2D own, Body bodyA, Rigidbody2D connected, Body bodyB)
    {
        var scaleA = Scale(own);
        var scaleB = Scale(connected);
        _builtScaleA = scaleA;
        _builtScaleB = scaleB;
        var a = (_anchor * scaleA).ToAether();
        if (!_autoConfigureConnectedAnchor)
        {
            return (a, (_connectedAnchor * scaleB).ToAether());
        }
        var b = bodyB.GetLocalPoint(bodyA.GetWorldPoint(a));
        _connectedAnchor = new Vector2(Unscale(b.X, scaleB.X), Unscale(b.Y, scaleB.Y));
        return (a, b);
    }

    /// <summary>Anchors scale with their objects: a rescaled body needs its joint made again.</summary>
    internal override bool IsStale(Rigidbody2D own, Rigidbody2D connected) =>
        Scale(own) != _builtScaleA || Scale(connected) != _builtScaleB;

    private static Vector2 Scale(Rigidbody2D body) => body.Transform.LossyScale.ToVector2();

    private static float Unscale(float v, float scale) => scale == 0f ? v : v / scale;
}
