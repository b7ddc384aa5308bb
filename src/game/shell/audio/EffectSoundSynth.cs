/*
 * Renders two one-shot clips sample by sample, mixing filtered noise with a swept sine, and hands
 * each buffer to OneShot, which fades the tail and sets the peak. The noise seeds are fixed, so
 * each render gives the same sound.
 */
using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>The rover's own effects: the roof gun and the turbo.</summary>
internal static class EffectSoundSynth
{
    /// <summary>A sharp crack, a short thump and a ringing band-limited tail.</summary>
    public static AudioClip GunShot()
    {
        var buffer = new float[Samples(0.4f)];
        var noise = new SynthNoise(53);
        var crack = new OnePole(3000f, Rate);
        var blast = new OnePole(1800f, Rate);
        var ring = Biquad.BandPass(900f, 3.5f, Rate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            phase += (55f + (140f * MathF.Exp(-t / 0.02f))) / Rate;
            var snap = crack.HighPass(n) * Decay(t, 0.006f) * 1.6f;
            var body = blast.LowPass(n) * Decay(t, 0.045f) * 2.4f;
            var thump = Waves.Sine(phase) * Decay(t, 0.05f) * 0.9f;
            var tail = ring.Process(n) * Decay(t, 0.11f) * 0.9f;
            // Tanh squashes the peaks of the sum; OneShot rescales afterwards, so 1.8 sets how
            // hard the sum is driven and not the final level.
            buffer[i] = MathF.Tanh(1.8f * (snap + body + thump + tail));
        }
        return OneShot("gun_shot", buffer, 0.8f);
    }

    /// <summary>Air rushing up through a rising band, with a jet whine climbing under it.</summary>
    public static AudioClip TurboWhoosh()
    {
        const float length = 0.95f;
        var buffer = new float[Samples(length)];
        var noise = new SynthNoise(59);
        var band = default(Biquad);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var rise = t / length;
            // The centre climbs by equal ratios: 250 Hz at the start, about 901 Hz halfway and
            // 3250 Hz at the end. It must be set before Process, as the default filter's zero
            // coefficients give silence.
            band.SetBandPass(250f * MathF.Pow(13f, rise), 1.3f, Rate);
            var envelope = Attack(t, 0.18f) * MathF.Pow(1f - rise, 1.4f);
            phase += (380f + (1300f * rise * rise)) / Rate;
            var whine = Waves.Sine(phase) * 0.12f;
            buffer[i] = ((band.Process(noise.Next()) * 2.2f) + whine) * envelope;
        }
        return OneShot("turbo_whoosh", buffer, 0.75f);
    }
}
