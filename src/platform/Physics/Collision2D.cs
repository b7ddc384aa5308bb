using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// What a contact hook hears about a contact, seen from the receiving side. The engine refills one
/// instance for every call: read it during the hook and keep copies of what is needed later.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _point0;
    private ContactPoint2D _point1;

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other side's body; none for static scenery such as terrain.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    public Rigidbody2D? OtherRigidbody { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.Tag;

    /// <summary>The other body's velocity minus this body's, when the contact began (or ended).</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Contact points; none for an ending contact.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The surface normal at the first point, from the other collider towards this one.</summary>
    public Vector2 Normal => ContactCount > 0 ? _point0.Normal : Vector2.Zero;

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => _point0,
        1 when ContactCount > 1 => _point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    internal void Fill(in ContactEvent e, bool sideA)
    {
        Collider = sideA ? e.B : e.A;
        OtherCollider = sideA ? e.A : e.B;
        Rigidbody = sideA ? e.BodyB : e.BodyA;
        OtherRigidbody = sideA ? e.BodyA : e.BodyB;
        // The event holds B's velocity minus A's and a normal from A to B.
        RelativeVelocity = sideA ? e.RelativeVelocity : -e.RelativeVelocity;
        var normal = sideA ? -e.Normal : e.Normal;
        ContactCount = e.PointCount;
        _point0 = new ContactPoint2D(e.Point0, normal);
        _point1 = new ContactPoint2D(e.Point1, normal);
    }
}
