/*
 * Renders four mono drum sounds in the constructor and adds a scaled copy of one into the mix for
 * each hit. Stamp pans the sound into the dry buffer and feeds the snare alone to the send buffer,
 * equally on both sides. The stored sounds are only read after construction, so one kit serves any
 * number of hits.
 */
using static Regolith.Shell.Audio.ClipBuilder;

namespace Regolith.Shell.Audio;

/// <summary>Drum sounds rendered once and stamped into the loop at every hit.</summary>
internal sealed class DrumKit
{
    private readonly float[][] _sounds = new float[4][];

    public DrumKit(int seed)
    {
        // One noise stream runs through the four renders by ref, so their order and sample counts
        // matter: a longer kick would change the snare and both hats.
        var noise = new SynthNoise(seed);
        _sounds[(int)Drum.Kick] = Kick(ref noise);
        _sounds[(int)Drum.Snare] = Snare(ref noise);
        _sounds[(int)Drum.Hat] = Hat(ref noise, 0.05f, 0.011f);
        _sounds[(int)Drum.OpenHat] = Hat(ref noise, 0.3f, 0.08f);
    }

    public void Stamp(DrumHit hit, float[] dry, float[] send)
    {
        var sound = _sounds[(int)hit.Drum];
        var (left, right) = MusicVoices.Pan(hit.Pan);
        var toSend = hit.Drum == Drum.Snare ? 0.25f : 0f;
        for (var i = 0; i < sound.Length; i++)
        {
            var s = sound[i] * hit.Velocity;
            MusicVoices.Add(dry, hit.Start + i, s * left, s * right);
            if (toSend > 0f)
            {
                MusicVoices.Add(send, hit.Start + i, s * toSend, s * toSend);
            }
        }
    }

    private static float[] Kick(ref SynthNoise noise)
    {
        var sound = new float[Samples(0.4f)];
        var phase = 0.0;
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)Rate;
            // Adding up frequency over rate keeps the phase continuous while the pitch drops from
            // 168 Hz towards 48 Hz; after 0.03 s it is about 92 Hz.
            phase += (48f + (120f * MathF.Exp(-t / 0.03f))) / Rate;
            var click = noise.Next() * Decay(t, 0.0015f) * 0.3f;
            sound[i] = MathF.Tanh(1.4f * ((Waves.Sine(phase) * Decay(t, 0.15f)) + click)) * 0.6f;
        }
        return sound;
    }

    private static float[] Snare(ref SynthNoise noise)
    {
        var sound = new float[Samples(0.28f)];
        var bright = new OnePole(1500f, Rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)Rate;
            var rattle = bright.HighPass(noise.Next()) * Decay(t, 0.07f) * 0.75f;
            var skin = (Waves.Sine(185.0 * t) * Decay(t, 0.05f) * 0.35f) + (Waves.Sine(330.0 * t) * Decay(t, 0.03f) * 0.2f);
            sound[i] = (rattle + skin) * 0.7f;
        }
        return sound;
    }

    private static float[] Hat(ref SynthNoise noise, float length, float decay)
    {
        var sound = new float[Samples(length)];
        var first = new OnePole(6500f, Rate);
        var second = new OnePole(6500f, Rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var t = i / (float)Rate;
            // Two one-pole stages in series cut the lows more steeply than one would, leaving a
            // thin hiss.
            sound[i] = second.HighPass(first.HighPass(noise.Next())) * Decay(t, decay) * 0.9f;
        }
        return sound;
    }
}
