using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>
/// A body's mass settings and how they become Aether's mass data. Aether recomputes mass from the
/// shapes whenever a fixture comes or goes; this puts back what the body was made with: a fixed mass (the shapes
/// only shape its distribution), a chosen centre of mass and a chosen inertia.
/// </summary>
internal sealed class BodyMass
{
    /// <summary>Inertia per unit of mass for a body without any shape: that of a disc of radius 0.5.</summary>
    private const float ShapelessInertiaPerMass = 0.125f;

    private readonly bool _useAutoMass;
    private readonly float _inertia;
    private readonly bool _customInertia;
    private float _mass;
    private bool _freezeRotation;
    private Vector2 _center;
    private bool _customCenter;

    public BodyMass(BodyDef def)
    {
        Mass = def.Mass;
        _useAutoMass = def.UseAutoMass;
        _customInertia = def.Inertia.HasValue;
        _inertia = Math.Max(def.Inertia ?? 0f, 1e-6f);
        FreezeRotation = def.FreezeRotation;
        Center = def.CenterOfMass;
    }

    public bool Dirty { get; set; } = true;

    /// <summary>A creature's parts grow heavier as the rover hits them.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            Dirty = true;
        }
    }

    /// <summary>The centre of mass the game set, if it set one; the rover moves it as its load changes.</summary>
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

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Dirty = true;
        }
    }

    /// <summary>The inertia about the centre of mass it was made with, if any.</summary>
    public float? Inertia => _customInertia ? _inertia : null;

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
