using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// The physics library's world of one engine, made anew for every single scene load: a new world has no
/// history (the broadphase's proxy ids, the contact pool and the solver's last step all shape a step's
/// rounding), so a level started on a used world would not replay bit for bit. Bodies of objects kept
/// across loads move over.
/// </summary>
internal sealed class PhysicsWorld
{
    // Aether.Physics2D keeps scratch edges in static fields (its chain contacts' and its chain shape's), so
    // worlds of engines on other threads must not step or query at the same time; one engine alone never waits.
    public static readonly object AetherStatics = new();

    private readonly ContactReporter _contacts;
    private readonly List<Body> _survivors = new();

    public PhysicsWorld(ContactReporter contacts, Vector2 gravity)
    {
        _contacts = contacts;
        Current = Make(gravity);
    }

    public World Current { get; private set; }

    /// <summary>Puts a new world in place of the current one, with the current one's bodies and gravity.</summary>
    public void Renew()
    {
        var old = Current;
        var world = Make(old.Gravity.ToNumerics());
        _survivors.AddRange(old.BodyList);
        lock (AetherStatics)
        {
            foreach (var body in _survivors)
            {
                var enabled = body.Enabled;
                old.Remove(body);
                // Out of any world the flag is only a flag; switched on, Add puts the shapes in the broadphase.
                body.Enabled = true;
                world.Add(body);
                body.Enabled = enabled;
            }
        }
        _survivors.Clear();
        Current = world;
    }

    private World Make(Vector2 gravity)
    {
        var world = new World(gravity.ToAether());
        world.ContactManager.BeginContact = _contacts.OnBegin;
        world.ContactManager.EndContact = _contacts.OnEnd;
        return world;
    }
}
