using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// The Aether side of one collider: its fixtures, the body they are on (the collider's body or a static
/// body of its own), and the fixtures held off their body while the collider is switched off or while
/// the body waits out of the world.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly List<Fixture> _fixtures = new();
    private Body? _keptBody;
    private Body? _staticBody;
    private Vector3 _staticPosition;
    private float _staticRotation;

    /// <summary>The body the fixtures are on now; none while they are held off it or not made.</summary>
    public Body? Body { get; private set; }

    /// <summary>The collider's body the fixtures were made for; none on a static body.</summary>
    public Rigidbody2D? Attached { get; private set; }

    public bool IsHeld => _keptBody != null;

    /// <summary>Whether the fixtures are on a static body of their own, which goes off and on with the collider.</summary>
    public bool OnOwnStaticBody => _staticBody != null && Body == _staticBody && _staticBody.World != null;

    /// <summary>Switches the collider's own static body: streamed scenery keeps its fixtures out of the broadphase while off.</summary>
    public void SetStaticEnabled(bool enabled) => _staticBody!.Enabled = enabled;

    /// <summary>
    /// Makes the fixtures of <paramref name="shapes"/> on <paramref name="target"/>. A body out of the world
    /// takes none (Aether reaches for the world when one comes off again): they are held for it instead.
    /// </summary>
    public void Build(Collider2D owner, Rigidbody2D? body, Body target, List<Shape> shapes, bool isSensor)
    {
        var waiting = target.World == null;
        foreach (var shape in shapes)
        {
            var fixture = waiting ? new Fixture(shape) : target.CreateFixture(shape);
            fixture.Tag = owner;
            fixture.IsSensor = isSensor;
            _fixtures.Add(fixture);
        }
        Attached = body;
        if (waiting)
        {
            _keptBody = target;
        }
        else
        {
            Body = target;
        }
    }

    /// <summary>The body to build on: the collider's own, or a static one placed where the collider's object stands.</summary>
    public Body? Target(Rigidbody2D? body, PhysicsSystem system, Transform transform)
    {
        if (body != null)
        {
            RemoveStaticBody();
            return body.Native;
        }
        if (_staticBody == null)
        {
            _staticPosition = transform.Position;
            _staticRotation = transform.Rotation;
            _staticBody = system.World.CreateBody(_staticPosition.ToVector2().ToAether(), _staticRotation * Mathf.Deg2Rad, BodyType.Static);
        }
        else
        {
            FollowTransform(transform, system);
        }
        return _staticBody;
    }

    /// <summary>
    /// Takes the fixtures off their body but holds on to them: parts that wait switched off, such as a
    /// creature's pieces, go on and off again without building their shapes anew.
    /// </summary>
    public void Hold()
    {
        if (IsHeld)
        {
            return;
        }
        var body = Body;
        if (body == null || body.World == null || Attached == null)
        {
            Remove();
            RemoveStaticBody();
            Attached = null;
            return;
        }
        foreach (var fixture in _fixtures)
        {
            body.Remove(fixture);
        }
        _keptBody = body;
        Body = null;
        Attached.MarkMassDirty();
    }

    /// <summary>
    /// Puts held fixtures on their body, or keeps holding them while the body waits out of the world;
    /// false when there are none to put back or they no longer fit.
    /// </summary>
    public bool Reattach(bool shapeChanged)
    {
        var body = _keptBody;
        if (body == null || Attached == null || Attached.IsDestroyed || shapeChanged)
        {
            _keptBody = null;
            _fixtures.Clear();
            return false;
        }
        if (body.World == null)
        {
            return true;
        }
        _keptBody = null;
        foreach (var fixture in _fixtures)
        {
            body.Add(fixture);
        }
        Body = body;
        Attached.MarkMassDirty();
        return true;
    }

    public void Remove()
    {
        if (_keptBody != null)
        {
            _keptBody = null;
            _fixtures.Clear();
        }
        var body = Body;
        if (body == null)
        {
            return;
        }
        // A body already taken out of the world has dropped its fixtures and contacts with it.
        if (body.World != null)
        {
            foreach (var fixture in _fixtures)
            {
                body.Remove(fixture);
            }
        }
        _fixtures.Clear();
        Body = null;
        Attached?.MarkMassDirty();
    }

    /// <summary>The collider is destroyed: everything goes, held fixtures with the rest.</summary>
    public void Destroy()
    {
        Remove();
        RemoveStaticBody();
        Attached = null;
    }

    /// <summary>Moves the static body to where the collider's object now stands.</summary>
    public void FollowTransform(Transform transform, PhysicsSystem system)
    {
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (_staticBody == null || (position == _staticPosition && rotation == _staticRotation))
        {
            return;
        }
        _staticPosition = position;
        _staticRotation = rotation;
        var to = position.ToVector2().ToAether();
        _staticBody.SetTransformIgnoreContacts(ref to, rotation * Mathf.Deg2Rad);
        var contacts = _staticBody.World.ContactManager;
        var broadPhase = contacts.BroadPhase;
        if (broadPhase is DynamicTreeBroadPhase<FixtureProxy> tree)
        {
            // What Aether's own move does next: new contacts for whatever else moved meanwhile too.
            system.MovedPairs.Update(tree, broadPhase, contacts.OnBroadphaseCollision);
        }
        else
        {
            broadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
        }
        // Bodies asleep on scenery that moves away must not hang in the air.
        for (var edge = _staticBody.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    public void SetFilter(Category category, Category mask)
    {
        foreach (var fixture in _fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
    }

    public void SetMaterial(Collider2D owner, float friction, float bounciness)
    {
        foreach (var fixture in _fixtures)
        {
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
        }
        // Contacts mix the two surfaces when they begin; touching ones take the new values now.
        for (var edge = Body?.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == owner || contact.FixtureB.Tag == owner)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    private void RemoveStaticBody()
    {
        if (_staticBody == null)
        {
            return;
        }
        if (Body == _staticBody)
        {
            _fixtures.Clear();
            Body = null;
        }
        if (_staticBody.World != null)
        {
            _staticBody.World.Remove(_staticBody);
        }
        _staticBody = null;
    }
}
