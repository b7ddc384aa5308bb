/*
 * Drives the mixer directly, without an engine or a sound device, and inspects the samples it
 * writes. Output is interleaved stereo, so frame f has its left sample at 2f. A test starts voices
 * with Play, pulls frames with Mix and changes voices by the id that Play returned. Time passes
 * only through Mix, so the number of frames pulled is the clock.
 */
namespace Regolith.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Frames per second, which makes one frame a millisecond.
    /// </summary>
    private const int Rate = 1000;

    [Theory]
    [InlineData(1f, 400)]
    [InlineData(2f, 200)]
    [InlineData(0.5f, 800)]
    public void A_voice_ends_after_its_clip_length_over_the_pitch(float pitch, int frames)
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(TestClips.Constant("dc", 400, 0.5f, Rate), 1f, pitch, false, 0f);
        // Stops two frames short of the end, 400 / pitch, so the voice must still be active; the 8
        // floats mixed afterwards are four frames and carry it past the end.
        var output = new float[2 * (frames - 2)];
        mixer.Mix(output);

        Assert.Equal(1, mixer.ActiveVoices);
        Assert.All(output, s => Assert.Equal(0.5f, s, 4));
        mixer.Mix(new float[8]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_runs_across_its_seam_without_a_jump()
    {
        var mixer = new AudioMixer(Rate);
        // 1 s of 7 Hz: whole cycles, resampled at an odd pitch so the seam falls between samples.
        mixer.Play(TestClips.Sine("loop", 1f, hertz: 7f), 1f, 1.37f, true, 0f);
        // 3.5 s at pitch 1.37 plays about 4.8 s of a 1 s clip, so the seam is crossed four times.
        var output = Mix(mixer, 3500);

        var largestStep = 0f;
        for (var f = 1; f < 3500; f++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(output[f * 2] - output[(f - 1) * 2]));
        }
        // A 7 Hz sine of amplitude 0.5 at 1.37× moves at most 2π·9.6·0.5/1000 ≈ 0.03 per frame.
        Assert.InRange(largestStep, 0.01f, 0.035f);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void Volume_and_pitch_changes_glide_instead_of_stepping()
    {
        var mixer = new AudioMixer(Rate * 10);
        var id = mixer.Play(TestClips.Constant("dc", 100_000, 1f, Rate * 10), 1f, 1f, true, 0f);
        // Lets the voice sound first, so the volume change meets a running voice.
        Mix(mixer, 10);
        mixer.SetVolume(id, 0f);
        var fade = Mix(mixer, 400);

        Assert.True(fade[0] is > 0.7f and < 1f, $"first sample {fade[0]}");
        // Each left sample may only fall or stay level, which rules out a jump back up during the
        // 40 ms fade.
        for (var f = 1; f < 400; f++)
        {
            Assert.True(fade[f * 2] <= fade[(f - 1) * 2]);
        }
        Assert.True(fade[^1] < 0.001f);
    }

    [Fact]
    public void A_pitch_change_sweeps_the_frequency_over_a_few_hundredths_of_a_second()
    {
        const int rate = 10_000;
        var mixer = new AudioMixer(rate);
        var id = mixer.Play(TestClips.Sine("hum", 1f, hertz: 100f, rate: rate), 1f, 1f, true, 0f);
        Mix(mixer, 1000);
        mixer.SetPitch(id, 2f);
        var sweep = Mix(mixer, 3000);

        // 100 Hz has 100 samples per cycle, 200 Hz has 50: the first cycle after the change is still long.
        var crossings = new List<int>();
        for (var f = 1; f < 3000; f++)
        {
            // A rising zero crossing on the left channel marks the start of a cycle, so the gap
            // between two crossings is the period in frames.
            if (sweep[(f - 1) * 2] < 0f && sweep[f * 2] >= 0f)
            {
                crossings.Add(f);
            }
        }
        Assert.InRange(crossings[1] - crossings[0], 60, 100);
        Assert.InRange(crossings[^1] - crossings[^2], 49, 51);
    }

    [Fact]
    public void A_stopped_voice_fades_out_and_frees_its_slot()
    {
        var mixer = new AudioMixer(Rate * 10);
        var id = mixer.Play(TestClips.Constant("dc", 100_000, 1f, Rate * 10), 1f, 1f, true, 0f);
        Mix(mixer, 10);
        mixer.Stop(id);
        var tail = Mix(mixer, 500);

        // The first sample after the stop is still loud, so the voice isn't cut off; within 500
        // frames, 50 ms, its slot is free.
        Assert.True(tail[0] > 0.5f);
        Assert.Equal(0, mixer.ActiveVoices);
        // The id belongs to an ended voice, so raising its volume must bring nothing back.
        mixer.SetVolume(id, 1f);
        Assert.Equal(0f, Mix(mixer, 4).Max());
    }

    [Fact]
    public void A_released_loop_ends_at_its_seam_and_the_mix_is_clamped()
    {
        var mixer = new AudioMixer(Rate);
        var loud = TestClips.Constant("loud", 100, 0.8f, Rate, channels: 2);
        var id = mixer.Play(loud, 1f, 1f, true, 0f);
        mixer.Play(loud, 1f, 1f, true, 0f);
        // Two voices of 0.8 add up to 1.6 and are clamped to 1. At 150 frames both are halfway
        // through their second pass of 100.
        var mixed = Mix(mixer, 150);
        Assert.All(mixed, s => Assert.Equal(1f, s));

        mixer.Release(id);
        // The released loop has 50 frames left before its seam, so 60 end it while the other goes
        // on.
        Mix(mixer, 60);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void A_clip_kept_as_16_bit_mixes_to_the_floats_it_was_made_from()
    {
        const int frames = 500;
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // Left and right carry different waves, so swapped or blended channels would fail the
            // comparison.
            samples[i * 2] = 0.9f * MathF.Sin(i * 0.37f);
            samples[(i * 2) + 1] = -0.6f * MathF.Cos(i * 0.11f);
        }
        var mixer = new AudioMixer(Rate);
        mixer.Play(new AudioClip("pair", samples, 2, Rate), 1f, 1f, false, 0f);

        var output = Mix(mixer, frames - 1);

        // Within one 16-bit step, left and right apart.
        Assert.Equal(samples[..output.Length], output, (a, b) => MathF.Abs(a - b) <= 1f / AudioClip.FullScale);
    }

    /// <summary>
    /// Each call continues where the last one ended and returns a new buffer, two floats per frame.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }
}
