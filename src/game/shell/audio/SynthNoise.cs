namespace Regolith.Shell.Audio;

/// <summary>A small deterministic random source (xorshift32): the same seed gives the same sound.</summary>
internal struct SynthNoise
{
    private uint _state;

    public SynthNoise(int seed)
    {
        _state = (uint)seed * 2654435761u;
        if (_state == 0)
        {
            _state = 0x9E3779B9u;
        }
    }

    /// <summary>White noise, −1..1.</summary>
    public float Next() => (NextUint() / (float)uint.MaxValue * 2f) - 1f;

    /// <summary>0..1.</summary>
    public float Unit() => NextUint() / (float)uint.MaxValue;

    /// <summary>A whole number from min to max, max excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUint() % (uint)(max - min));

    public bool Chance(float probability) => Unit() < probability;

    private uint NextUint()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
