namespace Regolith.Platform;

/// <summary>
/// The game's random source, one per engine: whole numbers exclude max, reals include both ends. It always
/// knows its seed and how far it has drawn, so a recorded run can start its draws where the run did.
/// </summary>
public static class GameRandom
{
    private static readonly EngineLocal<System.Random?> _random = new(null);
    private static readonly EngineLocal<int> _seed = new(0);
    private static readonly EngineLocal<long> _draws = new(0);

    /// <summary>The seed of the draws and how many samples have been drawn from it.</summary>
    public static (int Seed, long Draws) State
    {
        get
        {
            _ = Source;
            return (_seed.Value, _draws.Value);
        }
    }

    public static void Seed(int seed)
    {
        _random.Value = new System.Random(seed);
        _seed.Value = seed;
        _draws.Value = 0;
    }

    /// <summary>Seeds with <paramref name="seed"/> and draws on to where <see cref="State"/> said <paramref name="draws"/>.</summary>
    public static void Restore(int seed, long draws)
    {
        Seed(seed);
        var source = _random.Value!;
        for (var i = 0L; i < draws; i++)
        {
            source.Next();
        }
        _draws.Value = draws;
    }

    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        // A range wider than an int takes two samples.
        _draws.Value += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return Source.Next(minInclusive, maxExclusive);
    }

    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scale over the closed interval by drawing one extra ulp's worth.
        var t = Range(0, int.MaxValue) / (float)(int.MaxValue - 1);
        return min + (max - min) * Math.Min(t, 1f);
    }

    public static float Value => Range(0f, 1f);

    private static System.Random Source
    {
        get
        {
            if (_random.Value == null)
            {
                // Unseeded, the draws still start from a seed of their own, which a recording can keep.
                Seed(System.Random.Shared.Next());
            }
            return _random.Value!;
        }
    }
}
