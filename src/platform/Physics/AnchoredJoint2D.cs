using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Platform;

/// <summary>
/// A joint held at a point on each body. <see cref="Anchor"/> is in the local space of the joint's own
/// object, <see cref="ConnectedAnchor"/> in that of the connected body's object (both scaled with their
/// objects). With <see cref="AutoConfigureConnectedAnchor"/> (on by default, except for distance joints)
/// the connected anchor is worked out, whenever the joint is made, as the point of the connected body
/// that lies on the anchor at that moment. Setting <see cref="ConnectedAnchor"/> switches that off.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor;
    private Vector2 _builtScaleA;
    private Vector2 _builtScaleB;

    private protected AnchoredJoint2D(bool autoConfigureConnectedAnchor)
    {
        _autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;
    }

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

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (_connectedAnchor != value)
            {
                _connectedAnchor = value;
                _autoConfigureConnectedAnchor = false;
                MarkDirty();
            }
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            if (_autoConfigureConnectedAnchor != value)
            {
                _autoConfigureConnectedAnchor = value;
                MarkDirty();
            }
        }
    }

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
