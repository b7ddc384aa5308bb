/*
 * Counts the touching fixture pairs of every two colliders and turns the first begin and the last
 * end into queued events. OnBegin and OnEnd run as contacts change and only append to the list;
 * Dispatch later walks it, and DispatchSide serves side A, then side B. Within a side, Call
 * reaches the behaviours on the collider's own object first, then those on its body's object. A
 * single Collision2D is refilled for each side, so its contents hold only during the hook.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Regolith.Platform;

/// <summary>
/// Turns Aether's contact begin/end callbacks into one enter and one exit per pair of colliders (a wheel
/// rolling along a chain touches edge after edge, but enters the chain once), stores them in a reused
/// buffer and, after the step, calls the hooks of the behaviours on both sides. Contacts that end
/// outside a step (a collider switched off or destroyed) queue their exits for the next dispatch.
/// </summary>
internal sealed class ContactReporter
{
    /// <summary>
    /// Open fixture contacts by pair key. A stored count is at least 1, because OnEnd removes the
    /// entry instead of writing 0.
    /// </summary>
    private readonly Dictionary<long, int> _touching = new();
    private readonly List<ContactEvent> _events = new();
    private readonly Collision2D _collision = new();

    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }
        var key = PairKey(a, b);
        // A missing key leaves count at 0, so the first contact stores 1 and is recorded. A second
        // edge of the same chain finds 1, stores 2 and returns without an event.
        _touching.TryGetValue(key, out var count);
        _touching[key] = count + 1;
        if (count > 0)
        {
            return true;
        }
        // With no manifold points the normal and both positions stay zero, and Collision2D then
        // reports a ContactCount of 0.
        var points = contact.Manifold.PointCount;
        var normal = Vector2.Zero;
        var p0 = Vector2.Zero;
        var p1 = Vector2.Zero;
        if (points > 0)
        {
            contact.GetWorldManifold(out var n, out var world);
            normal = n.ToNumerics();
            p0 = world[0].ToNumerics();
            p1 = points > 1 ? world[1].ToNumerics() : p0;
        }
        Record(contact, a, b, begin: true, normal, points, p0, p1);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }
        var key = PairKey(a, b);
        // An end whose pair is not counted, as after Clear, is ignored, so no exit is queued for
        // it.
        if (!_touching.TryGetValue(key, out var count))
        {
            return;
        }
        if (count > 1)
        {
            _touching[key] = count - 1;
            return;
        }
        _touching.Remove(key);
        Record(contact, a, b, begin: false, Vector2.Zero, 0, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Calls the hooks for every queued event, including those that the hooks themselves cause.</summary>
    public void Dispatch()
    {
        // Count is read again on each pass because hooks may append events; a foreach would throw
        // when the list changed.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            DispatchSide(e, sideA: true);
            DispatchSide(e, sideA: false);
        }
        _events.Clear();
    }

    public void Clear()
    {
        _events.Clear();
        _touching.Clear();
    }

    /// <summary>
    /// The smaller id fills the upper 32 bits, so both orders give one key: ids 3 and 7 make 3 *
    /// 2^32 + 7 either way. The uint cast keeps a negative id from sign-extending over the upper
    /// half.
    /// </summary>
    private static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Call(GameObject target, in ContactEvent e, Collider2D other, Collision2D collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested just before each call, so a behaviour that an earlier hook disabled or
            // destroyed is skipped.
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || b.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (e.Trigger)
                {
                    if (e.Begin)
                    {
                        b.OnTriggerEnter2D(other);
                    }
                    else
                    {
                        b.OnTriggerExit2D(other);
                    }
                }
                else if (e.Begin)
                {
                    b.OnCollisionEnter2D(collision);
                }
                else
                {
                    b.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex)
            {
                // Logging here lets the remaining behaviours and events still run after one hook
                // throws.
                Debug.LogHookException(ex, HookName(e), b);
            }
        }
    }

    private static string HookName(in ContactEvent e) => e.Trigger
        ? e.Begin ? nameof(Behaviour.OnTriggerEnter2D) : nameof(Behaviour.OnTriggerExit2D)
        : e.Begin ? nameof(Behaviour.OnCollisionEnter2D) : nameof(Behaviour.OnCollisionExit2D);

    private void Record(Contact contact, Collider2D a, Collider2D b, bool begin, Vector2 normal, int points, Vector2 p0, Vector2 p1)
    {
        // B's velocity minus A's; Collision2D.Fill negates it when side B is the receiver.
        var relative = contact.FixtureB.Body.LinearVelocity.ToNumerics() - contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _events.Add(new ContactEvent(a, b, a.AttachedBody, b.AttachedBody, begin, trigger, relative, normal, points, p0, p1));
    }

    private void DispatchSide(in ContactEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var other = sideA ? e.B : e.A;
        var selfBody = sideA ? e.BodyA : e.BodyB;
        if (!e.Trigger)
        {
            _collision.Fill(e, sideA);
        }
        var own = self.GameObject;
        Call(own, e, other, _collision);
        // A body on the collider's own object was already served by the call above, so a second
        // call would run its hooks twice.
        if (selfBody != null && selfBody.GameObject != own && !selfBody.IsDestroyed)
        {
            Call(selfBody.GameObject, e, other, _collision);
        }
    }
}
