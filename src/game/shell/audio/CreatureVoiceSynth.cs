using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>The creatures' squeals when they are run over: a nasal chirp that rises, wobbles and falls.</summary>
internal static class CreatureVoiceSynth
{
    /// <summary>A squeal around <paramref name="pitch"/> Hz, <paramref name="length"/> seconds long.</summary>
    public static AudioClip Squeal(string name, float pitch, float length, float wobble)
    {
        var buffer = new float[Samples(length)];
        var formant = Biquad.BandPass(pitch * 3.2f, 2.5f, Rate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t / length;
            // Up quickly, down slowly: a startled yelp.
            var contour = u < 0.25f ? 0.8f + (0.5f * u / 0.25f) : 1.3f - (0.7f * (u - 0.25f) / 0.75f);
            var frequency = pitch * contour * (1f + (0.06f * Waves.Sine(wobble * t)));
            phase += frequency / Rate;
            var step = frequency / Rate;
            var raw = (Waves.Saw(phase, step) * 0.6f) + (Waves.Sine(phase * 2.0) * 0.3f);
            var envelope = Attack(t, 0.012f) * MathF.Min(1f, (1f - u) * 4f);
            buffer[i] = (formant.Process(raw) * 2.2f + (raw * 0.25f)) * envelope;
        }
        return OneShot(name, buffer, 0.6f);
    }
}
