/*
 * Turns a kind and a seed into a function from u to skyline height. For draws its random numbers
 * up front and returns a closure over them, so sampling changes no state and may run in any order.
 * Some kinds sum periodic curves with whole cycle counts; the rest set separate shapes on a low
 * rippled base, where the tallest shape at each u wins.
 */
namespace Regolith.Content.Levels;

/// <summary>
/// Skylines of the background layers as heights 0..1 along one repeat (u in 0..1). Every shape is periodic
/// in u, so a layer's picture tiles without a seam.
/// </summary>
internal static class SkylineShapes
{
    public static Func<float, float> For(string kind, int seed)
    {
        // Hills, Dunes and Mesas have names of equal length, so one seed gives them the same
        // phases. The phases are drawn before Features uses the same generator: adding or
        // reordering draws moves its shapes.
        var random = new Random(seed * 31 + kind.Length);
        float Phase() => random.NextSingle() * MathF.Tau;
        var (a, b, c, d) = (Phase(), Phase(), Phase(), Phase());
        switch (kind)
        {
            case "Mountains":
                return u => Normalize(Ridge(u, 3, a) * 0.55f + Ridge(u, 7, b) * 0.3f + Ridge(u, 17, c) * 0.15f);
            case "Hills":
                // The amplitudes add up to 0.5, so the sum stays within 0..1 without a clamp.
                return u => 0.5f + 0.3f * Wave(u, 2, a) + 0.15f * Wave(u, 5, b) + 0.05f * Wave(u, 11, c);
            case "Dunes":
                // Tying the 8-cycle phase to the 4-cycle one keeps their joint, lopsided profile
                // the same for any seed; only its place along u shifts.
                return u => Normalize(0.5f + 0.35f * Wave(u, 4, a) + 0.15f * Wave(u, 8, a * 2f + 0.6f) + 0.06f * Wave(u, 13, b));
            case "Ridges":
                return u => Normalize(Ridge(u, 5, a) * 0.5f + Ridge(u, 11, b) * 0.35f + Ridge(u, 23, d) * 0.15f);
            case "Mesas":
                // The inner clamp cuts the steep wave flat: a weighted sum above about 0.28
                // becomes a plateau at 0.95, one below about -0.19 a floor at 0.2.
                return u => Normalize(Math.Clamp(0.5f + 1.6f * (Wave(u, 3, a) * 0.7f + Wave(u, 7, b) * 0.3f), 0.2f, 0.95f) + 0.04f * Wave(u, 29, c));
            // A kind not named above ends here, and Features shapes an unknown one as craters.
            default:
                var features = Features(kind, random);
                var bumpy = kind == "Craters" ? 0.08f : 0.04f;
                return u => Math.Clamp(0.18f + bumpy * Wave(u, 9, a) + features(u), 0f, 1f);
        }
    }

    /// <summary>Craters, cones and spires, each placed along the repeat and measured with wrap-around.</summary>
    private static Func<float, float> Features(string kind, Random random)
    {
        var count = kind switch { "Spires" => 7, "Volcanoes" => 3, _ => 5 };
        var places = new (float At, float Size, float Height)[count];
        for (var i = 0; i < count; i++)
        {
            // Each shape keeps to the middle 60% of its own slot, so neighbours' centres are at
            // least 0.4 / count apart.
            places[i] = ((i + 0.2f + random.NextSingle() * 0.6f) / count, 0.6f + random.NextSingle() * 0.4f, 0.5f + random.NextSingle() * 0.5f);
        }
        return u =>
        {
            var height = 0f;
            foreach (var (at, size, peak) in places)
            {
                var distance = MathF.Abs(u - at);
                // With u = 0.98 and a shape at 0.05, 0.93 becomes 0.07, the way round the seam.
                distance = MathF.Min(distance, 1f - distance);
                height = MathF.Max(height, kind switch
                {
                    "Spires" => SpireCluster(u - at, size, peak),
                    "Volcanoes" => Cone(distance, size, peak),
                    _ => CraterRim(distance, size, peak),
                });
            }
            return height;
        };
    }

    /// <summary>A tall spike leaning out of a mound, with two shorter ones at its sides, so no two clusters read alike.</summary>
    private static float SpireCluster(float offset, float size, float peak)
    {
        // The cluster is lopsided, so it needs a signed offset: 0.93 wraps to -0.07.
        offset -= MathF.Round(offset);
        var width = 0.016f * size;
        var main = Spike(offset, width, peak * 0.8f);
        var left = Spike(offset + width * (1.1f + size), width * 0.7f, peak * (0.3f + 0.25f * size));
        var right = Spike(offset - width * (1.6f - size * 0.5f), width * 0.6f, peak * 0.42f);
        var mound = peak * 0.16f * MathF.Exp(-MathF.Pow(offset / (width * 3.5f), 2f));
        return MathF.Max(MathF.Max(main, mound), MathF.Max(left, right));
    }

    private static float Spike(float offset, float halfWidth, float height) => height * MathF.Max(0f, 1f - MathF.Abs(offset) / halfWidth);

    private static float Cone(float distance, float size, float peak)
    {
        // The cone is level up to t = 0.12, then falls in a straight line to 0 at t = 1.
        var t = distance / (0.16f * size);
        // A flattened top where the crater is.
        return t > 1f ? 0f : peak * 0.8f * MathF.Min(1f - t, 0.88f) / 0.88f;
    }

    private static float CraterRim(float distance, float size, float peak)
    {
        var radius = 0.07f * size;
        var t = distance / radius;
        // The rim peaks at t = 1, where the bowl term has faded to 0, so the two sides meet
        // without a step.
        return t > 1.6f ? 0f : peak * 0.35f * MathF.Exp(-MathF.Pow((t - 1f) * 3f, 2f)) - (t < 1f ? 0.05f * (1f - t * t) : 0f);
    }

    /// <summary>
    /// A fractional cycle count would break the seam at u = 1.
    /// </summary>
    private static float Wave(float u, int cycles, float phase) => MathF.Sin(u * cycles * MathF.Tau + phase);

    /// <summary>Sharp crests and rounded troughs, 0..1.</summary>
    private static float Ridge(float u, int cycles, float phase) => 1f - MathF.Abs(MathF.Sin(u * cycles * MathF.PI + phase));

    private static float Normalize(float v) => Math.Clamp(v, 0f, 1f);
}
