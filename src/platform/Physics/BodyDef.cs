using System.Numerics;

namespace Regolith.Platform;

/// <summary>What a <see cref="Rigidbody2D"/> is made with; the body takes it once, when it is added.</summary>
public sealed record BodyDef
{
    public RigidbodyType2D Type { get; init; } = RigidbodyType2D.Dynamic;

    /// <summary>Kilograms; ignored with <see cref="UseAutoMass"/>.</summary>
    public float Mass { get; init; } = 1f;

    /// <summary>Mass from the colliders' densities instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass { get; init; }

    /// <summary>In the body's frame; none takes it from the colliders.</summary>
    public Vector2? CenterOfMass { get; init; }

    /// <summary>About the centre of mass, kg·m²; none takes it from the colliders.</summary>
    public float? Inertia { get; init; }

    /// <summary>Linear damping: the velocity shrinks by 1 / (1 + dt × drag) each step.</summary>
    public float LinearDrag { get; init; }

    public float AngularDrag { get; init; } = 0.05f;

    public float GravityScale { get; init; } = 1f;

    /// <summary>Swept against the world each step, so a fast body cannot tunnel through thin shapes.</summary>
    public bool Continuous { get; init; }

    public bool FreezeRotation { get; init; }

    public bool Simulated { get; init; } = true;

    public bool SleepingAllowed { get; init; } = true;

    public RigidbodyInterpolation2D Interpolation { get; init; } = RigidbodyInterpolation2D.Interpolate;
}
