using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Regolith.Platform;

/// <summary>Conversions between the engine's vectors and Aether's own vector type.</summary>
internal static class AetherMath
{
    /// <summary>Stands in for an unbounded motor torque: the solver clamps impulses and needs a finite bound.</summary>
    public const float UnboundedTorque = 1e20f;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static float SolverTorque(float torque) =>
        float.IsNaN(torque) ? 0f : Math.Clamp(torque, -UnboundedTorque, UnboundedTorque);

    /// <summary>Unit vector at an angle in degrees, counter-clockwise from +x.</summary>
    public static Vector2 Direction(float degrees) => Mathf.Rotate(Vector2.UnitX, degrees);
}
