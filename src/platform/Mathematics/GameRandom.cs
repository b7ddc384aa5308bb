namespace Regolith.Platform;

/// <summary>The game's random source, one per engine: whole numbers exclude max, reals include both ends.</summary>
public static class GameRandom
{
    private static readonly EngineLocal<System.Random?> _random = new(null);

    public static void Seed(int seed) => _random.Value = new System.Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scale over the closed interval by drawing one extra ulp's worth.
        var t = Source.Next(0, int.MaxValue) / (float)(int.MaxValue - 1);
        return min + (max - min) * Math.Min(t, 1f);
    }

    public static float Value => Range(0f, 1f);

    private static System.Random Source => _random.Value ??= new System.Random();
}
