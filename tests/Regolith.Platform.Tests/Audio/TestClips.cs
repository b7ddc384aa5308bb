/*
 * Builds small clips in memory for audio tests, their samples computed from the arguments so that
 * no sound file is needed.
 */
namespace Regolith.Platform.Tests.Audio;

internal static class TestClips
{
    /// <summary>A mono sine clip; whole cycles make it loop without a jump.</summary>
    public static AudioClip Sine(string name, float seconds, float hertz = 10f, int rate = 1000, float amplitude = 0.5f)
    {
        // Rounded because the float product can land just under a whole number, and a bare cast
        // would then drop a frame.
        var frames = (int)MathF.Round(seconds * rate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hertz * i / rate);
        }
        return new AudioClip(name, samples, 1, rate);
    }

    public static AudioClip Constant(string name, int frames, float value, int rate, int channels = 1)
    {
        // Frames count per channel, so 100 frames in 2 channels need 200 samples.
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, channels, rate);
    }
}
