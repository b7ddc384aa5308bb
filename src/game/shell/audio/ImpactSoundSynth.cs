using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>Things hitting things: the rover's crash, a creature squashed, a crate or rock breaking.</summary>
internal static class ImpactSoundSynth
{
    /// <summary>A heavy low thud with a short metal rattle.</summary>
    public static AudioClip Crash()
    {
        var buffer = new float[Samples(0.6f)];
        var noise = new SynthNoise(31);
        var thump = new OnePole(500f, Rate);
        var rattle = Biquad.BandPass(1400f, 7f, Rate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            phase += (42f + (100f * MathF.Exp(-t / 0.045f))) / Rate;
            var body = Waves.Sine(phase) * Decay(t, 0.16f);
            var n = noise.Next();
            var dirt = thump.LowPass(n) * Decay(t, 0.05f) * 2.2f;
            var metal = rattle.Process(n) * Decay(t, 0.11f) * 1.4f;
            buffer[i] = MathF.Tanh(1.6f * (body + dirt + metal));
        }
        return OneShot("crash", buffer, 0.85f);
    }

    /// <summary>A wet squelch: a sinking blob tone under noise through a closing band.</summary>
    public static AudioClip Squish()
    {
        var buffer = new float[Samples(0.38f)];
        var noise = new SynthNoise(37);
        var band = default(Biquad);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var sweep = MathF.Exp(-t / 0.09f);
            band.SetBandPass(280f + (1300f * sweep), 4f, Rate);
            var gurgle = 1f + (0.5f * Waves.Sine(34.0 * t));
            phase += (70f + (110f * sweep) + (12f * Waves.Sine(18.0 * t))) / Rate;
            var blob = Waves.Sine(phase) * Decay(t, 0.09f) * 0.8f;
            var wet = band.Process(noise.Next()) * Decay(t, 0.07f) * 3f * gurgle;
            buffer[i] = (blob + wet) * Attack(t, 0.004f);
        }
        return OneShot("squish", buffer, 0.75f);
    }

    /// <summary>A splintering crack: a burst of sharp clicks over a hollow knock, then falling debris.</summary>
    public static AudioClip Crack() => Crack("crack", 41, 650f, 95.0);

    /// <summary>A brighter, lighter crack of the same kind, so two breaks in a row do not sound alike.</summary>
    public static AudioClip Snap() => Crack("snap", 73, 1150f, 150.0);

    private static AudioClip Crack(string name, int seed, float hollowHz, double knockHz)
    {
        var buffer = new float[Samples(0.5f)];
        var noise = new SynthNoise(seed);
        var hollow = Biquad.BandPass(hollowHz, 3f, Rate);
        var air = new OnePole(1800f, Rate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            phase += knockHz / Rate;
            var n = noise.Next();
            buffer[i] = (hollow.Process(n) * Decay(t, 0.045f) * 2.5f) + (Waves.Sine(phase) * Decay(t, 0.05f) * 0.6f);
        }
        // Splinters: short bright clicks, dense at first and thinning out.
        var click = 0f;
        while (click < 0.42f)
        {
            var at = Samples(click);
            var level = (0.5f + (0.5f * noise.Unit())) * MathF.Exp(-click / 0.12f);
            var length = Samples(0.002f + (0.006f * noise.Unit()));
            for (var j = 0; j < length && at + j < buffer.Length; j++)
            {
                var s = noise.Next();
                buffer[at + j] += (s - air.LowPass(s)) * level * Decay(j / (float)Rate, length / (float)Rate / 3f) * 1.8f;
            }
            click += 0.004f + (noise.Unit() * (0.01f + (click * 0.25f)));
        }
        return OneShot(name, buffer, 0.8f);
    }
}
