using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>
/// One 64-bit FNV-1a hash over the float bits of every simulated body's position, rotation, velocity and
/// angular velocity, in creation order: two runs that hash alike ended in the same state, bit for bit.
/// </summary>
public static class BodyHash
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    // One list per thread, kept: a run's end hashes its bodies without allocating. Engines on other threads hash at the same time.
    [ThreadStatic]
    private static List<Rigidbody2D>? _bodies;

    public static ulong Of(Engine engine)
    {
        var hash = OffsetBasis;
        var bodies = _bodies ??= new List<Rigidbody2D>();
        engine.FindObjectsOfType(bodies);
        foreach (var body in bodies)
        {
            if (!body.Simulated)
            {
                continue;
            }
            hash = Mix(hash, body.Position.X);
            hash = Mix(hash, body.Position.Y);
            hash = Mix(hash, body.Rotation);
            hash = Mix(hash, body.Velocity.X);
            hash = Mix(hash, body.Velocity.Y);
            hash = Mix(hash, body.AngularVelocity);
        }
        bodies.Clear();
        return hash;
    }

    private static ulong Mix(ulong hash, float value)
    {
        var bits = (uint)BitConverter.SingleToInt32Bits(value);
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ ((bits >> (i * 8)) & 0xFF)) * Prime;
        }
        return hash;
    }
}
