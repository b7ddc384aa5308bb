/*
 * Builds the click sample by sample from band-passed noise and two decaying sines an octave apart,
 * then passes the buffer to OneShot for the finished clip.
 */
using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>Interface sounds.</summary>
internal static class UiSoundSynth
{
    /// <summary>A short, dry tick with a little tonal body, like a plastic key.</summary>
    public static AudioClip ButtonClick()
    {
        var buffer = new float[Samples(0.07f)];
        // The fixed seed gives the same noise, and so the same click, on every call.
        var noise = new SynthNoise(11);
        var body = Biquad.BandPass(2600f, 2.5f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var tick = body.Process(noise.Next()) * Decay(t, 0.005f) * 1.6f;
            var tone = (Waves.Sine(1760.0 * t) * Decay(t, 0.012f) * 0.55f) + (Waves.Sine(880.0 * t) * Decay(t, 0.02f) * 0.3f);
            buffer[i] = tick + (tone * Attack(t, 0.0008f));
        }
        return OneShot("ui_click", buffer, 0.6f);
    }
}
