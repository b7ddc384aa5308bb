using System.Numerics;

namespace Regolith.Platform;

/// <summary>A contact begun or ended during a step, kept until the hooks run after it.</summary>
internal readonly record struct ContactEvent(
    Collider2D A,
    Collider2D B,
    Rigidbody2D? BodyA,
    Rigidbody2D? BodyB,
    bool Begin,
    bool Trigger,
    Vector2 RelativeVelocity,
    Vector2 Normal,
    int PointCount,
    Vector2 Point0,
    Vector2 Point1);
