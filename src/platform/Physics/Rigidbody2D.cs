using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A rigid body of the 2D physics world. Colliders on its object and on children without a body of their
/// own give it its shape. Angles are degrees and angular speeds degrees per second, counter-clockwise;
/// the transform follows the physics after each frame's steps, and moving the transform from game code
/// teleports the body before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private readonly BodySimulation _simulation;
    private readonly BodyMass _massData;

    public Rigidbody2D()
        : this(new BodyDef())
    {
    }

    internal Rigidbody2D(BodyDef def)
    {
        _simulation = new BodySimulation(this, def with
        {
            LinearDrag = Math.Max(0f, def.LinearDrag),
            AngularDrag = Math.Max(0f, def.AngularDrag),
        });
        _massData = _simulation.MassData;
    }

    private RigidbodyType2D BodyType => _simulation.BodyType;

    /// <summary>Off: the body neither moves nor collides and its transform is free; velocities are kept.</summary>
    public bool Simulated
    {
        get => _simulation.Simulated;
        set
        {
            if (_simulation.Simulated == value)
            {
                return;
            }
            _simulation.Simulated = value;
            _simulation.UpdateEnabled();
        }
    }

    /// <summary>Mass in kilograms; with automatic mass it comes from the colliders' densities.</summary>
    public float Mass
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic || !_simulation.UseAutoMass)
            {
                return _massData.Mass;
            }
            RefreshMass();
            return body.Mass;
        }
        set => _massData.Mass = value;
    }

    /// <summary>Centre of mass in the body's frame; computed from the colliders until it is set.</summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic)
            {
                return _massData.Center ?? Vector2.Zero;
            }
            RefreshMass();
            return body.LocalCenter.ToNumerics();
        }
        set => _massData.Center = value;
    }

    public Vector2 WorldCenterOfMass
    {
        get
        {
            var body = Native;
            if (body == null)
            {
                return Position;
            }
            RefreshMass();
            if (body.World == null)
            {
                // Out of the world Aether keeps only the origin's pose, not the swept centre.
                CatchUp();
                return Position + Vector2.Transform(body.LocalCenter.ToNumerics(), Matrix3x2.CreateRotation(body.Rotation));
            }
            return body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²), as made or computed from the colliders.</summary>
    public float Inertia
    {
        get
        {
            var body = Native;
            if (body == null || BodyType != RigidbodyType2D.Dynamic)
            {
                return _massData.Inertia ?? 0f;
            }
            RefreshMass();
            var c = body.LocalCenter.ToNumerics();
            return body.Inertia - body.Mass * c.LengthSquared();
        }
    }

    /// <summary>The body's origin in the world as the physics has it (the transform may lag behind while interpolating).</summary>
    public Vector2 Position
    {
        get
        {
            CatchUp();
            return Native?.Position.ToNumerics() ?? Transform.Position.ToVector2();
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation in degrees, counter-clockwise, not wrapped: a full turn reads 360.</summary>
    public float Rotation
    {
        get
        {
            CatchUp();
            var body = Native;
            return body != null ? body.Rotation * Mathf.Rad2Deg : Transform.Rotation;
        }
        set => Teleport(Position, value);
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Native?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            var body = Native;
            if (body != null && FiniteValues.Check(value, "velocity", this))
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Native?.AngularVelocity ?? 0f) * Mathf.Rad2Deg;
        set
        {
            var body = Native;
            if (body != null && FiniteValues.Check(value, "angular velocity", this))
            {
                body.AngularVelocity = value * Mathf.Deg2Rad;
            }
        }
    }

    /// <summary>Tests hold a creature still in the air with it.</summary>
    public float GravityScale
    {
        get => _simulation.GravityScale;
        set => _simulation.GravityScale = value;
    }

    /// <summary>Tests keep a floating rover from turning with it.</summary>
    public bool FreezeRotation
    {
        get => _massData.FreezeRotation;
        set => _massData.FreezeRotation = value;
    }

    /// <summary>Pushes the centre of mass: a continuous force over the next step, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(force, "force", this))
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        }
    }

    /// <summary>A force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(force, "force", this) || !FiniteValues.Check(position, "force position", this))
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>Torque in N·m (counter-clockwise positive), over the next step or as an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = Native;
        if (body == null || !FiniteValues.Check(torque, "torque", this))
        {
            return;
        }
        RefreshMass();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to a position during the next step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!FiniteValues.Check(position, "position", this))
        {
            return;
        }
        _simulation.Move.ToPosition(position);
    }

    public void MoveRotation(float degrees)
    {
        if (!FiniteValues.Check(degrees, "rotation", this))
        {
            return;
        }
        _simulation.Move.ToRotation(degrees);
    }

    /// <summary>
    /// The Aether body, made on first use; null once the component is destroyed. It joins the world when it
    /// is first simulated: until then it is no part of the world, so parts made ahead and waiting switched
    /// off cost the steps nothing.
    /// </summary>
    internal Body? Native => _simulation.Native;

    /// <summary>The Aether body once it is in the world; joints wait for it until then.</summary>
    internal Body? Body => Native is { World: not null } body ? body : null;

    internal void MarkMassDirty() => _massData.Dirty = true;

    /// <summary>Brings a body out of the simulation to where its transform stands (see <see cref="BodySimulation.CatchUp"/>).</summary>
    internal void CatchUp() => _simulation.CatchUp();

    /// <summary>Makes the native body now, out of the world until it is first simulated.</summary>
    internal void Prepare() => _ = Native;

    internal override void HierarchyActivated() => _simulation.Activate();

    internal override void HierarchyDeactivated() => _simulation.UpdateEnabled();

    internal override void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        base.RunDestroy();
        _simulation.Remove();
    }

    internal void RefreshMass() => _simulation.RefreshMass();

    private void Teleport(Vector2 position, float degrees) => _simulation.Teleport(position, degrees);
}
