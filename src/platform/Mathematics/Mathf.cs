/*
 * Stateless float and vector helpers that take and return angles in degrees, going through radians
 * only inside Rotate. Lerp and InverseLerp rely on Clamp01, while DeltaAngle and PingPong rely on
 * Repeat, so changing its range changes them too.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>Float helpers the game code leans on.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 before the division, which would otherwise be by zero; descending ranges
    /// work, as (10, 0, 4) gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Steps from current towards target by at most maxDelta, never overshooting.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Shortest signed difference between two angles in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Floor rounds down, so negatives wrap upwards: -30 over 360 gives 330. The clamp holds
    /// rounding error within the range.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // With length 3, t = 4 is on the way back and gives 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
