using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A body's mass settings and how they become Aether's mass data. Aether recomputes mass from the
/// shapes whenever a fixture comes or goes; this puts back what the game set: a fixed mass (the shapes
/// only shape its distribution), a chosen centre of mass and a chosen inertia.
/// </summary>
internal sealed class BodyMass
{
    /// <summary>Inertia per unit of mass for a body without any shape: that of a disc of radius 0.5.</summary>
    private const float ShapelessInertiaPerMass = 0.125f;

    private float _mass = 1f;
    private bool _useAutoMass;
    private Vector2 _center;
    private bool _customCenter;
    private float _inertia;
    private bool _customInertia;
    private bool _freezeRotation;

    public bool Dirty { get; set; } = true;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            Dirty = true;
        }
    }

    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            Dirty = true;
        }
    }

    /// <summary>The centre of mass the game set, if it set one.</summary>
    public Vector2? Center
    {
        get => _customCenter ? _center : null;
        set
        {
            _customCenter = value.HasValue;
            _center = value ?? Vector2.Zero;
            Dirty = true;
        }
    }

    /// <summary>The inertia about the centre of mass the game set, if it set one.</summary>
    public float? Inertia
    {
        get => _customInertia ? _inertia : null;
        set
        {
            _customInertia = value.HasValue;
            _inertia = Math.Max(value ?? 0f, 1e-6f);
            Dirty = true;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Dirty = true;
        }
    }

    public void Apply(Body body, bool dynamic)
    {
        if (!Dirty)
        {
            return;
        }
        Dirty = false;
        body.FixedRotation = _freezeRotation;
        if (!dynamic)
        {
            return;
        }
        body.ResetMassData();
        var shaped = false;
        foreach (var fixture in body.FixtureList)
        {
            shaped |= fixture.Shape.Density > 0f;
        }
        var autoMass = body.Mass;
        var autoCenter = shaped ? body.LocalCenter.ToNumerics() : Vector2.Zero;
        var autoInertia = shaped ? body.Inertia - autoMass * autoCenter.LengthSquared() : 0f;

        var mass = _useAutoMass ? autoMass : _mass;
        var center = _customCenter ? _center : autoCenter;
        float inertia;
        if (_customInertia)
        {
            inertia = _inertia;
        }
        else if (autoInertia > 0f)
        {
            // The colliders give the shape of the mass; the body's own mass scales it.
            inertia = autoInertia * (mass / autoMass) + mass * (center - autoCenter).LengthSquared();
        }
        else
        {
            inertia = ShapelessInertiaPerMass * mass;
        }
        body.Mass = mass;
        body.LocalCenter = center.ToAether();
        if (!_freezeRotation)
        {
            // Aether takes inertia about the body's origin.
            body.Inertia = inertia + mass * center.LengthSquared();
        }
    }
}
