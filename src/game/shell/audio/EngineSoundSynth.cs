using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>
/// The rover's electric motor: a hum with a whining cluster of upper harmonics and a faint brush
/// hiss, rippling at the rotor rate. Every part repeats a whole number of times in the loop, so it
/// loops without a seam; raising the source's pitch raises the whine with it.
/// </summary>
internal static class EngineSoundSynth
{
    public const float LoopSeconds = 2f;

    // Whole hertz over a 2 s loop: every component completes its cycles inside the loop.
    private const double Fundamental = 110;
    private const double Ripple = 22;
    private const double WhineWobble = 3;

    public static AudioClip EngineLoop()
    {
        var n = Samples(LoopSeconds);
        var hiss = LoopedNoise(n, 2800f, 1.2f, seed: 23);
        var buffer = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var ripple = 1f + (0.18f * Waves.Sine(Ripple * t));
            var hum = (0.45f * Waves.Sine(Fundamental * t)) + (0.28f * Waves.Sine(2 * Fundamental * t)) + (0.1f * Waves.Sine(3 * Fundamental * t));
            var wobble = 0.004 * Waves.Sine(WhineWobble * t);
            var whine = (0.24f * Waves.Sine((8 * Fundamental * t) + wobble))
                + (0.15f * Waves.Sine((12 * Fundamental * t) + (wobble * 1.5)))
                + (0.07f * Waves.Sine(19 * Fundamental * t));
            buffer[i] = ((hum + whine) * ripple) + (hiss[i] * 0.35f * ripple);
        }
        Normalize(buffer, 0.7f);
        return new AudioClip("engine_loop", buffer, 1, Rate);
    }

    /// <summary>Band-passed noise that is itself periodic: the filter runs over the loop twice and keeps the second pass.</summary>
    private static float[] LoopedNoise(int n, float hz, float q, int seed)
    {
        var noise = new SynthNoise(seed);
        var white = new float[n];
        for (var i = 0; i < n; i++)
        {
            white[i] = noise.Next();
        }
        var filter = Biquad.BandPass(hz, q, Rate);
        for (var i = 0; i < n; i++)
        {
            filter.Process(white[i]);
        }
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            result[i] = filter.Process(white[i]);
        }
        return result;
    }
}
