/*
 * Builds three tunes by adding notes into one buffer, then passes it to OneShot for the final fade
 * and level. Each instrument gives Write a function of the note's own time in seconds, and Write
 * places the samples at the note's start. Notes may overlap because they add up, and their levels
 * matter only relative to each other, since OneShot rescales the sum.
 */
using Regolith.Platform;
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>Short tunes: the credits chime, the level-won fanfare and the level-lost sting.</summary>
internal static class JingleSynth
{
    // Bell partials (ratio, level, decay factor): slightly stretched, so it rings like metal.
    private static readonly (float Ratio, float Level, float Decay)[] _bell =
    {
        (1f, 1f, 1f), (2.01f, 0.5f, 0.7f), (3.02f, 0.25f, 0.5f), (4.23f, 0.18f, 0.35f), (5.4f, 0.1f, 0.25f),
    };

    /// <summary>Two bright bell notes a fifth apart.</summary>
    public static AudioClip PickupChime()
    {
        var buffer = new float[Samples(0.7f)];
        Bell(buffer, 88, 0f, 0.28f, 0.8f);
        Bell(buffer, 95, 0.075f, 0.35f, 1f);
        return OneShot("pickup_chime", buffer, 0.7f);
    }

    /// <summary>A rising major arpeggio landing on a held chord over a bass note.</summary>
    public static AudioClip WinJingle()
    {
        var buffer = new float[Samples(2f)];
        int[] run = { 72, 76, 79, 84 };
        for (var k = 0; k < run.Length; k++)
        {
            // Notes start 0.12 s apart but hold for 0.16 s, so each runs into the next; the last
            // starts at 0.36 s, before the chord at 0.5 s.
            Lead(buffer, run[k], k * 0.12f, 0.16f, 0.7f);
        }
        foreach (var midi in new[] { 72, 76, 79, 84 })
        {
            Lead(buffer, midi, 0.5f, 1.1f, 0.4f);
        }
        // With a decay of 0.5 s the bell would run for 3 s; Write cuts it at the buffer's end, 1.5
        // s in, where its slowest partial is down to about 5 percent.
        Bell(buffer, 96, 0.5f, 0.5f, 0.5f);
        Bass(buffer, 48, 0.5f, 1.2f);
        return OneShot("win_jingle", buffer, 0.8f);
    }

    /// <summary>A falling chromatic line, the last note sagging with a slow wobble.</summary>
    public static AudioClip LoseSting()
    {
        var buffer = new float[Samples(2f)];
        int[] fall = { 67, 66, 65 };
        for (var k = 0; k < fall.Length; k++)
        {
            Sad(buffer, fall[k], k * 0.3f, 0.27f, 0f);
        }
        // Held for 0.95 s with a 0.15 s release, this note starts at 0.9 s and so ends with the 2
        // s buffer.
        Sad(buffer, 64, 0.9f, 0.95f, 1f);
        Bass(buffer, 40, 0.9f, 0.9f);
        return OneShot("lose_sting", buffer, 0.8f);
    }

    private static void Bell(float[] buffer, int midi, float start, float decay, float level)
    {
        var hz = Waves.MidiToHz(midi);
        // After six decay times the slowest partial is down to about 0.25 percent, so little is
        // lost by stopping there.
        Write(buffer, start, decay * 6f, t =>
        {
            var sum = 0f;
            foreach (var (ratio, partLevel, partDecay) in _bell)
            {
                sum += Waves.Sine(hz * ratio * t) * partLevel * Decay(t, decay * partDecay);
            }
            return sum * level * Attack(t, 0.002f);
        });
    }

    // A soft square lead with a touch of vibrato, as a chiptune trumpet.
    private static void Lead(float[] buffer, int midi, float start, float length, float level)
    {
        var hz = Waves.MidiToHz(midi);
        var tone = new OnePole(3000f, Rate);
        var phase = 0.0;
        Write(buffer, start, length + 0.25f, t =>
        {
            var vibrato = 1f + (0.004f * Waves.Sine(5.5 * t) * Attack(t, 0.2f));
            // Vibrato changes the pitch, so the phase is accumulated. The lambda keeps phase and
            // filter state between calls and needs its samples in order, one call each.
            phase += hz * vibrato / Rate;
            var gate = t < length ? 1f : Decay(t - length, 0.06f);
            var wave = (Waves.Square(phase, hz / (double)Rate) * 0.6f) + (Waves.Triangle(phase) * 0.4f);
            return tone.LowPass(wave) * level * gate * Attack(t, 0.006f) * (0.75f + (0.25f * Decay(t, 0.12f)));
        });
    }

    private static void Bass(float[] buffer, int midi, float start, float length)
    {
        var hz = Waves.MidiToHz(midi);
        Write(buffer, start, length + 0.2f, t =>
        {
            var gate = t < length ? 1f : Decay(t - length, 0.05f);
            return Waves.Sine(hz * t) * 0.6f * gate * Attack(t, 0.01f);
        });
    }

    // A saw through a closing filter ("wah"), optionally bending down at the end.
    private static void Sad(float[] buffer, int midi, float start, float length, float bend)
    {
        var hz = Waves.MidiToHz(midi);
        var filter = default(Biquad);
        var phase = 0.0;
        Write(buffer, start, length + 0.15f, t =>
        {
            // With bend 1 the pitch is 6 percent down when the held part ends, about a semitone;
            // with bend 0 both sag and wobble stay at 1.
            var sag = 1f - (bend * 0.06f * (t / length) * (t / length));
            var wobble = 1f + (bend * 0.012f * Waves.Sine(6.0 * t));
            var f = hz * sag * wobble;
            phase += f / Rate;
            filter.SetLowPass(400f + (2200f * Decay(t, 0.12f)), 2f, Rate);
            var gate = t < length ? 1f : Decay(t - length, 0.04f);
            return filter.Process(Waves.Saw(phase, f / (double)Rate)) * 0.5f * gate * Attack(t, 0.01f);
        });
    }

    private static void Write(float[] buffer, float start, float seconds, Func<float, float> sample)
    {
        var from = Samples(start);
        // Cuts off a note that runs past the buffer; a start beyond the end makes count negative
        // and nothing is written. The start itself must not be negative.
        var count = Math.Min(Samples(seconds), buffer.Length - from);
        for (var i = 0; i < count; i++)
        {
            buffer[from + i] += sample(i / (float)Rate);
        }
    }
}
